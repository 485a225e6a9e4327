using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Wavesprint.Engine;

/// <summary>
/// Whether two shapes overlap, by the simulation's own distance query but with vertex buffers kept here: the
/// library's overlap test builds two new vertex arrays on every call, and trigger tests run every step.
/// </summary>
internal sealed class ShapeOverlap
{
    // The distance query reads a proxy's vertex count from its array's length, so each side keeps one array per count.
    private readonly AVector2[][] verticesA = MakeBuffers();
    private readonly AVector2[][] verticesB = MakeBuffers();

    public bool Test(Shape a, int childA, in AetherTransform xfA, Shape b, int childB, in AetherTransform xfB)
    {
        var input = new DistanceInput { TransformA = xfA, TransformB = xfB, UseRadii = true };
        if (!Load(ref input.ProxyA, a, childA, verticesA) || !Load(ref input.ProxyB, b, childB, verticesB))
        {
            return false;
        }

        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * Settings.Epsilon;
    }

    /// <summary>One vertex array per count, as the distance query reads a proxy's count from its array's length.</summary>
    internal static AVector2[][] MakeBuffers()
    {
        var buffers = new AVector2[Settings.MaxPolygonVertices + 1][];
        for (var i = 0; i < buffers.Length; i++)
        {
            buffers[i] = new AVector2[i];
        }

        return buffers;
    }

    /// <summary>Points <paramref name="proxy"/> at <paramref name="shape"/>'s child, copied into one of <paramref name="buffers"/>.</summary>
    internal static bool Load(ref DistanceProxy proxy, Shape shape, int child, AVector2[][] buffers)
    {
        AVector2[] v;
        switch (shape)
        {
            case CircleShape circle:
                v = buffers[1];
                v[0] = circle.Position;
                break;
            case PolygonShape polygon:
                var count = polygon.Vertices.Count;
                if (count == 0 || count >= buffers.Length)
                {
                    return false;
                }

                v = buffers[count];
                for (var i = 0; i < count; i++)
                {
                    v[i] = polygon.Vertices[i];
                }

                break;
            case EdgeShape edge:
                v = buffers[2];
                v[0] = edge.Vertex1;
                v[1] = edge.Vertex2;
                break;
            case ChainShape chain:
                var points = chain.Vertices;
                v = buffers[2];
                v[0] = points[child];
                v[1] = child + 1 < points.Count ? points[child + 1] : points[0];
                break;
            default:
                return false;
        }

        SetProxy(ref proxy, v, shape.Radius);
        return true;
    }

    /// <summary>Points <paramref name="proxy"/> at <paramref name="vertices"/>, which it uses as they are.</summary>
    internal static void SetProxy(ref DistanceProxy proxy, AVector2[] vertices, float radius)
    {
        VerticesOf(ref proxy) = vertices;
        RadiusOf(ref proxy) = radius;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] VerticesOf(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float RadiusOf(ref DistanceProxy proxy);
}
