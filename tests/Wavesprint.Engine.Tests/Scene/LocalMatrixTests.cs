using System.Numerics;
using Xunit;

namespace Wavesprint.Engine.Tests.Scene;

public class LocalMatrixTests
{
    private static readonly float[] Specials = [0f, -0f, 1f, -1f, 0.5f, -2.5f, 1e-30f, -1e-30f, 3e7f, -3e7f];

    private static float Pick(Random random, float range) =>
        random.Next(4) == 0 ? Specials[random.Next(Specials.Length)] : (float)((random.NextDouble() * 2.0) - 1.0) * range;

    private static Quaternion PickRotation(Random random)
    {
        switch (random.Next(5))
        {
            case 0:
                return Quaternion.Identity;
            case 1:
                // A turn about one axis leaves exact zeros (of either sign) in the matrix.
                var angle = Pick(random, 7f);
                return random.Next(3) switch
                {
                    0 => Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle),
                    1 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle),
                    _ => Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, angle),
                };
            case 2:
                return new Quaternion(Pick(random, 1f), Pick(random, 1f), Pick(random, 1f), Pick(random, 1f));
            default:
                var q = new Quaternion(Pick(random, 1f), Pick(random, 1f), Pick(random, 1f), Pick(random, 1f));
                return q.LengthSquared() > 0f ? Quaternion.Normalize(q) : Quaternion.Identity;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MatchesTheProductOfScaleRotationAndTranslationBitForBit(int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 40_000; i++)
        {
            var scale = random.Next(3) == 0 ? Vector3.One : new Vector3(Pick(random, 4f), Pick(random, 4f), Pick(random, 4f));
            var rotation = PickRotation(random);
            var position = new Vector3(Pick(random, 500f), Pick(random, 500f), Pick(random, 500f));
            var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            var actual = Transform.LocalMatrix(scale, rotation, position);
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var e = BitConverter.SingleToInt32Bits(expected[r, c]);
                    var a = BitConverter.SingleToInt32Bits(actual[r, c]);
                    Assert.True(e == a, $"case {i}: M{r + 1}{c + 1} {expected[r, c]:R} vs {actual[r, c]:R} for {scale} {rotation} {position}");
                }
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Under_a_parent_it_matches_the_product_with_the_parents_matrix_bit_for_bit(int seed)
    {
        var random = new Random(seed);
        float[] odd = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue];
        for (var i = 0; i < 40_000; i++)
        {
            var scale = random.Next(3) == 0 ? Vector3.One : new Vector3(Pick(random, 4f), Pick(random, 4f), Pick(random, 4f));
            var position = new Vector3(Pick(random, 500f), Pick(random, 500f), Pick(random, 500f));
            if (random.Next(20) == 0)
            {
                position.X = odd[random.Next(odd.Length)];
            }

            var local = Transform.LocalMatrix(scale, PickRotation(random), position);
            var parent = random.Next(4) switch
            {
                0 => Matrix4x4.CreateTranslation(Pick(random, 50f), 0f, Pick(random, 50f)),
                1 => Transform.LocalMatrix(Vector3.One, PickRotation(random), Vector3.Zero),
                _ => Matrix4x4.Identity,
            };
            var expected = local * parent;
            var actual = Transform.UnderParent(local, parent);
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var e = BitConverter.SingleToInt32Bits(expected[r, c]);
                    var a = BitConverter.SingleToInt32Bits(actual[r, c]);
                    Assert.True(e == a, $"case {i}: M{r + 1}{c + 1} {expected[r, c]:R} vs {actual[r, c]:R}");
                }
            }
        }
    }
}
