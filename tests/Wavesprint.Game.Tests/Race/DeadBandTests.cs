/*
 * Checks that DeadBand.Wider and DeadBand.Outside agree on whether a cosine lies outside the dead
 * band. One test walks through neighbouring floats around the edge, the other tries special values
 * and seeded random cosines.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Race;

public class DeadBandTests
{
    [Fact]
    public void Every_cosine_near_the_edge_gets_the_answer_the_angle_gives()
    {
        // The angle's rounding can only disagree with the cosine's order within a few floats of the edge.
        var c = DeadBand.EdgeCos;
        // Steps down 2^21 floats and then checks 2^22 going up, so about two million values on
        // each side of the edge are covered.
        for (var i = 0; i < 1 << 21; i++)
        {
            c = MathF.BitDecrement(c);
        }

        for (var i = 0; i < 1 << 22; i++)
        {
            Assert.True(DeadBand.Wider(c) == DeadBand.Outside(c), $"cosine {c:R}");
            c = MathF.BitIncrement(c);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Cosines_across_the_whole_range_get_the_answer_the_angle_gives(int seed)
    {
        var random = new Random(seed);
        // Includes NaN, for which ordered comparisons are false, and negative zero, as well as the
        // cosine worked out from the band's own angle.
        float[] ends = [-1f, -0f, 0f, 1f, MathF.BitDecrement(1f), float.NaN, MathF.Cos(Angles.ToRadians(DeadBand.Degrees))];
        foreach (var c in ends)
        {
            Assert.True(DeadBand.Wider(c) == DeadBand.Outside(c), $"cosine {c:R}");
        }

        for (var i = 0; i < 200_000; i++)
        {
            var c = (float)((random.NextDouble() * 2.0) - 1.0);
            Assert.True(DeadBand.Wider(c) == DeadBand.Outside(c), $"cosine {c:R}");
        }
    }
}
