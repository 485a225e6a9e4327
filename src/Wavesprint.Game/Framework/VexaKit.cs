using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>The language flag and screen geometry of the run, each decided on first use and kept.</summary>
public static class VexaKit
{
    /// <summary>The layout's reference resolution in UI units.</summary>
    private static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    /// <summary>Preference key of the player's choice of language, "en" or "zh".</summary>
    public const string LanguageKey = "language";

    /// <summary>Texts in English, unless the player chose Chinese or, without a choice, the system language is Chinese (any script).</summary>
    public static bool IFEnglish
    {
        get
        {
            var session = GameSession.Current;
            if (!session.languageDecided)
            {
                var world = session.World;
                session.isEnglish = world.Preferences.GetString(LanguageKey) switch
                {
                    "en" => true,
                    "zh" => false,
                    _ => world.Device.Language is not
                        (SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional),
                };
                session.languageDecided = true;
            }

            return session.isEnglish;
        }
    }

    /// <summary>Chooses the language of the texts for the rest of the run (the player's choice in the settings).</summary>
    public static void SetEnglish(bool english)
    {
        var session = GameSession.Current;
        session.isEnglish = english;
        session.languageDecided = true;
    }

    /// <summary>Screen width ÷ height in pixels.</summary>
    public static float Ratio
    {
        get
        {
            var session = GameSession.Current;
            if (!session.ratioDecided)
            {
                var screen = session.World.Screen;
                session.screenRatio = (float)screen.Width / screen.Height;
                session.ratioDecided = true;
            }

            return session.screenRatio;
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
            var session = GameSession.Current;
            var screen = session.World.Screen;
            if (session.uiSize.X == 0f || screen.Width != session.uiSizeWidth || screen.Height != session.uiSizeHeight)
            {
                var ui = session.World.FindObject("[UI]");
                var size = ui?.GetComponent<IUiRootSize>()?.Size ?? ui?.GetComponent<UiRoot>()?.Size ?? Vector2.Zero;
                if (size.X <= 0f)
                {
                    return FallbackSize(screen);
                }

                session.uiSize = size;
                session.uiSizeWidth = screen.Width;
                session.uiSizeHeight = screen.Height;
            }

            return session.uiSize;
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
}
