using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>One gate of the course; its id is its place among its siblings, 0 the start and finish line.</summary>
public class CheckPoint : VBehaviour
{
    public int id;

    public override void Init()
    {
        var parent = Object.Parent;
        if (parent is null)
        {
            return;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.ChildAt(i) == Object)
            {
                id = i;
            }
        }
    }
}
