using System.Collections.Concurrent;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>The shipped courses, read from their text resources "Courses/Course" + id.</summary>
public static class CourseLibrary
{
    public const int FirstId = 1001;
    public const int Count = 5;

    // One definition per course text for the whole process, so every race on a course shares its plan.
    private static readonly ConcurrentDictionary<string, CourseDefinition> Read = new(StringComparer.Ordinal);

    public static IEnumerable<int> Ids => Enumerable.Range(FirstId, Count);

    public static CourseDefinition Load(ContentLibrary content, int id)
    {
        ArgumentNullException.ThrowIfNull(content);
        var definition = Read.GetOrAdd(content.LoadText("Courses/Course" + id), CourseReader.Read);
        return definition.Id == id ? definition : throw new FormatException($"Course file {id} says it is course {definition.Id}.");
    }
}
