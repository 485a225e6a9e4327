using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Wavesprint.Engine;

/// <summary>
/// The simulation's broad phase: each shape's box, fattened so small moves leave it as it is, and the pairs of
/// boxes that came to overlap since the last step, handed out as the library's tree hands them out (by second
/// proxy, then first, with the same proxy numbers and the same fattened boxes), so a seed gives the same race.
/// </summary>
/// <remarks>
/// Boxes are kept in a grid rather than the library's tree: a course's few hundred shore edges make a deep tree,
/// which every boat's box had to be put back into every few steps, while a box in the grid only changes the
/// handful of cells it covers. The tree gave its proxies the numbers of its nodes; those are handed out here the
/// way its pool of nodes would (a proxy and a joining node from the top of a stack of free ones, given back in the
/// same order), which does not depend on how the tree was shaped. Queries and rays meet the boxes in the order
/// of their numbers. The library's own pair list is sorted through a comparer, which in the native build makes
/// a new delegate on every step that finds two pairs or more; pairs are kept here as packed numbers.
/// </remarks>
internal sealed class PairBroadPhase : IBroadPhase
{
    // The native build sorts by the default order through a new delegate on every call, even for plain numbers.
    private static readonly Comparison<ulong> ByValue = static (a, b) => a.CompareTo(b);

    // A power of two, so a coordinate is divided by it exactly.
    private const float CellSize = 8f;
    private const float PerCell = 1f / CellSize;
    private const int BucketCount = 4096;

    // A box covering more cells than this (or not finite) is looked at by every search instead.
    private const int MaxCells = 256;

    // The tree's node numbers: free ones on a stack (a joining node's number is never needed, only its place),
    // taken from the top and grown by doubling as the tree's pool is.
    private const int JoiningNode = -2;
    private int[] free = new int[16];
    private int freeCount;
    private int capacity = 16;
    private int nodeCount;
    private int leafCount;

    private int[] moved = new int[64];
    private int movedCount;
    private ulong[] pairs = new ulong[64];
    private int pairCount;

    // The fattened boxes and proxies by number, and where each box sits in the grid.
    private AABB[] boxes = new AABB[64];
    private FixtureProxy[] proxies = new FixtureProxy[64];
    private Place[] places = new Place[64];
    private int[] seen = new int[64];
    private int search;

    // Each bucket is a chain through one pool of entries (the last slot is the chain of boxes too big for the
    // grid), so boxes moving from cell to cell take and give back entries without making new arrays.
    private const int Wide = BucketCount;
    private readonly int[] heads = new int[BucketCount + 1];
    private int[] entryIds = new int[1024];
    private int[] entryNext = new int[1024];

    // Each entry keeps a copy of its box, so a search passes the boxes that miss without looking the proxy up.
    private AABB[] entryBoxes = new AABB[1024];
    private int entryCount;
    private int freeEntry = -1;

    // Proxies gathered for queries and rays; a query made from inside another's callback gathers after it.
    private int[] near = new int[64];
    private int nearCount;

