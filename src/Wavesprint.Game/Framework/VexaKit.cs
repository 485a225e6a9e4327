using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>The language flag and screen geometry of the run, each decided on first use and kept.</summary>
public static class VexaKit
{
    /// <summary>The layout's reference resolution in UI units.</summary>
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    private static bool isenglish;
    private static bool firstloadenglish = true;
    private static float hwratio;
    private static bool firstloadratio = true;
    private static Vector2 uisize;
    private static int uisizeWidth;
    private static int uisizeHeight;

    /// <summary>Preference key of the player's choice of language, "en" or "zh".</summary>
    public const string LanguageKey = "language";

    /// <summary>Texts in English, unless the player chose Chinese or, without a choice, the system language is Chinese (any script).</summary>
    public static bool IFEnglish
    {
        get
        {
            if (firstloadenglish)
            {
                isenglish = World.Current.Preferences.GetString(LanguageKey) switch
                {
                    "en" => true,
                    "zh" => false,
                    _ => World.Current.Device.Language is not
                        (SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional),
                };
                firstloadenglish = false;
            }

            return isenglish;
        }
    }

    /// <summary>Chooses the language of the texts for the rest of the run (the player's choice in the settings).</summary>
    public static void SetEnglish(bool english)
    {
        isenglish = english;
        firstloadenglish = false;
    }

    /// <summary>Screen width ÷ height in pixels.</summary>
    public static float Ratio
    {
        get
        {
            if (firstloadratio)
            {
                var screen = World.Current.Screen;
                hwratio = (float)screen.Width / screen.Height;
                firstloadratio = false;
            }

            return hwratio;
        }
    }

    /// <summary>
    /// Size of the UI root, read from the <see cref="IUiRootSize"/> or else the <see cref="UiRoot"/> on "[UI]",
    /// and read again whenever the window changes size.
    /// Until such a root exists, the reference size widened or heightened to the screen's aspect.
    /// </summary>
    public static Vector2 UISize
    {
        get
        {
            var screen = World.Current.Screen;
            if (uisize.X == 0f || screen.Width != uisizeWidth || screen.Height != uisizeHeight)
            {
                var ui = World.Current.FindObject("[UI]");
                var size = ui?.GetComponent<IUiRootSize>()?.Size ?? ui?.GetComponent<UiRoot>()?.Size ?? Vector2.Zero;
                if (size.X <= 0f)
                {
                    return FallbackSize(screen);
                }

                uisize = size;
                uisizeWidth = screen.Width;
                uisizeHeight = screen.Height;
            }

            return uisize;
        }
    }

    /// <summary>UI position, relative to the UI root's centre, of a world point seen by the main camera.</summary>
    public static Vector2 WorldToUi(Vector3 position)
    {
        var camera = World.Current.Rendering.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        return ScreenToUi(camera.WorldToScreen(position));
    }

    /// <summary>UI position, relative to the UI root's centre, of a point in screen pixels; z is ignored.</summary>
    public static Vector2 ScreenToUi(Vector3 position)
    {
        var screen = World.Current.Screen;
        int w = screen.Width, h = screen.Height;
        var size = UISize;

        // Integer halves: on an odd width the centre sits half a pixel right of the mapped origin.
        return new Vector2(
            (position.X - (w / 2)) / w * size.X,
            (position.Y - (h / 2)) / h * size.Y);
    }

    internal static Vector2 FallbackSize(ScreenInfo screen)
    {
        var aspect = (float)screen.Width / screen.Height;
        return new Vector2(
            MathF.Max(ReferenceSize.X, ReferenceSize.Y * aspect),
            MathF.Max(ReferenceSize.Y, ReferenceSize.X / aspect));
    }

    /// <summary>Forgets every cached decision (a new run in tests).</summary>
    internal static void Reset()
    {
        isenglish = false;
        firstloadenglish = true;
        hwratio = 0f;
        firstloadratio = true;
        uisize = Vector2.Zero;
        uisizeWidth = 0;
        uisizeHeight = 0;
    }
}
