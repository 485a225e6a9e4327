namespace Wavesprint.Engine.Raylib;

/// <summary>
/// The GPU copies of meshes and textures, for the 3D scene and the UI alike: each is made when its source is
/// first drawn, kept in the source's backend handle, and remembers the frame it was last drawn in. A copy no
/// frame has drawn for <see cref="UnusedFramesBeforeRelease"/> frames (a scene or course that was left) is freed,
/// and made again from its source should it be drawn later.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    public const int UnusedFramesBeforeRelease = 600;

    /// <summary>Pixels gone up from their makers since the last collection that make one worth asking for.</summary>
    public const long PictureBytesWorthCollecting = 1L << 20;

    // Holders for meshes and textures first drawn mid-race (a shield, a wake, an item's icon) come from these,
    // made ready with the scene.
    private const int SpareMeshes = 16;
    private readonly Stack<GpuMesh> spareMeshes = new(SpareMeshes);
    private readonly Stack<GpuTexture> spareTextures = new(SpareMeshes);
    private readonly List<GpuResource> uploaded = new(256);
    private int survivorsOfLastCollection;
    private long pictureBytes;
    private bool pictureThisFrame;

    public GpuResources() => RefillSpares();

    public long Frame { get; private set; }

    /// <summary>Makes the spare mesh holders whole again; called at a quiet moment, once a scene has appeared.</summary>
    public void RefillSpares()
    {
        while (spareMeshes.Count < SpareMeshes)
        {
            spareMeshes.Push(new GpuMesh());
        }

        while (spareTextures.Count < SpareMeshes)
        {
            spareTextures.Push(new GpuTexture());
        }
    }

    /// <summary>A holder for a texture going up for the first time (an item's icon).</summary>
    public GpuTexture NewTexture() => spareTextures.TryPop(out var spare) ? spare : new GpuTexture();

    /// <summary>A holder for a mesh going up for the first time.</summary>
    public GpuMesh NewMesh() => spareMeshes.TryPop(out var spare) ? spare : new GpuMesh();

    /// <summary>Copies on the GPU now.</summary>
    public int UploadedCount => uploaded.Count;

    /// <summary>Starts a frame; every so often frees what has gone undrawn for long enough.</summary>
    public void NextFrame()
    {
        Frame++;
        if (Frame % UnusedFramesBeforeRelease == 0)
        {
            ReleaseUnused();
        }
    }

    public GpuMesh? Mesh(Wavesprint.Engine.Mesh source) => GpuMesh.Prepare(source, this);

    public Raylib_cs.Texture2D Texture(Wavesprint.Engine.Texture source) => GpuTexture.Prepare(source, this);

    /// <summary>Marks <paramref name="resource"/> drawn this frame, listing it if it has just gone up.</summary>
    public void Use(GpuResource resource)
    {
        resource.LastUsed = Frame;
        if (resource.IsUploaded && !resource.Listed)
        {
            resource.Listed = true;
            uploaded.Add(resource);
        }
    }

    /// <summary>
    /// A picture went up whose pixels were made for it and let go: what its maker worked in is garbage now, several
    /// times the pixels in size.
    /// </summary>
    public void PictureMade(int bytes)
    {
        pictureBytes += bytes;
        pictureThisFrame = true;
    }

    /// <summary>
    /// Asked once a frame is drawn: true when enough pictures went up since the last collection and this frame
    /// made none, so a burst of them (a panel opening) is over and a full collection would hand their makers'
    /// memory back. Asking starts the count again.
    /// </summary>
    public bool TakeCollectionWish()
    {
        var quiet = !pictureThisFrame;
        pictureThisFrame = false;
        if (!quiet || pictureBytes < PictureBytesWorthCollecting)
        {
            return false;
        }

        pictureBytes = 0;
        return true;
    }

    /// <summary>A full collection ran: the pictures made before it are counted no more.</summary>
    public void Collected() => pictureBytes = 0;

    public void ReleaseUnused()
    {
        var waiting = Sweep();
        // An undrawn copy that is the only one of its source waits until the source is collected; a race allocates
        // so little that a full collection may not come for minutes, so one is asked for when more such copies wait
        // than survived the last one.
        if (waiting > survivorsOfLastCollection)
        {
            GC.Collect();
            survivorsOfLastCollection = Sweep();
        }
    }

    // Frees what may go; returns how many undrawn copies wait for their source to go first.
    private int Sweep()
    {
        var waiting = 0;
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var r = uploaded[i];
            var undrawn = Frame - r.LastUsed > UnusedFramesBeforeRelease;
            if (undrawn && r.IsUploaded && !r.MayRelease)
            {
                waiting++;
            }
            else if (!r.IsUploaded || undrawn)
            {
                r.Release();
                r.Listed = false;
                uploaded[i] = uploaded[^1];
                uploaded.RemoveAt(uploaded.Count - 1);
            }
        }

        return waiting;
    }

    public void Dispose()
    {
        foreach (var r in uploaded)
        {
            r.Release();
            r.Listed = false;
        }

        uploaded.Clear();
    }
}

/// <summary>One GPU copy kept by <see cref="GpuResources"/>.</summary>
internal abstract class GpuResource
{
    /// <summary>The frame this copy was last drawn in.</summary>
    public long LastUsed { get; set; }

    /// <summary>In the list of copies on the GPU.</summary>
    public bool Listed { get; set; }

    public abstract bool IsUploaded { get; }

    /// <summary>False while this copy is the only one left of a source that still lives.</summary>
    public virtual bool MayRelease => true;

    /// <summary>Frees the GPU copy; the source keeps its data, so it can go up again.</summary>
    public abstract void Release();
}
