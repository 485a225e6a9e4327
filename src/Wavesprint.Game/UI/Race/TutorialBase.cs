using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// One hint of the tutorial: it fades in over a dimmed backdrop (its first image) and slows the race down while
/// it is up, then fades out and gives the race back its speed. The fades run on real time.
/// </summary>
public class TutorialBase : Component, IFrameUpdate
{
    /// <summary>Seconds of the fade in and out.</summary>
    private const float FadeSeconds = 0.3f;

    /// <summary>Time scale while a hint is up.</summary>
    private const float SlowMotion = 0.5f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.7f);

    private readonly List<UiImage> imageList = [];
    private readonly List<UiText> textList = [];

    public bool showing;

    protected UiImage[] images = [];

    protected UiText[] texts = [];

    public virtual void Show()
    {
        Collect();
        showing = true;
        Object.Activate(true);
        SetTimeScale(SlowMotion);
        for (var i = 0; i < images.Length; i++)
        {
            images[i].TweenColor(i == 0 ? Backdrop : Color.White, FadeSeconds).InRealTime();
        }

        foreach (var text in texts)
        {
            text.TweenColor(Color.White, FadeSeconds).InRealTime();
        }
    }

    public virtual void Hide()
    {
        showing = false;
        foreach (var image in images)
        {
            image.TweenColor(Color.Clear, FadeSeconds).InRealTime();
        }

        for (var i = 0; i < texts.Length; i++)
        {
            var fade = texts[i].TweenColor(Color.Clear, FadeSeconds).InRealTime();
            if (i == 0)
            {
                fade.WhenDone(Gone);
            }
        }

        if (texts.Length == 0)
        {
            Gone();
        }
    }

    public virtual void OnFrame()
    {
    }

    /// <summary>Sets the race's time scale, unless the pause panel holds the race.</summary>
    protected void SetTimeScale(float scale)
    {
        if (!PausePanel.Holding)
        {
            World.Clock.Scale = scale;
        }
    }

    private void Gone()
    {
        Object.Activate(false);
        SetTimeScale(1f);
    }

    private void Collect()
    {
        imageList.Clear();
        textList.Clear();
        Collect(Object);
        images = [.. imageList];
        texts = [.. textList];
    }

    private void Collect(SceneObject o)
    {
        o.GetComponents(imageList);
        o.GetComponents(textList);
        foreach (var child in o.Children)
        {
            if (child.IsActive && !child.IsDestroyed)
            {
                Collect(child);
            }
        }
    }
}
