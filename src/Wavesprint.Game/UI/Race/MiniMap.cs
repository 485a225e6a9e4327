using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The live map: the raced course's outline (drawn once with the scene) and a dot per boat of the field in its
/// hull colour, the player's on top; a boat knocked out of the race loses its dot. Per frame it only moves dots.
/// </summary>
public class MiniMap : VBehaviour, IFrameUpdate, IShownOnly
{
    /// <summary>The course outlines, one per course.</summary>
    public MiniMapCourse[] courses = [];

    /// <summary>Dots by the boats' places in the field (the player's first).</summary>
    public UiImage[] dots = [];

    /// <summary>Dot colours by hull model (boat id − 1001).</summary>
    public Color[] hullColors = [];

    private BoatController[] boats = [];
    private int[] dotBoatIds = [];
    private MiniMapCourse? course;
    private int courseId;

    public override void GetCompontentsLater()
    {
        var field = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).Object;
        var count = Math.Min(field.ChildCount, dots.Length);
        boats = new BoatController[count];
        dotBoatIds = new int[count];
        for (var i = 0; i < count; i++)
        {
            boats[i] = field.ChildAt(i).GetRequiredComponent<BoatController>();
        }

        for (var i = count; i < dots.Length; i++)
        {
            dots[i].Object.Activate(false);
        }
    }

    /// <summary>Takes in a course's outline, drawn as the course is built.</summary>
    public void AddCourse(MiniMapCourse outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        courses = [.. courses, outline];
        outline.Object.Activate(false);
        courseId = 0;
    }

    /// <summary>The outline on show, or null when no course of that id was drawn.</summary>
    public MiniMapCourse? Course => course;

    void IFrameUpdate.OnFrame()
    {
        // Only the eye reads the map.
        if (!World.Rendering.Drawn)
        {
            return;
        }

        if (courseId != LevelData.levelid)
        {
            ChooseCourse(LevelData.levelid);
        }

        for (var i = 0; i < boats.Length; i++)
        {
            var boat = boats[i];
            var dot = dots[i];
            var racing = course is not null && boat.Object.IsActive;
            if (dot.Object.IsActive != racing)
            {
                dot.Object.Activate(racing);
            }

            if (!racing)
            {
                continue;
            }

            var id = boat.Boat?.Id ?? 0;
            if (id != dotBoatIds[i])
            {
                dotBoatIds[i] = id;
                var hull = id - 1001;
                dot.Color = hull >= 0 && hull < hullColors.Length ? hullColors[hull] : Color.White;
            }

            dot.Rect.AnchoredPosition = course!.ToMap(boat.Transform.Position);
        }
    }

    private void ChooseCourse(int id)
    {
        courseId = id;
        course = null;
        for (var i = 0; i < courses.Length; i++)
        {
            var match = courses[i].levelid == id;
            courses[i].Object.Activate(match);
            if (match)
            {
                course = courses[i];
            }
        }
    }
}
