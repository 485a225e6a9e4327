namespace Wavesprint.Game.Host;

/// <summary>Raised when the host reports a watched rewarded video; the message carries nothing.</summary>
public delegate void rewardCallback_Delegate(string message);