    public PairBroadPhase()
    {
        Array.Fill(heads, -1);
        for (var i = 0; i < capacity; i++)
        {
            free[freeCount++] = capacity - 1 - i;
        }
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = TakeNode();
        if (leafCount > 0)
        {
            TakeNode();
        }

        leafCount++;
        ProxyCount++;
        Room(id);
        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        boxes[id] = new AABB { LowerBound = aabb.LowerBound - r, UpperBound = aabb.UpperBound + r };
        proxies[id] = default;
        Enter(id);
        Moved(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < movedCount; i++)
        {
            if (moved[i] == proxyId)
            {
                moved[i] = -1;
            }
        }

        ProxyCount--;
        Leave(proxyId);
        proxies[proxyId] = default;
        if (leafCount > 1)
        {
            GiveNode(JoiningNode);
        }

        leafCount--;
        GiveNode(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        ref var box = ref boxes[proxyId];
        if (box.Contains(ref aabb))
        {
            return;
        }

        // Fattened, and stretched ahead along the move, as the tree does.
        var b = aabb;
        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        b.LowerBound = b.LowerBound - r;
        b.UpperBound = b.UpperBound + r;
        var d = Settings.AABBMultiplier * displacement;
        if (d.X < 0.0f)
        {
            b.LowerBound.X += d.X;
        }
        else
        {
            b.UpperBound.X += d.X;
        }

        if (d.Y < 0.0f)
        {
            b.LowerBound.Y += d.Y;
        }
        else
        {
            b.UpperBound.Y += d.Y;
        }

        Leave(proxyId);
        box = b;
        Enter(proxyId);
        Moved(proxyId);
    }

    public void TouchProxy(int proxyId) => Moved(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => proxies[proxyId] = proxy;

    public FixtureProxy GetProxy(int proxyId) => proxies[proxyId];

    public bool TestOverlap(int proxyIdA, int proxyIdB) => AABB.TestOverlap(ref boxes[proxyIdA], ref boxes[proxyIdB]);

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = boxes[proxyId];

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var start = nearCount;
        Gather(aabb);
        var end = nearCount;
        for (var k = start; k < end; k++)
        {
            if (!callback(near[k]))
            {
                break;
            }
        }

        nearCount = start;
    }

    /// <summary>
    /// A ray cast as the tree's: the callback's answer for each box the ray's box overlaps ends the ray, clips it,
    /// or leaves it as it is. The nearest hit is the tree's; of two at the very same distance the first handed out
    /// (the lower number) is kept.
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => RayCast(callback, ref input, null);

    /// <summary>
    /// As <see cref="RayCast(BroadPhaseRayCastCallback, ref RayCastInput)"/> for a ray cast by <paramref name="caster"/>,
    /// whose callback passes over the casting object's own colliders without clipping the ray: their shapes, which a
    /// ray from inside the caster always meets, are not handed to it.
    /// </summary>
    internal void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input, SceneObject? caster)
    {
        var p1 = input.Point1;
        var p2 = input.Point2;
        var maxFraction = input.MaxFraction;
        var end = p1 + (maxFraction * (p2 - p1));
        var segment = new AABB();
        AVector2.Min(ref p1, ref end, out segment.LowerBound);
        AVector2.Max(ref p1, ref end, out segment.UpperBound);
        var start = nearCount;
        Gather(segment);
        var last = nearCount;
        for (var k = start; k < last; k++)
        {
            var id = near[k];
            if (caster is not null && proxies[id].Fixture?.Tag is Collider own && own.Object == caster)
            {
                continue;
            }

            var sub = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = maxFraction };
            var value = callback(ref sub, id);
            if (value == 0f)
            {
                break;
            }

            if (value > 0f)
            {
                maxFraction = value;
            }
        }

        nearCount = start;
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        for (var id = 0; id < places.Length; id++)
        {
            if (places[id].Live)
            {
                Leave(id);
                boxes[id].LowerBound -= newOrigin;
                boxes[id].UpperBound -= newOrigin;
                Enter(id);
            }
        }
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (var i = 0; i < movedCount; i++)
        {
            var id = moved[i];
            if (id != -1)
            {
                FindPairs(id);
            }
        }

