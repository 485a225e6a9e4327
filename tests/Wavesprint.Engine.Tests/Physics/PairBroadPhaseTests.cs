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

    // Short rays are handed the boxes near them from the grid rather than by the tree's walk: the nearest box a ray
    // meets must be the one the tree's walk finds, however the boxes came and moved.
    [Theory]
    [InlineData(6, 40, 0f, 40f, 6f)]
    [InlineData(7, 300, -300f, 600f, 30f)]
    [InlineData(8, 80, -50f, 100f, 900f)]
    public void ShortRaysMeetTheNearestBoxTheTreeFinds(int seed, int boxes, float origin, float spread, float largest)
    {
        var random = new Random(seed);
        var ours = new PairBroadPhase();
        var shapes = new Dictionary<int, AABB>();
        for (var i = 0; i < boxes; i++)
        {
            var box = RandomBox(random, origin, spread, largest);
            shapes[ours.AddProxy(ref box)] = box;
        }

        var met = 0;
        for (var step = 0; step < 40; step++)
        {
            foreach (var id in shapes.Keys.ToList())
            {
                if (random.Next(4) == 0)
                {
                    var box = RandomBox(random, origin, spread, largest);
                    ours.MoveProxy(id, ref box, new AVector2((float)random.NextDouble(), -(float)random.NextDouble()));
                    shapes[id] = box;
                }
            }

            ours.UpdatePairs((_, _) => { });
            for (var r = 0; r < 50; r++)
            {
                var from = new AVector2(origin + ((float)random.NextDouble() * spread), origin + ((float)random.NextDouble() * spread));
                var angle = (float)(random.NextDouble() * 2d * Math.PI);
                var to = from + ((float)random.NextDouble() * 30f * new AVector2(MathF.Cos(angle), MathF.Sin(angle)));
                var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
                var (treeFraction, treeId) = Nearest(shapes, callback => ours.RayCast(callback, ref input));
                var (nearFraction, nearId) = Nearest(shapes, callback => Assert.True(ours.RayCastNear(callback, ref input)));
                Assert.Equal(treeFraction, nearFraction);
                Assert.True(treeId == nearId || treeFraction == 0f, $"ray {r} of step {step}: box {nearId} instead of {treeId}");
                met += treeId >= 0 ? 1 : 0;
            }
        }

        Assert.InRange(met, 100, 1900);
    }

    // The nearest of the boxes a ray enters, the way a shape's ray test answers: a hit clips the ray.
    private static (float Fraction, int Id) Nearest(Dictionary<int, AABB> shapes, Action<BroadPhaseRayCastCallback> cast)
    {
        var best = (Fraction: 1f, Id: -1);
        cast((ref RayCastInput input, int id) =>
        {
            var box = shapes[id];
            if (!box.RayCast(out var output, ref input) || output.Fraction > input.MaxFraction)
            {
                return input.MaxFraction;
            }

            if (best.Id < 0 || output.Fraction < best.Fraction)
            {
                best = (output.Fraction, id);
            }

            return output.Fraction;
        });
        return best;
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
