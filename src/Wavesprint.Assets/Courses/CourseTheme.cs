namespace Wavesprint.Content.Courses;

/// <summary>The look of a course's land and props.</summary>
public enum CourseTheme
{
    Lagoon,
    River,
    Harbour,
    Canyon,
    Archipelago,
}