        movedCount = 0;
        var found = pairs.AsSpan(0, pairCount);
        found.Sort(ByValue);
        for (var i = 0; i < found.Length; i++)
        {
            // A pair found from both of its moved sides comes up twice.
            if (i > 0 && found[i] == found[i - 1])
            {
                continue;
            }

            callback((int)(uint)found[i], (int)(found[i] >> 32));
        }
    }

    /// <summary>The proxies whose boxes overlap <paramref name="box"/>, in order of number, after those gathered already.</summary>
    private void Gather(in AABB box)
    {
        var start = nearCount;
        NextSearch();
        if (!CellRange(box.LowerBound.X, box.UpperBound.X, out var x0, out var x1) ||
            !CellRange(box.LowerBound.Y, box.UpperBound.Y, out var y0, out var y1) ||
            (x1 - x0 + 1) * (y1 - y0 + 1) > MaxCells)
        {
            // Too big for the grid: every box is looked at.
            for (var id = 0; id < places.Length; id++)
            {
                if (places[id].Live && Overlap(boxes[id], box))
                {
                    Near(id);
                }
            }

            return;
        }

        if (heads[Wide] >= 0)
        {
            GatherWithin(Wide, box);
        }

        for (var cy = y0; cy <= y1; cy++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                GatherWithin(BucketOf(cx, cy), box);
            }
        }

        // A handful: sorted by hand, as the native build's list sort makes a comparison delegate on every call.
        var ids = near;
        for (var k = start + 1; k < nearCount; k++)
        {
            var id = ids[k];
            var j = k - 1;
            for (; j >= start && ids[j] > id; j--)
            {
                ids[j + 1] = ids[j];
            }

            ids[j + 1] = id;
        }
    }

    private void Near(int id)
    {
        if (nearCount == near.Length)
        {
            Array.Resize(ref near, near.Length * 2);
        }

        near[nearCount++] = id;
    }

    private void GatherWithin(int bucket, in AABB box)
    {
        for (var e = heads[bucket]; e >= 0; e = entryNext[e])
        {
            if (!Overlap(entryBoxes[e], box))
            {
                continue;
            }

            var id = entryIds[e];
            if (seen[id] != search)
            {
                seen[id] = search;
                Near(id);
            }
        }
    }

    // The tree's own test: apart only if one box lies wholly beyond the other.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Overlap(in AABB a, in AABB b) =>
        !(a.LowerBound.X > b.UpperBound.X || a.LowerBound.Y > b.UpperBound.Y ||
          b.LowerBound.X > a.UpperBound.X || b.LowerBound.Y > a.UpperBound.Y);

    private void NextSearch()
    {
        if (++search == int.MaxValue)
        {
            Array.Clear(seen);
            search = 1;
        }
    }

    // Every other box the moved one overlaps.
    private void FindPairs(int id)
    {
        NextSearch();
        var box = boxes[id];
        seen[id] = search;
        if (heads[Wide] >= 0)
        {
            PairWithin(Wide, id, box);
        }

        if (places[id].Wide)
        {
            // A box too big for the grid is tried against every box there.
            for (var other = 0; other < places.Length; other++)
            {
                if (places[other].Live && !places[other].Wide)
                {
                    TryPair(id, other, box);
                }
            }

            return;
        }

        var place = places[id];
        for (var cy = place.Y0; cy <= place.Y1; cy++)
        {
            for (var cx = place.X0; cx <= place.X1; cx++)
            {
                PairWithin(BucketOf(cx, cy), id, box);
            }
        }
    }

    private void PairWithin(int bucket, int id, AABB box)
    {
        for (var e = heads[bucket]; e >= 0; e = entryNext[e])
        {
            if (Overlap(entryBoxes[e], box))
            {
                TryPair(id, entryIds[e], box);
            }
        }
    }

    private void TryPair(int id, int other, AABB box)
    {
        if (seen[other] == search)
        {
            return;
        }

        seen[other] = search;
        if (!Overlap(boxes[other], box))
        {
            return;
        }

        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }

        // Proxy ids are never negative: the higher id in the upper half sorts as the library's pairs do.
        var lo = (uint)Math.Min(other, id);
        var hi = (uint)Math.Max(other, id);
        pairs[pairCount++] = ((ulong)hi << 32) | lo;
    }

    private void Room(int id)
    {
        if (id < places.Length)
        {
            return;
        }

        var size = Math.Max(places.Length * 2, id + 1);
        Array.Resize(ref boxes, size);
        Array.Resize(ref proxies, size);
        Array.Resize(ref places, size);
        Array.Resize(ref seen, size);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int BucketOf(int cx, int cy) => (int)((((uint)cx * 73856093u) ^ ((uint)cy * 19349663u)) & (BucketCount - 1));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool CellRange(float lower, float upper, out int first, out int last)
    {
        first = last = 0;
        var from = MathF.Floor(lower * PerCell);
        var to = MathF.Floor(upper * PerCell);
        if (!(from >= -1e6f && to <= 1e6f && to - from < MaxCells))
        {
            return false;
        }

        first = (int)from;
        last = (int)to;
        return true;
    }

    private void Enter(int id)
    {
        var box = boxes[id];
        ref var place = ref places[id];
        place.Live = true;
        if (!CellRange(box.LowerBound.X, box.UpperBound.X, out place.X0, out place.X1) ||
            !CellRange(box.LowerBound.Y, box.UpperBound.Y, out place.Y0, out place.Y1) ||
            (place.X1 - place.X0 + 1) * (place.Y1 - place.Y0 + 1) > MaxCells)
        {
            place.Wide = true;
            Add(Wide, id);
            return;
        }

        place.Wide = false;
        for (var cy = place.Y0; cy <= place.Y1; cy++)
        {
            for (var cx = place.X0; cx <= place.X1; cx++)
            {
                // Two cells of one box may share a bucket: the box goes in once (it is put first in the chain).
                var bucket = BucketOf(cx, cy);
                var head = heads[bucket];
                if (head < 0 || entryIds[head] != id)
                {
                    Add(bucket, id);
                }
            }
        }
    }

    private void Leave(int id)
    {
        ref var place = ref places[id];
        if (!place.Live)
        {
            return;
        }

        place.Live = false;
        if (place.Wide)
        {
            Remove(Wide, id);
            return;
        }

        for (var cy = place.Y0; cy <= place.Y1; cy++)
        {
            for (var cx = place.X0; cx <= place.X1; cx++)
            {
                Remove(BucketOf(cx, cy), id);
            }
        }
    }

    private void Add(int bucket, int id)
    {
        var e = freeEntry;
        if (e >= 0)
        {
            freeEntry = entryNext[e];
        }
        else
        {
            if (entryCount == entryIds.Length)
            {
                Array.Resize(ref entryIds, entryIds.Length * 2);
                Array.Resize(ref entryNext, entryNext.Length * 2);
                Array.Resize(ref entryBoxes, entryBoxes.Length * 2);
            }

            e = entryCount++;
        }

        entryIds[e] = id;
        entryBoxes[e] = boxes[id];
        entryNext[e] = heads[bucket];
        heads[bucket] = e;
    }

    // Done once per cell the box covers; the first call for a bucket takes it out of the chain wherever it is.
    private void Remove(int bucket, int id)
    {
        var previous = -1;
        for (var e = heads[bucket]; e >= 0; e = entryNext[e])
        {
            if (entryIds[e] != id)
            {
                previous = e;
                continue;
            }

            var next = entryNext[e];
            if (previous < 0)
            {
                heads[bucket] = next;
            }
            else
            {
                entryNext[previous] = next;
            }

            entryNext[e] = freeEntry;
            freeEntry = e;
            return;
        }
    }

    private int TakeNode()
    {
        if (freeCount == 0)
        {
            // The pool doubles; its new numbers are taken lowest first.
            var grown = capacity * 2;
            if (free.Length < grown)
            {
                Array.Resize(ref free, grown);
            }

            for (var n = grown - 1; n >= capacity; n--)
            {
                free[freeCount++] = n;
            }

            capacity = grown;
        }

        nodeCount++;
        return free[--freeCount];
    }

    private void GiveNode(int node)
    {
        if (freeCount == free.Length)
        {
            Array.Resize(ref free, free.Length * 2);
        }

        nodeCount--;
        free[freeCount++] = node;
    }

    private void Moved(int proxyId)
    {
        if (movedCount == moved.Length)
        {
            Array.Resize(ref moved, moved.Length * 2);
        }

        moved[movedCount++] = proxyId;
    }

    private struct Place
    {
        public bool Live;
        public bool Wide;
        public int X0;
        public int X1;
        public int Y0;
        public int Y1;
    }
}
