using Raylib_cs;

namespace Wavesprint.Engine.Raylib;

/// <summary>A mesh uploaded to the GPU, kept in <see cref="Wavesprint.Engine.Mesh.BackendHandle"/>.</summary>
internal sealed class GpuMesh : GpuResource
{
    public Raylib_cs.Mesh Mesh;

    public int Version = -1;

    public bool Uploaded;

    /// <summary>This version cannot be drawn (empty or too many vertices); not tried again until it changes.</summary>
    public bool Unusable;

    /// <summary>Centre and radius of a sphere round the mesh, in its own space.</summary>
    public System.Numerics.Vector3 Center;

    public float Radius;

    public override bool IsUploaded => Uploaded;

    // Set for a mesh that let go of its data after going up: the copy stays until the mesh itself is gone.
    private WeakReference<Wavesprint.Engine.Mesh>? onlyCopyOf;

    public override bool MayRelease => onlyCopyOf is null || !onlyCopyOf.TryGetTarget(out _);

    /// <summary>Uploads the mesh when it is new, changed or was released; null when it cannot be drawn.</summary>
    public static unsafe GpuMesh? Prepare(Wavesprint.Engine.Mesh source, GpuResources resources)
    {
        var gpu = source.BackendHandle as GpuMesh;
        if (gpu is not null && gpu.Version == source.Version && (gpu.Uploaded || gpu.Unusable))
        {
            resources.Use(gpu);
            return gpu.Uploaded ? gpu : null;
        }

        gpu ??= new GpuMesh();
        source.BackendHandle = gpu;
        gpu.Release();
        gpu.Version = source.Version;
        gpu.Unusable = false;

        var vertices = source.Vertices;
        var triangles = source.Triangles;
        var count = vertices.Length;
        if (count == 0 || count > ushort.MaxValue || triangles.Length < 3)
        {
            gpu.Unusable = true;
            resources.Use(gpu);
            return null;
        }

        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        var mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        mesh.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(count * 4));
        mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        for (var i = 0; i < count; i++)
        {
            var v = vertices[i];
            mesh.Vertices[(i * 3) + 0] = v.X;
            mesh.Vertices[(i * 3) + 1] = v.Y;
            mesh.Vertices[(i * 3) + 2] = v.Z;
            var n = i < normals.Length ? normals[i] : System.Numerics.Vector3.UnitY;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            var uv = i < uvs.Length ? uvs[i] : System.Numerics.Vector2.Zero;
            mesh.TexCoords[(i * 2) + 0] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
            var c = i < colors.Length ? colors[i] : Color.White;
            mesh.Colors[(i * 4) + 0] = c.R8;
            mesh.Colors[(i * 4) + 1] = c.G8;
            mesh.Colors[(i * 4) + 2] = c.B8;
            mesh.Colors[(i * 4) + 3] = c.A8;
        }

        // Front faces are clockwise on screen in the engine's left-handed world; OpenGL's default
        // front is counter-clockwise, so two corners swap on the way up.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            mesh.Indices[t] = triangles[t];
            mesh.Indices[t + 1] = triangles[t + 2];
            mesh.Indices[t + 2] = triangles[t + 1];
        }

        var (min, max) = source.Bounds;
        gpu.Center = (min + max) * 0.5f;
        gpu.Radius = (max - min).Length() * 0.5f;
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        // Drawing reads the GPU's buffers; the engine's mesh keeps the data for any later upload. The indices stay:
        // raylib draws a mesh without them as a plain triangle list.
        FreeCopies(ref mesh);
        gpu.Mesh = mesh;
        gpu.Uploaded = true;
        if (!source.KeepsData)
        {
            source.ReleaseData();
            gpu.onlyCopyOf = new WeakReference<Wavesprint.Engine.Mesh>(source);
        }

        resources.Use(gpu);
        return gpu;
    }

    private static unsafe void FreeCopies(ref Raylib_cs.Mesh mesh)
    {
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.TexCoords);
        Raylib_cs.Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    public override void Release()
    {
        if (Uploaded)
        {
            Raylib_cs.Raylib.UnloadMesh(Mesh);
            Mesh = default;
            Uploaded = false;
        }
    }
}
