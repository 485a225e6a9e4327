using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>The shipped courses, read from their text resources "Courses/Course" + id.</summary>
public static class CourseLibrary
{
    public const int FirstId = 1001;
    public const int Count = 5;

    public static IEnumerable<int> Ids => Enumerable.Range(FirstId, Count);

    public static CourseDefinition Load(ContentLibrary content, int id)
    {
        ArgumentNullException.ThrowIfNull(content);
        var definition = CourseReader.Read(content.LoadText("Courses/Course" + id));
        return definition.Id == id ? definition : throw new FormatException($"Course file {id} says it is course {definition.Id}.");
    }
}
