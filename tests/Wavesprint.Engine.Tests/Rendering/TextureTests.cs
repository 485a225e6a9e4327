/*
 * Checks when a texture calls its pixel maker and when it may drop the result. Each maker counts
 * its runs or returns known bytes, so a test can tell a cached read from a second making. Pixels
 * that the maker can reproduce may be released, while given or changed ones must stay.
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
            // Four bytes for each of the 2 x 1 pixels, so index 4 is the first byte of the second
            // pixel.
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });

        Assert.Equal(0, made);
        Assert.False(texture.HasPixels);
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
        Assert.Equal(first, texture.Pixels);
        Assert.Equal(2, made);
    }

    [Fact]
    public void Changed_or_given_pixels_are_never_let_go()
    {
        var given = new Texture("given", 1, 1, new byte[4]);
        var changed = new Texture("changed", 1, 1, () => new byte[4]);
        changed.Pixels[0] = 200;
        // The write goes straight into the array, so this call is what tells the texture that its
        // maker can no longer reproduce the pixels.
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
            // Holds the maker until MakeAhead has returned; the timeout keeps a broken run from
            // hanging.
            gate.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Increment(ref made);
            return [1, 1, 1, 1];
        });

        texture.MakeAhead();
        gate.Set();

        Assert.Equal(1, texture.Pixels[0]);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_maker_of_the_wrong_size_fails_on_read()
    {
        // A 2 x 2 texture needs 16 bytes and gets 4. Construction must succeed, since the maker
        // has not run yet and the throw is expected on the read.
        var texture = new Texture("t", 2, 2, () => new byte[4]);

        Assert.Throws<ArgumentException>(() => texture.Pixels);
    }
}
