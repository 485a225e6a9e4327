using Raylib_cs;

namespace Wavesprint.Engine.Raylib;

/// <summary>A mesh uploaded to the GPU, kept in <see cref="Wavesprint.Engine.Mesh.BackendHandle"/>.</summary>
internal sealed class GpuMesh : GpuResource
{
    public Raylib_cs.Mesh Mesh;

    public int Version = -1;

    public bool Uploaded;

    // Whether the copy has buffers of texture coordinates and colours; a mesh without them goes up without them.
    private bool hasUvs;
    private bool hasColors;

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

        if (gpu is not null && gpu.Uploaded && gpu.onlyCopyOf is null && SameShape(gpu, source))
        {
            // A mesh remade every frame (a wake) keeps its GPU buffers and only has their contents replaced.
            gpu.Version = source.Version;
            Refill(gpu, source);
            resources.Use(gpu);
            return gpu;
        }

        gpu ??= resources.NewMesh();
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
        gpu.hasUvs = uvs.Length > 0;
        gpu.hasColors = colors.Length > 0;
        var mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        mesh.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        WritePoints(vertices, count, System.Numerics.Vector3.Zero, new Span<float>(mesh.Vertices, count * 3));
        WritePoints(normals, count, System.Numerics.Vector3.UnitY, new Span<float>(mesh.Normals, count * 3));
        if (gpu.hasUvs)
        {
            mesh.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
            WriteUvs(uvs, count, new Span<float>(mesh.TexCoords, count * 2));
        }

