/*
 * AudioEventDriver invokes this when playback time exactly equals clip length.
 */
namespace Wavesprint.Game.Audio;

public delegate void OnCompleteEventHandler();
