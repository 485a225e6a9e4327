using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// A pool of reusable effect objects: child n of this object holds category n, whose new members are copies of
/// the object template <c>templateList[n]</c>. The pool never deactivates anything; users activate what they get.
/// </summary>
public class ObjectPoolController : GoController
{
    /// <summary>The pooled objects, one list per category.</summary>
    public List<List<ObjectBase>> objectList = [];

    /// <summary>Object template paths; template n makes the members of category n.</summary>
    public List<string> templateList = [];

    public override void GetCompontents()
    {
        base.GetCompontents();
        objectList = [];
        foreach (var category in Object.Children)
        {
            var members = new List<ObjectBase>();
            foreach (var child in category.Children)
            {
                if (child.GetComponent<ObjectBase>() is { } pooled)
                {
                    members.Add(pooled);
                }
            }

            objectList.Add(members);
        }
    }

    /// <summary>A free member of category <paramref name="effectindex"/>, or a new copy of its template.</summary>
    public ObjectBase GetEffect(int effectindex)
    {
        var members = objectList[effectindex];
        foreach (var pooled in members)
        {
            if (!pooled.active && !pooled.Object.IsActiveInTree)
            {
                return pooled;
            }
        }

        var copy = World.CreateFromTemplate(templateList[effectindex], Object.ChildAt(effectindex));
        // A template without the marker would never be found free again.
        var added = copy.GetComponent<ObjectBase>() ?? copy.AddComponent<ObjectBase>();
        members.Add(added);
        return added;
    }
}
