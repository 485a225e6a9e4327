namespace Wavesprint.Game.Framework;

/// <summary>Callback of a <see cref="DelayExtend.Delay{T}"/> that has run out.</summary>
public delegate void OnTimeOverEventHandler();
