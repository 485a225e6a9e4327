using Wavesprint.Content.Courses;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>
/// The race scene's interface under "[UI]", in drawing order (later on top): map, display, elimination clock,
/// wrong way, controls, countdown, hints, result, pause; and the "Canvas" with the countdown's fade above it all.
/// </summary>
public static class RaceUiBuilder
{
    /// <summary>Builds the panels under <paramref name="ui"/>; returns the map, to which each course adds its outline.</summary>
    public static MiniMap Build(SceneObject ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var map = HudBuilder.MiniMapPanel(ui);
        HudBuilder.GameInfo(ui);
        TrialHudBuilder.Split(ui);
        HudBuilder.Survival(ui);
        HudBuilder.WrongWay(ui);
        ControlsBuilder.Options(ui);
        HudBuilder.Ready(ui);
        HudBuilder.Go(ui);
        TutorialBuilder.Tutorial(ui);
        ResultBuilder.Result(ui);
        ReplayUiBuilder.ResultCorner(ui);
        ReplayUiBuilder.Viewer(ui);
        ResultBuilder.Pause(ui);
        ui.AddComponent<RaceKeys>();
        ui.AddComponent<LapClock>();
        ui.AddComponent<RaceSettingsApplier>();
        // The race view keeps its layout: no banner strip over the display or the controls.
        ui.AddComponent<Wavesprint.Game.Host.BannerFreeScreen>();
        ui.AddComponent<KeyCapSet>();
        HudBuilder.Fade(ui.World);
        return map;
    }

    /// <summary>Draws a course on the map.</summary>
    public static void AddCourse(MiniMap map, int courseId, CenterLine line) => HudBuilder.MapCourse(map, courseId, line);
}
