using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>The first hint: a rocking picture and the steering keys for 3 seconds of slow motion, then hint 8.</summary>
public class TutorialOne : TutorialBase
{
    /// <summary>Real seconds the hint stays.</summary>
    public const float Seconds = 3f;

    private UiImage img = null!;

    public UiText text = null!;

    /// <summary>Phase of the rocking.</summary>
    public float f;

    /// <summary>Degrees a frame at the height of the rocking.</summary>
    public float offset = 0.5f;

    protected override void OnCreate()
    {
        img = Object.FindRequired("Img").GetRequiredComponent<UiImage>();
        text = Object.FindRequired("Text").GetRequiredComponent<UiText>();
        text.Text = DataManager.stringDict[1027];
    }

    public override void Show()
    {
        base.Show();
        Transform.TweenScale(1f, Seconds).InRealTime().WhenDone(() =>
        {
            Hide();
            UIManager.GetPanelByName<TutorialPanel>(UIPanelEnum.TutorialPanel).ShowTurial(8);
        });
    }

    public override void Hide()
    {
        // Straight into hint 8, still in slow motion.
        showing = false;
        Object.Activate(false);
    }

    public override void OnFrame()
    {
        if (!showing)
        {
            return;
        }

        f += 0.02f;
        img.Rect.Rotation += MathF.Cos(f) * offset;
    }
}
