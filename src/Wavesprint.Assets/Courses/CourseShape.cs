/*
 * Builds the centre line from a course's points and widths, then uses it to turn each island's lap
 * fraction and sideways offset into a position.
 */
using System.Numerics;

namespace Wavesprint.Content.Courses;

/// <summary>A course's centre line with its islands placed on the water plane.</summary>
public sealed class CourseShape
{
    public CourseShape(CourseDefinition course)
    {
        ArgumentNullException.ThrowIfNull(course);
        Course = course;
        Line = new CenterLine(course.Points, course.Widths);
        // Needs Line already set, since placement steps from the indexed point along its right
        // vector.
        Islands = [.. course.Islands.Select(i =>
        {
            var k = Line.IndexAt(i.Along);
            return (Line.Point(k) + (Line.Right(k) * i.Offset), i.Radius, i.Height);
        })];
    }

    public CourseDefinition Course { get; }

    public CenterLine Line { get; }

    public IReadOnlyList<(Vector2 Center, float Radius, float Height)> Islands { get; }
}
