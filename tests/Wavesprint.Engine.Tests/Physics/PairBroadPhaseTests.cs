using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class PairBroadPhaseTests
{
    // The simulation's contacts are made in the order the broad phase hands out pairs, so ours must hand out the
    // library's pairs in the library's order, step after step, as boxes come, move and go.
    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 40)]
    [InlineData(3, 120)]
    [InlineData(4, 300, -1000f, 2000f, 30f)]
    [InlineData(5, 80, -50f, 100f, 900f)]
    public void HandsOutTheLibrarysPairsInItsOrder(int seed, int boxes, float origin = 0f, float spread = 40f, float largest = 6f)
    {
        var random = new Random(seed);
        var ours = new PairBroadPhase();
        var library = new DynamicTreeBroadPhase();
        var live = new List<(int Ours, int Library)>();
        for (var i = 0; i < boxes; i++)
        {
            var box = RandomBox(random, origin, spread, largest);
            live.Add((ours.AddProxy(ref box), library.AddProxy(ref box)));
        }

        for (var step = 0; step < 60; step++)
        {
            Assert.Equal(Pairs(library), Pairs(ours));
            for (var i = 0; i < live.Count; i++)
            {
                var roll = random.Next(10);
                var box = RandomBox(random, origin, spread, largest);
                if (roll < 4)
                {
                    var move = new AVector2((float)random.NextDouble(), (float)random.NextDouble());
                    ours.MoveProxy(live[i].Ours, ref box, move);
                    library.MoveProxy(live[i].Library, ref box, move);
                }
                else if (roll == 4)
                {
                    ours.TouchProxy(live[i].Ours);
                    library.TouchProxy(live[i].Library);
                }
                else if (roll == 5 && live.Count > 2)
                {
                    ours.RemoveProxy(live[i].Ours);
                    library.RemoveProxy(live[i].Library);
                    live[i] = (ours.AddProxy(ref box), library.AddProxy(ref box));
                }
            }
        }

        Assert.Equal(library.ProxyCount, ours.ProxyCount);
    }

    private static AABB RandomBox(Random random, float origin, float spread, float largest)
    {
        var x = origin + ((float)random.NextDouble() * spread);
        var y = origin + ((float)random.NextDouble() * spread);
        var size = 0.5f + ((float)random.NextDouble() * largest);
        return new AABB(new AVector2(x, y), new AVector2(x + size, y + size));
    }

    private static List<(int, int)> Pairs(IBroadPhase broadPhase)
    {
        var pairs = new List<(int, int)>();
        broadPhase.UpdatePairs((a, b) => pairs.Add((a, b)));
        return pairs;
    }
}
