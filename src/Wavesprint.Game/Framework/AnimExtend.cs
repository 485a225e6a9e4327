using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

public static class AnimExtend
{
    /// <summary>
    /// The step an animation is playing: its first step while any of its steps runs (they all start together),
    /// null when it is idle or has no steps.
    /// </summary>
    public static TweenStep? GetPlayingClip(this TweenAnimation animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.IsPlaying && animator.Steps.Count > 0 ? animator.Steps[0] : null;
    }
}
