using System.Numerics;

namespace Wavesprint.Content.Courses;

/// <summary>
/// Where a computer boat goes between checkpoints: steering as the computer driver does (towards its next checkpoint,
/// a tenth of a second to full lock, straight within 5 degrees, the next one once within 10 units) at a steady speed.
/// </summary>
public static class LineTrace
{
    public const float Step = 0.02f;
    private const float PassDistance = 10f;
    private const float DeadAngle = 5f;
    private const float LockRate = 10f;

    /// <summary>The boat's position every physics step over its second lap, from a start on the grid behind checkpoint 0.</summary>
    /// <param name="speed">World units per second.</param>
    /// <param name="turnRate">Degrees per physics step at full lock.</param>
    public static List<Vector2> Lap(IReadOnlyList<Vector2> checkpoints, Vector2 start, float heading, float speed, float turnRate)
    {
        ArgumentNullException.ThrowIfNull(checkpoints);
        var pos = start;
        var horizontal = 0f;
        var next = 0;
        var lap = 0;
        var path = new List<Vector2>();
        for (var guard = 0; guard < 200_000 && lap < 3; guard++)
        {
            var d = checkpoints[next] - pos;
            if (d.Length() <= PassDistance)
            {
                next++;
                if (next == checkpoints.Count)
                {
                    next = 0;
                }
                else if (next == 1)
                {
                    lap++;
                }

                d = checkpoints[next] - pos;
            }

            var rad = heading * MathF.PI / 180f;
            var forward = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
            var angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(d), forward), -1f, 1f)) * 180f / MathF.PI;
            if ((d.Y * forward.X) - (d.X * forward.Y) < 0f)
            {
                angle = -angle;
            }

            horizontal = angle > DeadAngle ? horizontal - (LockRate * Step) : angle < -DeadAngle ? horizontal + (LockRate * Step) : 0f;
            horizontal = Math.Clamp(horizontal, -1f, 1f);
            pos += forward * speed * Step;
            heading += horizontal * turnRate;
            if (lap == 2)
            {
                path.Add(pos);
            }
        }

        return path;
    }
}
