namespace Wavesprint.Game.Audio;

/// <param name="progress">Playback time ÷ clip length.</param>
public delegate void OnUpdateEventHandler(float progress);
