/*
 * Checks that HeadingMemo returns exactly what EulerMath works out afresh, for a turn by a helm
 * angle and for levelling a tipped boat. One memo serves a long seeded run, and each result feeds
 * the next step, so values it has kept are tested along a path like a real boat's.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Race;

public sealed class HeadingMemoTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Kept_turns_and_levellings_are_to_the_bit_the_ones_worked_out(int seed)
    {
        var random = new Random(seed);
        var memo = new HeadingMemo();
        var rotation = EulerMath.FromEuler(0f, 30f, 0f);
        // The helm changes pattern every 50 steps: 2, then 0, then -1.5, then a new random value
        // each step. Step 120, for example, gives 120 / 50 = 2 and so -1.5. Steady stretches
        // repeat an input; random ones keep changing it.
        for (var i = 0; i < 20000; i++)
        {
            // A helm held, let go and swung, as a boat's is; now and then a knock tips the boat.
            var helm = (i / 50 % 4) switch { 0 => 2f, 1 => 0f, 2 => -1.5f, _ => (random.NextSingle() * 4f) - 2f };
            if (random.Next(100) == 0)
            {
                rotation *= EulerMath.FromEuler(random.NextSingle() * 10f, 0f, random.NextSingle() * 10f);
            }

            if (helm != 0f)
            {
                var turn = memo.TurnBy(helm);
                Assert.Equal(Bits(EulerMath.FromEuler(new Vector3(0f, helm, 0f))), Bits(turn));
                rotation = Quaternion.Normalize(rotation * turn);
            }

            var level = memo.Level(rotation);
            Assert.Equal(Bits(EulerMath.FromEuler(new Vector3(0f, EulerMath.ToEuler(rotation).Y, 0f))), Bits(level));
            rotation = Quaternion.Normalize(level);
        }
    }

    /// <summary>
    /// Comparing raw bits allows no tolerance and also tells 0 from -0, which float equality does
    /// not.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
