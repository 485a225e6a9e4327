using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.TimeTrial;

/// <summary>
/// The see-through boat of a time trial that drives the course's best race again, along its recorded track and at
/// its times. It has no body and no collider, so it touches nothing, and it is not in the field, so it is never ranked.
/// </summary>
public sealed class TrialGhost : Component, IFrameUpdate
{
    private BoatTimeController? clock;
    private float[] track = [];
    private SceneObject? model;
    private int course = -1;
    private int shownHull = -1;

    /// <summary>Whether the ghost is out on the water.</summary>
    public bool Racing => model is { IsActiveInTree: true };

    protected override void OnStart()
    {
        clock = GoManager.GetControllerByName<BoatTimeController>(GoControlEnum.BoatTimeController);
        model = Object.Find("Model");
    }

    void IFrameUpdate.OnFrame()
    {
        if (model is null || clock is null)
        {
            return;
        }

        if (!RaceRun.TimeTrial)
        {
            model.Activate(false);
            return;
        }

        // The record is taken up when the race is set up; a new record is raced against from the next race on.
        if (!LevelController.gamestart || course != LevelData.levelid)
        {
            course = LevelData.levelid;
            track = RaceRun.Records(World).Of(course)?.Track ?? [];
        }

        var points = track.Length / 3;
        if (points < 2)
        {
            model.Activate(false);
            return;
        }

        model.Activate(true);
        ShowHull();
        var at = clock.startRacing ? clock.timer / LapBook.SampleSeconds : 0f;
        var i = Math.Clamp((int)at, 0, points - 2);
        var f = Math.Clamp(at - i, 0f, 1f);
        var x = Lerp(track[3 * i], track[3 * (i + 1)], f);
        var z = Lerp(track[(3 * i) + 1], track[(3 * (i + 1)) + 1], f);
        var heading = LerpAngle(track[(3 * i) + 2], track[(3 * (i + 1)) + 2], f);
        Transform.Position = new Vector3(x, 0f, z);
        Transform.EulerAngles = new Vector3(0f, heading, 0f);
    }

    private void ShowHull()
    {
        var hull = RaceRun.PlayerBoat.Id;
        if (hull == shownHull || model is null)
        {
            return;
        }

        shownHull = hull;
        for (var i = 0; i < model.ChildCount; i++)
        {
            var child = model.ChildAt(i);
            child.Activate(child.Name == "Hull" + hull.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static float Lerp(float a, float b, float f) => a + ((b - a) * f);

    private static float LerpAngle(float a, float b, float f)
    {
        var d = ((b - a + 540f) % 360f) - 180f;
        return a + (d * f);
    }
}
