namespace Wavesprint.Game.Host;

/// <summary>What a rewarded video pays for.</summary>
public enum VedioType
{
    Coin = 0,
    Replay = 1,
    ResultDouble = 2,
    BuyCar = 3,
}
