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
    public int[] Items = new int[8];
    public int Count;

    public bool Covers(Fixture fixture, int child, int layout, in AABB box) =>
        ReferenceEquals(Fixture, fixture) && Child == child && Layout == layout &&
        Region.LowerBound.X <= box.LowerBound.X && Region.LowerBound.Y <= box.LowerBound.Y &&
        box.UpperBound.X <= Region.UpperBound.X && box.UpperBound.Y <= Region.UpperBound.Y;

    public void Add(int item)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
        }

        Items[Count++] = item;
    }
}
