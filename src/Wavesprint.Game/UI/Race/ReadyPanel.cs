using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>The countdown before a race: three seconds of numbers after a one-second pause, then <see cref="readyGo"/>.</summary>
public class ReadyPanel : UIPanel
{
    private readonly SceneObject?[] images = new SceneObject?[3];

    /// <summary>What happens when the countdown ends (the race controller installs its start).</summary>
    public Action? readyGo;

    /// <summary>Seconds still to count (3, 2, 1), 0 once the numbers are gone.</summary>
    public int Showing { get; private set; }

    public ReadyPanel() => panel_name = UIPanelEnum.ReadyPanel;

    public override void GetCompontents()
    {
        base.GetCompontents();
        images[0] = Object.Find("One/One");
        images[1] = Object.Find("Two/Two");
        images[2] = Object.Find("Three/Three");
    }

    public override void Init()
    {
        base.Init();
        Object.Activate(false);
    }

    public override void VShow()
    {
        base.VShow();
        StartSequence(Countdown());
    }

    private IEnumerator<Wait> Countdown()
    {
        foreach (var image in images)
        {
            image?.Activate(true);
        }

        Showing = 3;
        yield return Wait.ForSeconds(1f);
        SFXManager.PlaySFX(1);
        for (var i = 0; i < 3; i++)
        {
            images[i]?.Activate(false);
            yield return Wait.ForSeconds(1f);
            Showing = 2 - i;
        }

        readyGo?.Invoke();
        Hide();
    }
}