        if (gpu.hasColors)
        {
            mesh.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(count * 4));
            WriteColors(colors, count, new Span<byte>(mesh.Colors, count * 4));
        }

        WriteTriangles(triangles, new Span<ushort>(mesh.Indices, triangles.Length));

        var (min, max) = source.Bounds;
        gpu.Center = (min + max) * 0.5f;
        gpu.Radius = (max - min).Length() * 0.5f;
        Upload(ref mesh);
        // Drawing reads the GPU's buffers; the engine's mesh keeps the data for any later upload.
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

    private static bool SameShape(GpuMesh gpu, Wavesprint.Engine.Mesh source) =>
        source.Vertices.Length == gpu.Mesh.VertexCount && source.Triangles.Length == gpu.Mesh.TriangleCount * 3 && gpu.Mesh.VertexCount > 0 &&
        gpu.hasUvs == source.Uvs.Length > 0 && gpu.hasColors == source.Colors.Length > 0;

    // Shader attribute locations raylib binds every shader's inputs to, and the GL type names the buffers use.
    private const uint PositionLocation = 0;
    private const uint TexCoordLocation = 1;
    private const uint NormalLocation = 2;
    private const uint ColorLocation = 3;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int VertexBufferSlots = 16;

    // raylib's own upload makes a buffer of texture coordinates and of colours whether or not the mesh has any; the
    // driver keeps every buffer at full size. A missing one is left out and the shader reads the value raylib would
    // have filled it with (0, 0 and opaque white).
    private static unsafe void Upload(ref Raylib_cs.Mesh mesh)
    {
        var count = mesh.VertexCount;
        mesh.VboId = (uint*)Raylib_cs.Raylib.MemAlloc(VertexBufferSlots * sizeof(uint));
        mesh.VaoId = Raylib_cs.Rlgl.LoadVertexArray();
        Raylib_cs.Rlgl.EnableVertexArray(mesh.VaoId);
        mesh.VboId[Raylib_cs.Mesh.VboIdIndexVertices] = Attribute(PositionLocation, mesh.Vertices, count * 3 * sizeof(float), 3, GlFloat);
        mesh.VboId[Raylib_cs.Mesh.VboIdIndexNormals] = Attribute(NormalLocation, mesh.Normals, count * 3 * sizeof(float), 3, GlFloat);
        if (mesh.TexCoords is not null)
        {
            mesh.VboId[Raylib_cs.Mesh.VboIdIndexTexCoords] = Attribute(TexCoordLocation, mesh.TexCoords, count * 2 * sizeof(float), 2, GlFloat);
        }
        else
        {
            var zero = stackalloc float[2];
            Raylib_cs.Rlgl.SetVertexAttributeDefault((int)TexCoordLocation, zero, (int)Raylib_cs.ShaderAttributeDataType.Vec2, 2);
            Raylib_cs.Rlgl.DisableVertexAttribute(TexCoordLocation);
        }

        if (mesh.Colors is not null)
        {
            mesh.VboId[Raylib_cs.Mesh.VboIdIndexColors] = Attribute(ColorLocation, mesh.Colors, count * 4, 4, GlUnsignedByte, normalized: true);
        }
        else
        {
            var white = stackalloc float[4] { 1f, 1f, 1f, 1f };
            Raylib_cs.Rlgl.SetVertexAttributeDefault((int)ColorLocation, white, (int)Raylib_cs.ShaderAttributeDataType.Vec4, 4);
            Raylib_cs.Rlgl.DisableVertexAttribute(ColorLocation);
        }

        mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices] = Raylib_cs.Rlgl.LoadVertexBufferElement(mesh.Indices, mesh.TriangleCount * 3 * sizeof(ushort), false);
        Raylib_cs.Rlgl.DisableVertexArray();
    }

    private static unsafe uint Attribute(uint location, void* data, int bytes, int components, int type, bool normalized = false)
    {
        var buffer = Raylib_cs.Rlgl.LoadVertexBuffer(data, bytes, false);
        Raylib_cs.Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Raylib_cs.Rlgl.EnableVertexAttribute(location);
        return buffer;
    }

    // raylib draws from the index buffer only while a mesh's indices are in memory too; they are on the GPU, so the
    // copy goes and this stand-in, never read, says the mesh is indexed.
    private static readonly unsafe ushort* IndexedMark = (ushort*)System.Runtime.InteropServices.NativeMemory.Alloc(sizeof(ushort));

    // Kept between refills, with room for a long wake from the start; drawing runs on one thread.
    private const int ScratchVertices = 1024;
    private static float[] floatScratch = new float[ScratchVertices * 3];
    private static byte[] colorScratch = new byte[ScratchVertices * 4];
    private static ushort[] indexScratch = new ushort[ScratchVertices * 6];

    private static unsafe void Refill(GpuMesh gpu, Wavesprint.Engine.Mesh source)
    {
        var count = source.Vertices.Length;
        if (floatScratch.Length < count * 3)
        {
            floatScratch = new float[count * 6];
            colorScratch = new byte[count * 8];
        }

        if (indexScratch.Length < source.Triangles.Length)
        {
            indexScratch = new ushort[source.Triangles.Length * 2];
        }

        var mesh = gpu.Mesh;
        WritePoints(source.Vertices, count, System.Numerics.Vector3.Zero, floatScratch);
        Update(mesh, Raylib_cs.Mesh.VboIdIndexVertices, floatScratch, count * 3);
        WritePoints(source.Normals, count, System.Numerics.Vector3.UnitY, floatScratch);
        Update(mesh, Raylib_cs.Mesh.VboIdIndexNormals, floatScratch, count * 3);
        if (gpu.hasUvs)
        {
            WriteUvs(source.Uvs, count, floatScratch);
            Update(mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, floatScratch, count * 2);
        }

        if (gpu.hasColors)
        {
            WriteColors(source.Colors, count, colorScratch);
            fixed (byte* data = colorScratch)
            {
                Raylib_cs.Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexColors, data, count * 4, 0);
            }
        }

        var triangles = source.Triangles;
        WriteTriangles(triangles, indexScratch);
        fixed (ushort* data = indexScratch)
        {
            Raylib_cs.Rlgl.UpdateVertexBufferElements(mesh.VboId[Raylib_cs.Mesh.VboIdIndexIndices], data, triangles.Length * sizeof(ushort), 0);
        }

        var (min, max) = source.Bounds;
        gpu.Center = (min + max) * 0.5f;
        gpu.Radius = (max - min).Length() * 0.5f;
    }

    private static unsafe void Update(in Raylib_cs.Mesh mesh, int buffer, float[] values, int length)
    {
        fixed (float* data = values)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, buffer, data, length * sizeof(float), 0);
        }
    }

    // Missing entries (a mesh without normals or colours) take the fallback.
    private static void WritePoints(System.Numerics.Vector3[] points, int count, System.Numerics.Vector3 fallback, Span<float> into)
    {
        for (var i = 0; i < count; i++)
        {
            var p = i < points.Length ? points[i] : fallback;
            into[(i * 3) + 0] = p.X;
            into[(i * 3) + 1] = p.Y;
            into[(i * 3) + 2] = p.Z;
        }
    }

    private static void WriteUvs(System.Numerics.Vector2[] uvs, int count, Span<float> into)
    {
        for (var i = 0; i < count; i++)
        {
            var uv = i < uvs.Length ? uvs[i] : System.Numerics.Vector2.Zero;
            into[(i * 2) + 0] = uv.X;
            into[(i * 2) + 1] = uv.Y;
        }
    }

    private static void WriteColors(Color[] colors, int count, Span<byte> into)
    {
        for (var i = 0; i < count; i++)
        {
            var c = i < colors.Length ? colors[i] : Color.White;
            into[(i * 4) + 0] = c.R8;
            into[(i * 4) + 1] = c.G8;
            into[(i * 4) + 2] = c.B8;
            into[(i * 4) + 3] = c.A8;
        }
    }

    // Front faces are clockwise on screen in the engine's left-handed world; OpenGL's default
    // front is counter-clockwise, so two corners swap on the way up.
    private static void WriteTriangles(ushort[] triangles, Span<ushort> into)
    {
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            into[t] = triangles[t];
            into[t + 1] = triangles[t + 2];
            into[t + 2] = triangles[t + 1];
        }
    }

    private static unsafe void FreeCopies(ref Raylib_cs.Mesh mesh)
    {
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.TexCoords);
        Raylib_cs.Raylib.MemFree(mesh.Colors);
        Raylib_cs.Raylib.MemFree(mesh.Indices);
        mesh.Indices = IndexedMark;
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    public override unsafe void Release()
    {
        if (Uploaded)
        {
            Mesh.Indices = null;
            Raylib_cs.Raylib.UnloadMesh(Mesh);
            Mesh = default;
            Uploaded = false;
        }
    }
}
