using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Wavesprint.Engine;

/// <summary>
/// The triggers whose boxes reach into a region around one shape of a moving body, in the triggers' own order: while
/// the shape's box stays inside the region, the triggers its box meets are among these, so a step looks only at them.
/// </summary>
internal sealed class NearTriggers
{
    public Fixture? Fixture;
    public int Child;

    /// <summary>The trigger boxes' layout the list was made from.</summary>
    public int Layout = -1;

    public AABB Region;

    /// <summary>The triggers by their number in the search's list of trigger boxes, each with its fixture and child and the pair's kept answer.</summary>
    public int[] Items = new int[8];
    public Fixture?[] Triggers = new Fixture?[8];
    public int[] Children = new int[8];
    public ShapeOverlap.Kept[] Kept = new ShapeOverlap.Kept[8];
    public int Count;

    // The lists being made next, swapped in when done, so kept answers of triggers still near carry over.
    private int[] nextItems = new int[8];
    private Fixture?[] nextTriggers = new Fixture?[8];
    private int[] nextChildren = new int[8];
    private ShapeOverlap.Kept[] nextKept = new ShapeOverlap.Kept[8];
    private int nextCount;

    public bool Covers(Fixture fixture, int child, int layout, in AABB box) =>
        ReferenceEquals(Fixture, fixture) && Child == child && Layout == layout &&
        Region.LowerBound.X <= box.LowerBound.X && Region.LowerBound.Y <= box.LowerBound.Y &&
        box.UpperBound.X <= Region.UpperBound.X && box.UpperBound.Y <= Region.UpperBound.Y;

    /// <summary>Starts the next list; the current one stays readable until <see cref="Swap"/>.</summary>
    public void Begin() => nextCount = 0;

    /// <summary>Adds the next trigger, in increasing order of <paramref name="item"/>, keeping its answer if the last list had it.</summary>
    public void Add(int item, Fixture trigger, int child, ref int from)
    {
        if (nextCount == nextItems.Length)
        {
            var size = nextItems.Length * 2;
            Array.Resize(ref nextItems, size);
            Array.Resize(ref nextTriggers, size);
            Array.Resize(ref nextChildren, size);
            Array.Resize(ref nextKept, size);
        }

        while (from < Count && Items[from] < item)
        {
            from++;
        }

        nextItems[nextCount] = item;
        nextTriggers[nextCount] = trigger;
        nextChildren[nextCount] = child;
        nextKept[nextCount] = from < Count && Items[from] == item && ReferenceEquals(Triggers[from], trigger) ? Kept[from] : default;
        nextCount++;
    }

    public void Swap()
    {
        (Items, nextItems) = (nextItems, Items);
        (Triggers, nextTriggers) = (nextTriggers, Triggers);
        (Children, nextChildren) = (nextChildren, Children);
        (Kept, nextKept) = (nextKept, Kept);
        Count = nextCount;
    }
}
