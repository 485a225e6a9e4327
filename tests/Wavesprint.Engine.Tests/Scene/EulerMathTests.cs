/*
 * Compares EulerMath.Yaw, which gives the heading alone, with the Y of the full ToEuler conversion
 * on seeded random rotations, then checks that a few known headings wrap into 0 to 360.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Scene;

public sealed class EulerMathTests
{
    public static TheoryData<int> Seeds => [1, 2, 3];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_yaw_alone_is_the_full_conversions_y_to_the_bit(int seed)
    {
        var random = new Random(seed);
        float Angle() => (random.NextSingle() * 720f) - 360f;
        for (var i = 0; i < 20000; i++)
        {
            // Headings alone as a boat has them, turns of every sort, and poses at the gimbal's edge.
            var q = (i % 3) switch
            {
                0 => EulerMath.FromEuler(0f, Angle(), 0f),
                1 => EulerMath.FromEuler(Angle(), Angle(), Angle()),
                _ => EulerMath.FromEuler(90f + ((random.NextSingle() - 0.5f) * 0.01f), Angle(), Angle()),
            };
            // A factor from 0.5 up to 1.5 makes the quaternion non-unit, so the two must agree
            // without relying on a normalised input.
            q *= 0.5f + random.NextSingle();

            // Raw bits tell 0 from -0, which float equality takes as the same.
            Assert.Equal(BitConverter.SingleToInt32Bits(EulerMath.ToEuler(q).Y), BitConverter.SingleToInt32Bits(EulerMath.Yaw(q)));
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-30f, 330f)]
    [InlineData(400f, 40f)]
    public void The_yaw_of_a_heading_is_that_heading_in_0_to_360(float heading, float expected) =>
        Assert.Equal(expected, EulerMath.Yaw(EulerMath.FromEuler(0f, heading, 0f)), 3);
}
