using System.Buffers;
using Wavesprint.Engine;

namespace Wavesprint.Content;

/// <summary>The shipped interface font, registered as raw TrueType bytes for the window backend to rasterise.</summary>
public static class FontAssets
{
    /// <summary>Asset path of the interface font (Latin and Simplified Chinese): a <see cref="MemoryManager{T}"/> of its bytes.</summary>
    public const string UiFont = "Fonts/UI";

    private const string UiFontResource = "Assets/Fonts/WavesprintSans.ttf";

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.RegisterAsset<MemoryManager<byte>>(UiFont, OpenUiFont);
    }

    /// <summary>A copy of the embedded font file's bytes.</summary>
    public static byte[] ReadUiFont()
    {
        using var stream = OpenResource();
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// The embedded font file where the program's image holds it: the rasteriser reads only the tables and glyphs it
    /// draws, so most of the megabyte is never brought into memory, and there is no copy of it besides.
    /// </summary>
    private static MemoryManager<byte> OpenUiFont()
    {
        var stream = OpenResource();
        if (stream is UnmanagedMemoryStream mapped)
        {
            return new FixedBytes(mapped);
        }

        using (stream)
        {
            var bytes = GC.AllocateUninitializedArray<byte>(checked((int)stream.Length), pinned: true);
            stream.ReadExactly(bytes);
            return new FixedBytes(bytes);
        }
    }

    private static Stream OpenResource() =>
        typeof(FontAssets).Assembly.GetManifestResourceStream(UiFontResource)
        ?? throw new FileNotFoundException($"The font resource '{UiFontResource}' is not embedded.", UiFontResource);

    /// <summary>Bytes that never move: the mapped resource, or an array on the pinned heap. Kept alive by <c>owner</c>.</summary>
    private sealed unsafe class FixedBytes : MemoryManager<byte>
    {
        private readonly object owner;
        private readonly byte* start;
        private readonly int length;

        public FixedBytes(UnmanagedMemoryStream mapped)
        {
            owner = mapped;
            start = mapped.PositionPointer;
            length = checked((int)mapped.Length);
        }

        public FixedBytes(byte[] pinned)
        {
            owner = pinned;
            start = (byte*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(pinned));
            length = pinned.Length;
        }

        public override Span<byte> GetSpan() => new(start, length);

        public override MemoryHandle Pin(int elementIndex = 0) => new(start + elementIndex);

        public override void Unpin()
        {
        }

        protected override void Dispose(bool disposing) => GC.KeepAlive(owner);
    }
}
