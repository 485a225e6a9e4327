using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// Fits an object to the run's language once, when it is created: shows it only in its own language
/// (<see cref="ChangeMode.Active"/>), or gives its image <see cref="sprite"/> in that language (<see cref="ChangeMode.Sprite"/>).
/// </summary>
public class LanguageCheck : Component
{
    public ChangeMode mode;

    /// <summary>The language this object belongs to.</summary>
    public VLanguage language;

    /// <summary>Picture of the image in <see cref="language"/>.</summary>
    public Sprite? sprite;

    /// <summary>Size of the image in <see cref="language"/> (UI units); x = 0 keeps the size.</summary>
    public Vector2 size;

    /// <summary>Whether <see cref="language"/> is the run's language.</summary>
    private bool IsCurrentLanguage => language == (VexaKit.IFEnglish ? VLanguage.EN : VLanguage.CN);

    protected override void OnCreate()
    {
        var current = IsCurrentLanguage;
        switch (mode)
        {
            case ChangeMode.Active:
                Object.Activate(current);
                break;
            case ChangeMode.Sprite when current:
                var image = GetComponent<UiImage>();
                if (image is null)
                {
                    World.Log.Warning($"'{Object.Path}' has no image to give its language's picture.");
                    break;
                }

                image.Sprite = sprite;
                if (size.X != 0f)
                {
                    image.Rect.Size = size;
                }

                break;
        }
    }
}
