/*
 * Checks when a texture runs its pixel maker, when it may let pixels go and what making them ahead
 * changes. Makers count their calls, so each test can tell a kept array from one made again.
 * Pixels take four bytes each, and the tests cover reading on demand, releasing, making ahead and
 * making ahead packed.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Pixels_from_a_maker_are_made_on_the_first_read_only()
    {
        var made = 0;
        var texture = new Texture("t", 2, 1, () =>
        {
            made++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });

        Assert.Equal(0, made);
        Assert.False(texture.HasPixels);
        // Byte 4 is the first byte of the second pixel.
        Assert.Equal(5, texture.Pixels[4]);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Released_pixels_are_made_again_alike()
    {
        var made = 0;
        var texture = new Texture("t", 1, 1, () =>
        {
            made++;
            return [9, 8, 7, 6];
        });
        var first = texture.Pixels;

        Assert.True(texture.ReleasePixels());

        Assert.False(texture.HasPixels);
        // Compares contents, since the maker returns a new array on its second call.
        Assert.Equal(first, texture.Pixels);
        Assert.Equal(2, made);
    }

    [Fact]
    public void Changed_or_given_pixels_are_never_let_go()
    {
        // Given pixels have no maker that could bring them back, and the edit in the other texture
        // would be lost if its maker ran again.
        var given = new Texture("given", 1, 1, new byte[4]);
        var changed = new Texture("changed", 1, 1, () => new byte[4]);
        changed.Pixels[0] = 200;
        changed.MarkChanged();

        Assert.False(given.ReleasePixels());
        Assert.False(changed.ReleasePixels());
        Assert.Equal(200, changed.Pixels[0]);
        Assert.True(given.HasPixels);
    }

    [Fact]
    public void Made_ahead_pixels_are_the_ones_read()
    {
        using var gate = new ManualResetEventSlim();
        var made = 0;
        var texture = new Texture("t", 1, 1, () =>
        {
            // Holds the maker until MakeAhead has returned. The time limit keeps a maker run
            // inside that call from hanging the test for good.
            gate.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Increment(ref made);
            return [1, 1, 1, 1];
        });

        texture.MakeAhead();
        gate.Set();

        Assert.Equal(1, texture.Pixels[0]);
        // The read must use the run already asked for and not start a second one.
        Assert.Equal(1, made);
    }

    /// <summary>
    /// A 2 by 2 texture needs 16 bytes, so 4 is too short and 20 too long.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(20, true)]
    public void A_maker_of_the_wrong_size_fails_on_read(int length, bool packed)
    {
        var texture = new Texture("t", 2, 2, () => new byte[length]);
        if (packed)
        {
            // The task is dropped on purpose here, because the error has to come out when the
            // pixels are read.
            _ = texture.MakeAheadPacked();
        }

        Assert.Throws<ArgumentException>(() => texture.Pixels);
    }

    [Theory]
    [InlineData(48, 20, 64)]
    [InlineData(300, 200, 0)]
    [InlineData(7, 3, 1)]
    public async Task Pixels_made_ahead_packed_are_held_only_packed_and_read_back_exactly(int width, int height, int runBytes)
    {
        var random = new Random(5);
        var art = new byte[width * height * 4];
        // Runs of one colour as painted art has (one run over the whole picture for 0), then noise that packs badly.
        for (var i = 0; i < art.Length; i++)
        {
            art[i] = runBytes == 0 ? (byte)200 : i < art.Length / 2 ? (byte)(i / runBytes) : (byte)random.Next(256);
        }

        var made = 0;
        // A weak reference lets the test see whether the painted array is still held without
        // holding it itself.
        var painted = new WeakReference(null);
        var texture = new Texture("t", width, height, () =>
        {
            made++;
            // The test keeps art alive for comparing, so the texture gets a copy that can be
            // collected.
            var copy = (byte[])art.Clone();
            painted.Target = copy;
            return copy;
        });

        await texture.MakeAheadPacked();
        GC.Collect();

        // Fails if the texture still holds the unpacked array next to the packed one.
        Assert.False(painted.IsAlive);
        Assert.Equal(art, texture.Pixels);
        Assert.Same(texture.Pixels, texture.Pixels);
        // Reading unpacked the stored bytes and did not call the maker again.
        Assert.Equal(1, made);

        // Once let go (drawn), they are painted again as any made pixels are.
        Assert.True(texture.ReleasePixels());
        Assert.Equal(art, texture.Pixels);
        Assert.Equal(2, made);
    }

    [Fact]
    public void Packing_what_is_already_made_or_given_does_nothing()
    {
        var given = new Texture("given", 1, 1, [1, 2, 3, 4]);
        var read = new Texture("read", 1, 1, () => [5, 6, 7, 8]);
        var first = read.Pixels;

        Assert.True(given.MakeAheadPacked().IsCompleted);
        Assert.True(read.MakeAheadPacked().IsCompleted);
        // The array read earlier stays in place, so code that already holds it still sees the
        // texture's own pixels.
        Assert.Same(first, read.Pixels);
        Assert.Equal(1, given.Pixels[0]);
    }
}
