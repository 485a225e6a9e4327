using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.App;

/// <summary>The player's settings from the preferences store, as the window starts with them; the command line wins.</summary>
internal sealed record StoredSettings(bool FullScreen, bool VSync, int FrameRateCap)
{
    public static StoredSettings Read(PreferencesStore preferences, AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(options);
        // The game starts in the stored language by itself; a language asked for on the command line wins.
        if (options.Language is { } language)
        {
            VexaKit.SetEnglish(language is not (SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional));
        }

        // Runs that count frames or take a picture go as fast as they can.
        var measured = options.FrameLimit is not null || options.ScreenshotPath is not null;
        return new StoredSettings(
            options.FullScreen || GameSettings.FullScreen(preferences),
            !measured && GameSettings.VSync(preferences),
            measured ? 0 : GameSettings.FrameCap(preferences));
    }
}
