/*
 * Holds PairBroadPhase to the answers of the library's DynamicTreeBroadPhase by feeding both the
 * same adds, moves, touches and removals. Pairs must match in content and order, and proxy numbers
 * and fattened boxes exactly, while rays and box queries are compared by what they find. Both
 * sides must get each call in the same sequence, because numbering and pair order depend on what
 * came before. The random generators are seeded, so a failing case can be repeated.
 */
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
            // Each side's number is kept apart, so that the numbering can itself be compared at
            // every step.
            live.Add((ours.AddProxy(ref box), library.AddProxy(ref box)));
        }

        for (var step = 0; step < 60; step++)
        {
            // Asking before moving means that the first round checks the pairs made by the adds
            // alone, and each later round those left by the changes of the round before.
            Assert.Equal(Pairs(library), Pairs(ours));
            Assert.All(live, p => Assert.Equal(p.Library, p.Ours));
            for (var i = 0; i < live.Count; i++)
            {
                var roll = random.Next(10);
                // The box is drawn whatever the roll. Of ten rolls, four move the proxy, one
                // touches it, one replaces it and four leave it alone.
                var box = RandomBox(random, origin, spread, largest);
                if (roll < 4)
                {
                    // This displacement is drawn apart from the new box, so it need not match how
                    // far the box really jumped.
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
                    // The new proxy takes the old one's place in the list, so the count stays the
                    // same while freed numbers come back into use.
                    live[i] = (ours.AddProxy(ref box), library.AddProxy(ref box));
                }
            }
        }

        Assert.Equal(library.ProxyCount, ours.ProxyCount);
    }

    // Proxies are numbered as the library's tree numbers its nodes, and boxes fattened as it fattens them, through
    // bursts of boxes coming and going, down to none at all and back.
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void NumbersAndFattensProxiesAsTheLibrarysTree(int seed)
    {
        var random = new Random(seed);
        var ours = new PairBroadPhase();
        var library = new DynamicTreeBroadPhase();
        var live = new List<int>();
        for (var step = 0; step < 400; step++)
        {
            var burst = random.Next(1, 12);
            // Two bursts in three add; an empty list forces adding, since there would be nothing
            // to remove.
            var adding = random.Next(3) > 0 || live.Count == 0;
            for (var k = 0; k < burst; k++)
            {
                var box = RandomBox(random, -20f, 40f, 5f);
                if (adding)
                {
                    var id = library.AddProxy(ref box);
                    // Equal numbers are asserted here because the single list of ids then serves
                    // both sides for removing, moving and reading fat boxes.
                    Assert.Equal(id, ours.AddProxy(ref box));
                    live.Add(id);
                }
                else if (live.Count > 0)
                {
                    // Removing from random places frees numbers out of order, which tests the
                    // order in which they are handed out again.
                    var at = random.Next(live.Count);
                    ours.RemoveProxy(live[at]);
                    library.RemoveProxy(live[at]);
                    live.RemoveAt(at);
                }
            }

            // ToList draws the one-in-three choice for every id up front, before any draw for the
            // new boxes.
            foreach (var id in live.Where(_ => random.Next(3) == 0).ToList())
            {
                var box = RandomBox(random, -20f, 40f, 5f);
                // Displacements run from -0.5 to 0.5 on each axis, so boxes are stretched towards
                // lower and higher coordinates alike.
                var move = new AVector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
                ours.MoveProxy(id, ref box, move);
                library.MoveProxy(id, ref box, move);
            }

            foreach (var id in live)
            {
                ours.GetFatAABB(id, out var mine);
                library.GetFatAABB(id, out var theirs);
                // The comparison is exact, with no tolerance: a fat box that differs in its last
                // digit could add or lose a pair later.
                Assert.Equal((theirs.LowerBound, theirs.UpperBound), (mine.LowerBound, mine.UpperBound));
            }

            Assert.Equal(Pairs(library), Pairs(ours));
            if (random.Next(20) == 0)
            {
                // Now and then everything goes.
                foreach (var id in live)
                {
                    ours.RemoveProxy(id);
                    library.RemoveProxy(id);
                }

                // The list is cleared only after the walk over it, and being empty it makes the
                // next step's burst an adding one.
                live.Clear();
            }
        }
    }

    // Rays and box queries meet the boxes in the order of their numbers rather than the tree's: the nearest box a ray
    // meets, and the boxes a query finds, must be the tree's, however the boxes came and moved.
    [Theory]
    [InlineData(6, 40, 0f, 40f, 6f)]
    [InlineData(7, 300, -300f, 600f, 30f)]
    [InlineData(8, 80, -50f, 100f, 900f)]
    public void RaysAndQueriesMeetTheBoxesTheTreeFinds(int seed, int boxes, float origin, float spread, float largest)
    {
        var random = new Random(seed);
        var ours = new PairBroadPhase();
        var library = new DynamicTreeBroadPhase();
        var shapes = new Dictionary<int, AABB>();
        for (var i = 0; i < boxes; i++)
        {
            var box = RandomBox(random, origin, spread, largest);
            library.AddProxy(ref box);
            // Keeps the exact box under its number. The broad phases may offer an id because of
            // its fattened box, so Nearest needs the exact one to decide whether the ray really
            // hits.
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
                    var move = new AVector2((float)random.NextDouble(), -(float)random.NextDouble());
                    ours.MoveProxy(id, ref box, move);
                    library.MoveProxy(id, ref box, move);
                    shapes[id] = box;
                }
            }

            Assert.Equal(Pairs(library), Pairs(ours));
            for (var r = 0; r < 50; r++)
            {
                var from = new AVector2(origin + ((float)random.NextDouble() * spread), origin + ((float)random.NextDouble() * spread));
                var angle = (float)(random.NextDouble() * 2d * Math.PI);
                // The first 45 rays of a step are at most 30 long; the last five may run to three
                // times the spread, for example 120 when the spread is 40.
                var to = from + ((float)random.NextDouble() * (r < 45 ? 30f : 3f * spread) * new AVector2(MathF.Cos(angle), MathF.Sin(angle)));
                var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
                var (treeFraction, treeId) = Nearest(shapes, callback => library.RayCast(callback, ref input));
                var (ourFraction, ourId) = Nearest(shapes, callback => ours.RayCast(callback, ref input));
                Assert.Equal(treeFraction, ourFraction);
                // At fraction 0 the ids may differ: several boxes can be met right at the start of
                // the ray, and which one is kept depends on the order of visiting.
                Assert.True(treeId == ourId || treeFraction == 0f, $"ray {r} of step {step}: box {ourId} instead of {treeId}");
                met += treeId >= 0 ? 1 : 0;

                var reach = r < 45 ? 20f : spread;
                var corner = from + new AVector2(Spread(random, reach), Spread(random, reach));
                // The second corner may lie on either side of the first, so the bounds are sorted
                // to keep the lower one below the upper.
                var around = new AABB(new AVector2(MathF.Min(from.X, corner.X), MathF.Min(from.Y, corner.Y)), new AVector2(MathF.Max(from.X, corner.X), MathF.Max(from.Y, corner.Y)));
                // Only the library's ids are sorted. Ours must already come out in ascending
                // order.
                Assert.Equal(Found(library, around).Order(), Found(ours, around));
            }
        }

        // Of the 2000 rays cast, at least 100 must hit and at least 100 must miss, or matching
        // answers would prove little.
        Assert.InRange(met, 100, 1900);
    }

    /// <summary>
    /// Spreads a draw evenly between -size and size: a draw of 0.75 with size 20 gives 10.
    /// </summary>
    private static float Spread(Random random, float size) => (float)((random.NextDouble() * 2d) - 1d) * size;

    private static List<int> Found(IBroadPhase broadPhase, AABB box)
    {
        var found = new List<int>();
        broadPhase.Query(id =>
        {
            found.Add(id);
            // Returning true asks for the next box, so the query runs to its end.
            return true;
        }, ref box);
        return found;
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
                // Handing back the present limit leaves the ray as long as it was, as if this box
                // had not been offered.
                return input.MaxFraction;
            }

            // The test on the id lets a hit at exactly fraction 1 count, though it is no nearer
            // than the starting value. On a tie the box met first stays.
            if (best.Id < 0 || output.Fraction < best.Fraction)
            {
                best = (output.Fraction, id);
            }

            // Clips the rest of the search: after a hit at 0.25, only the first quarter of the ray
            // still matters.
            return output.Fraction;
        });
        return best;
    }

    /// <summary>
    /// Makes a square with its lower corner within the spread from the origin and a side from 0.5
    /// up to 0.5 + largest. With largest 900 and spread 100 most boxes overlap; with 30 over 2000
    /// few do.
    /// </summary>
    private static AABB RandomBox(Random random, float origin, float spread, float largest)
    {
        var x = origin + ((float)random.NextDouble() * spread);
        var y = origin + ((float)random.NextDouble() * spread);
        var size = 0.5f + ((float)random.NextDouble() * largest);
        return new AABB(new AVector2(x, y), new AVector2(x + size, y + size));
    }

    /// <summary>
    /// Collects the pairs in the order they are handed out. UpdatePairs also uses up the record of
    /// what moved, so both sides must be asked equally often.
    /// </summary>
    private static List<(int, int)> Pairs(IBroadPhase broadPhase)
    {
        var pairs = new List<(int, int)>();
        broadPhase.UpdatePairs((a, b) => pairs.Add((a, b)));
        return pairs;
    }
}
