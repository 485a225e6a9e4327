using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine;

/// <summary>
/// The simulation's broad phase (a tree of fattened boxes; shapes whose boxes moved are paired with those they now
/// overlap), keeping each step's new pairs as packed numbers. The library's own sorts its pair structs through a
/// comparer, which in the native build makes a new delegate on every step that finds two pairs or more. Pairs
/// come out in the same order as the library's (by second proxy, then first), so a seed gives the same race.
/// </summary>
internal sealed class PairBroadPhase : IBroadPhase
{
    // The native build sorts by the default order through a new delegate on every call, even for plain numbers.
    private static readonly Comparison<ulong> ByValue = static (a, b) => a.CompareTo(b);

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback pairCallback;
    private int[] moved = new int[64];
    private int movedCount;
    private ulong[] pairs = new ulong[64];
    private int pairCount;
    private int queryProxy;

    public PairBroadPhase() => pairCallback = AddPair;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = tree.AddProxy(ref aabb);
        ProxyCount++;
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
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            Moved(proxyId);
        }
    }

    public void TouchProxy(int proxyId) => Moved(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (var i = 0; i < movedCount; i++)
        {
            queryProxy = moved[i];
            if (queryProxy != -1)
            {
                tree.GetFatAABB(queryProxy, out var box);
                tree.Query(pairCallback, ref box);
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

    private void Moved(int proxyId)
    {
        if (movedCount == moved.Length)
        {
            Array.Resize(ref moved, moved.Length * 2);
        }

        moved[movedCount++] = proxyId;
    }

    private bool AddPair(int proxyId)
    {
        if (proxyId == queryProxy)
        {
            return true;
        }

        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }

        // Proxy ids are never negative: the higher id in the upper half sorts as the library's pairs do.
        var lo = (uint)Math.Min(proxyId, queryProxy);
        var hi = (uint)Math.Max(proxyId, queryProxy);
        pairs[pairCount++] = ((ulong)hi << 32) | lo;
        return true;
    }
}
