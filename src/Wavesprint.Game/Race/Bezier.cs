/*
 * Moves the object from p0 to p2, bent towards p1, with timer as both curve parameter and idle
 * marker.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>Runs its object once along a quadratic curve; the middle mouse button starts the run again.</summary>
public class Bezier : Component, IFrameUpdate
{
    public Transform[] trans = [];
    public Vector3 p0;
    public Vector3 p1;
    public Vector3 p2;
    /// <summary>
    /// Above 1 means idle, so nothing moves until a middle click.
    /// </summary>
    public float timer = 10f;
    public float ztime = 1f;

    protected override void OnCreate()
    {
        // Copied once, so moving these transforms later leaves the curve unchanged; trans needs at
        // least three entries.
        p0 = trans[0].Position;
        p1 = trans[1].Position;
        p2 = trans[2].Position;
    }

    public Vector3 GetBezierPos(float t) => ((1f - t) * (1f - t) * p0) + (2f * t * (1f - t) * p1) + (t * t * p2);

    void IFrameUpdate.OnFrame()
    {
        if (timer <= 1f)
        {
            Transform.Position = GetBezierPos(timer);
            if (timer != 1f)
            {
                // Capped at exactly 1 so a frame lands on p2 before timer returns to idle.
                timer = MathF.Min(1f, timer + (World.Clock.FrameDelta / ztime));
            }
            else
            {
                timer = 10f;
            }
        }

        if (World.Input.WasPointerPressed(PointerButton.Middle))
        {
            timer = 0f;
        }
    }
}
