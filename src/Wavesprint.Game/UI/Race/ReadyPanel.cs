using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The start countdown: the black fade restarts and three lights come on; after a second the start sound plays
/// and the lights go out one a second; a second after the last, <see cref="readyGo"/> starts the race.
/// </summary>
public class ReadyPanel : UIPanel
{
    /// <summary>Path from the scene root of the full-screen black image whose fade restarts at each countdown.</summary>
    private const string BlackPath = "Canvas/Black";

    public TweenAnimation? tween;

    public UiImage[] redImgs = [];

    /// <summary>What happens when the countdown ends (the race controller installs its start).</summary>
    public Action? readyGo;

    public ReadyPanel() => panel_name = UIPanelEnum.ReadyPanel;

    protected override void CollectParts()
    {
        var canvas = World.FindObject("Canvas");
        tween = canvas?.Find("Black")?.GetComponent<TweenAnimation>();
        if (tween is not null)
        {
            // A see-through sheet over the whole window still costs its every pixel to draw.
            tween.Finished += () => tween.Object.Activate(false);
        }

        redImgs =
        [
            Object.FindRequired("One/One").GetRequiredComponent<UiImage>(),
            Object.FindRequired("Two/Two").GetRequiredComponent<UiImage>(),
            Object.FindRequired("Three/Three").GetRequiredComponent<UiImage>(),
        ];
        Object.Activate(false);
    }

    public override void VShow()
    {
        base.VShow();
        StartSequence(Countdown());
    }

    private IEnumerator<Wait> Countdown()
    {
        if (tween is not null)
        {
            tween.Object.Activate(true);
            tween.Restart();
        }

        for (var i = 0; i < redImgs.Length; i++)
        {
            redImgs[i].Object.Activate(true);
        }

        yield return Wait.ForSeconds(1f);
        SFXManager.PlaySFX(1);
        for (var i = 0; i < redImgs.Length; i++)
        {
            redImgs[i].Object.Activate(false);
            if (i == redImgs.Length - 1)
            {
                World.FindObject(GoSign.ObjectName, includeInactive: true)?.GetComponent<GoSign>()?.Flash();
            }

            yield return Wait.ForSeconds(1f);
        }

        readyGo?.Invoke();
        Hide();
    }
}
