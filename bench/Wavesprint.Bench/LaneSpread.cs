using System.Globalization;
using System.Numerics;
using Wavesprint.Content.Courses;

namespace Wavesprint.Bench;

/// <summary>
/// `-- lanes course…`: the computer driver's line round each course at speeds 19-25 and turn rates 1.6-2, and at
/// every hundredth of the lap how far apart those lines run (spread [leftmost, rightmost], units right of the
/// centre line). Item boxes are shared in time along one line, so rows only feed several boats where lines part.
/// </summary>
internal static class LaneSpread
{
    public static void Run(string[] args)
    {
        var content = new Wavesprint.Engine.ContentLibrary();
        content.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        foreach (var id in args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)))
        {
            var course = CourseLibrary.Load(content, id);
            var shape = new CourseShape(course);
            var line = shape.Line;
            var racing = new RacingLine(shape);
            var cps = racing.CheckpointSamples.Select(racing.Point).ToList();
            var (start, heading) = CourseBuilder.PoseAt(line, -10f / line.Length, 0f);
            var paths = new List<List<Vector2>>();
            foreach (var v in new[] { 19f, 21f, 23f, 25f })
            {
                foreach (var t in new[] { 1.6f, 1.8f, 2f })
                {
                    paths.Add(LineTrace.Lap(cps, new Vector2(start.X, start.Z), heading, v, t));
                }
            }

            Console.WriteLine($"course {id}: samples {line.Count}, length {line.Length:F0}");
            var step = line.Count / 100;
            for (var i = 0; i < line.Count; i += step)
            {
                var offs = paths.Select(p => CourseBuilder.PathOffset(line, p, i)).ToList();
                Console.Write($"{(float)i / line.Count:F2}:{offs.Max() - offs.Min():F1}[{offs.Min():F0},{offs.Max():F0}] ");
            }

            Console.WriteLine();
        }
    }
}
