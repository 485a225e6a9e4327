/*
 * Checks that Transform's matrix code gives the very bits of the plain matrix products. The first
 * two tests feed seeded random scales, rotations and positions to LocalMatrix and UnderParent and
 * compare with System.Numerics. The last changes a live tree at random and compares its world
 * matrix, position and rotation with Expected and ExpectedRotation, which work them out afresh
 * from local values up the chain of parents. Expected itself uses LocalMatrix and UnderParent, so
 * the last test leans on the first two.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Xunit;

namespace Wavesprint.Engine.Tests.Scene;

public class LocalMatrixTests
{
    /// <summary>
    /// Values where signs and rounding show: both zeros, and sizes so far apart that 3e7 + 0.5
    /// rounds back to 3e7.
    /// </summary>
    private static readonly float[] Specials = [0f, -0f, 1f, -1f, 0.5f, -2.5f, 1e-30f, -1e-30f, 3e7f, -3e7f];

    /// <summary>
    /// One draw in four takes a special value whatever the range, so even a range of 1 can give
    /// 3e7. The others are spread between -range and range.
    /// </summary>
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
                // Left at whatever length comes out, so the match must also hold for quaternions
                // that are no pure rotation.
                return new Quaternion(Pick(random, 1f), Pick(random, 1f), Pick(random, 1f), Pick(random, 1f));
            default:
                var q = new Quaternion(Pick(random, 1f), Pick(random, 1f), Pick(random, 1f), Pick(random, 1f));
                // With a squared length of 0 normalising would divide by zero and give NaN. That
                // happens for four zeros, and also for parts of 1e-30, whose squares underflow to
                // 0.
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
            // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
            // then rotation, then translation. The left-to-right grouping also settles the
            // rounding, and with it the expected bits.
            var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            var actual = Transform.LocalMatrix(scale, rotation, position);
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    // As integers, 0 and -0 differ and a NaN equals itself when its bits match;
                    // float comparison does the opposite in both cases.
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
            // One case in twenty gets a NaN, an infinity or the largest float. Under an identity
            // parent, infinity times 0 is NaN and spreads to the other columns of the bottom row,
            // so leaving out terms with a zero factor would show up here.
            if (random.Next(20) == 0)
            {
                position.X = odd[random.Next(odd.Length)];
            }

            var local = Transform.LocalMatrix(scale, PickRotation(random), position);
            // A quarter of the parents only shift, a quarter only rotate and half are the
            // identity.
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

    // The world matrix is made only when asked for, and the position and rotation without it under a parent at the
    // origin: whatever is read first, every reading must be the one the product of matrices down the tree gives.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_transforms_world_pose_read_in_any_order_is_the_product_down_the_tree_bit_for_bit(int seed)
    {
        var random = new Random(seed);
        using var host = new HeadlessHost();
        float[] odd = [float.NaN, float.PositiveInfinity, float.MaxValue, 2e30f, -0f];
        var root = new SceneObject(host.World, "root");
        var group = new SceneObject(host.World, "group", root);
        var items = new List<SceneObject> { root, group };
        for (var k = 0; k < 6; k++)
        {
            // The parent is drawn from the objects made so far, so the shape of the tree depends
            // on the seed and can't contain a loop.
            items.Add(new SceneObject(host.World, "item" + k, items[random.Next(items.Count)]));
        }

        for (var i = 0; i < 20_000; i++)
        {
            var t = items[random.Next(items.Count)].Transform;
            switch (random.Next(7))
            {
                case 6:
                    // A move to another parent, or to the top (never under itself).
                    var moved = items[2 + random.Next(items.Count - 2)];
                    var under = items[random.Next(items.Count)];
                    var loop = false;
                    // Walks from the new parent up to the top. Meeting moved on the way means that
                    // the new parent is moved itself or lies below it, and attaching would close a
                    // loop.
                    for (var p = under; p is not null; p = p.Parent)
                    {
                        loop |= p == moved;
                    }

                    moved.SetParent(random.Next(4) == 0 || loop ? null : under);
                    break;
                case 0:
                    // Groups at the origin unturned are the common case.
                    t.SetLocalPose(Vector3.Zero, Quaternion.Identity);
                    t.LocalScale = Vector3.One;
                    break;
                case 1:
                    t.LocalScale = random.Next(3) == 0 ? Vector3.One : new Vector3(Pick(random, 4f), Pick(random, 4f), Pick(random, 4f));
                    break;
                case 2:
                    t.LocalRotation = PickRotation(random);
                    break;
                default:
                    var position = new Vector3(Pick(random, 500f), Pick(random, 500f), Pick(random, 500f));
                    // A value that is not finite stays in this transform until a later change
                    // replaces it, so reads of its descendants meet it as well.
                    if (random.Next(30) == 0)
                    {
                        position.Z = odd[random.Next(odd.Length)];
                    }

                    t.LocalPosition = position;
                    break;
            }

            // Drawn apart from the transform just changed, so several changes can pile up above a
            // transform before it is read, and some reads follow no change at all.
            var read = items[random.Next(items.Count)].Transform;
            // Worked out from local values and parent links alone, so it does not depend on a
            // world value the transform may have kept.
            var expected = Expected(read);
            // One time in three the position is read before the world matrix as well as after it;
            // otherwise only after. Both readings must give the same bits.
            var first = random.Next(3);
            var position0 = first == 0 ? read.Position : default;
            var matrix = read.WorldMatrix;
            var rotation = read.Rotation;
            var expectedRotation = ExpectedRotation(read);
            // Viewing each quaternion as four integers compares all its parts by their bits at
            // once.
            Assert.True(Unsafe.As<Quaternion, Vector128<int>>(ref expectedRotation) == Unsafe.As<Quaternion, Vector128<int>>(ref rotation),
                $"case {i}: rotation {expectedRotation} vs {rotation}");
            var position1 = read.Position;
            Same(expected.Translation, position1, $"case {i}: position");
            if (first == 0)
            {
                Same(expected.Translation, position0, $"case {i}: position read first");
            }

            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    Assert.True(BitConverter.SingleToInt32Bits(expected[r, c]) == BitConverter.SingleToInt32Bits(matrix[r, c]),
                        $"case {i}: M{r + 1}{c + 1} {expected[r, c]:R} vs {matrix[r, c]:R}");
                }
            }
        }
    }

    /// <summary>
    /// Climbs until a transform has no parent, where the local matrix is already the world matrix,
    /// then applies one parent after another on the way back down.
    /// </summary>
    private static Matrix4x4 Expected(Transform t)
    {
        var local = Transform.LocalMatrix(t.LocalScale, t.LocalRotation, t.LocalPosition);
        return t.Parent is { } parent ? Transform.UnderParent(local, Expected(parent)) : local;
    }

    /// <summary>
    /// Normalises at each link and not once at the end, because the rounding of each step is part
    /// of the expected bits. The topmost rotation is taken as it stands, even when it is not of
    /// unit length.
    /// </summary>
    private static Quaternion ExpectedRotation(Transform t) =>
        t.Parent is { } parent ? Quaternion.Normalize(ExpectedRotation(parent) * t.LocalRotation) : t.LocalRotation;

    private static void Same(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(BitConverter.SingleToInt32Bits(expected.X) == BitConverter.SingleToInt32Bits(actual.X) &&
                    BitConverter.SingleToInt32Bits(expected.Y) == BitConverter.SingleToInt32Bits(actual.Y) &&
                    BitConverter.SingleToInt32Bits(expected.Z) == BitConverter.SingleToInt32Bits(actual.Z), $"{what}: {expected} vs {actual}");
}
