using System.Runtime.CompilerServices;
using Wavesprint.Engine.Raylib;

namespace Wavesprint.Game.Tests.Host;

public sealed class GpuResourcesTests
{
    private class Copy : GpuResource
    {
        public bool Up { get; set; } = true;

        public int Releases { get; private set; }

        public override bool IsUploaded => Up;

        public bool Pinned { get; set; }

        public override bool MayRelease => !Pinned;

        public override void Release()
        {
            // Only a copy that is up is counted, so a second call adds nothing and a copy that
            // never went up stays at 0.
            if (Up)
            {
                Up = false;
                Releases++;
            }
        }
    }

    // The only copy of a source the test lets go of.
    private sealed class OnlyCopy(object source) : Copy
    {
        /// <summary>
        /// Held weakly so that the copy does not itself keep the source alive; MayRelease turns
        /// true once the source has been collected.
        /// </summary>
        private readonly WeakReference<object> of = new(source);

        public override bool MayRelease => !of.TryGetTarget(out _);
    }

    /// <summary>
    /// Kept out of line so that the calling test's frame holds no reference to the new object; if
    /// inlined, the object could stay reachable and its copy could not be released.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static OnlyCopy CopyOfDroppedSource() => new(new object());

    [Fact]
    public void A_copy_left_undrawn_is_freed_once_and_goes_up_again_when_drawn()
    {
        using var gpu = new GpuResources();
        var kept = new Copy();
        var left = new Copy();
        gpu.NextFrame();
        gpu.Use(kept);
        gpu.Use(left);

        // The old scene's copy stops being drawn; the other one is drawn every frame.
        for (var i = 0; i < GpuResources.UnusedFramesBeforeRelease - 2; i++)
        {
            gpu.NextFrame();
            gpu.Use(kept);
        }

        // With a limit of N frames, left has now gone N - 2 frames undrawn, just short of release.
        // The next loop adds 2N more and must still release it only once.
        Assert.Equal(0, left.Releases);
        for (var i = 0; i < 2 * GpuResources.UnusedFramesBeforeRelease; i++)
        {
            gpu.NextFrame();
            gpu.Use(kept);
        }

        Assert.Equal(1, left.Releases);
        Assert.Equal(0, kept.Releases);
        Assert.Equal(1, gpu.UploadedCount);

        // Setting Up plays the new upload that drawing would bring; Use then has to track the copy
        // again, which makes 2 with kept.
        left.Up = true;
        gpu.Use(left);
        Assert.Equal(2, gpu.UploadedCount);
    }

    [Fact]
    public void The_only_copy_of_a_living_source_stays_however_long_it_goes_undrawn()
    {
        using var gpu = new GpuResources();
        var only = new Copy { Pinned = true };
        gpu.NextFrame();
        gpu.Use(only);

        for (var i = 0; i < 3 * GpuResources.UnusedFramesBeforeRelease; i++)
        {
            gpu.NextFrame();
        }

        Assert.Equal(0, only.Releases);
        // No Use follows the unpinning, so the copy must have stayed tracked while it could not be
        // released.
        only.Pinned = false;
        for (var i = 0; i < GpuResources.UnusedFramesBeforeRelease; i++)
        {
            gpu.NextFrame();
        }

        Assert.Equal(1, only.Releases);
        Assert.Equal(0, gpu.UploadedCount);
    }

    [Fact]
    public void The_only_copy_of_a_source_that_is_gone_is_freed_without_waiting_for_a_collection()
    {
        using var gpu = new GpuResources();
        var source = new object();
        var kept = new OnlyCopy(source);
        var dropped = CopyOfDroppedSource();
        gpu.NextFrame();
        gpu.Use(kept);
        gpu.Use(dropped);

        // The test never starts a collection itself, yet dropped can be released only after its
        // weak reference has cleared.
        for (var i = 0; i < 2 * GpuResources.UnusedFramesBeforeRelease; i++)
        {
            gpu.NextFrame();
        }

        Assert.Equal(1, dropped.Releases);
        Assert.Equal(0, kept.Releases);
        // Without this the runtime may treat source as dead after its last use above, and kept
        // would become releasable too.
        GC.KeepAlive(source);
    }

    [Fact]
    public void Closing_frees_every_copy_and_a_copy_that_never_went_up_is_not_kept()
    {
        var gpu = new GpuResources();
        var copies = new[] { new Copy(), new Copy(), new Copy { Up = false } };
        gpu.NextFrame();
        foreach (var c in copies)
        {
            // The second Use must not enter the copy twice: three copies used twice each count as
            // 2, since one is not up.
            gpu.Use(c);
            gpu.Use(c);
        }

        Assert.Equal(2, gpu.UploadedCount);
        gpu.Dispose();

        Assert.Equal([1, 1, 0], copies.Select(c => c.Releases));
        Assert.Equal(0, gpu.UploadedCount);
    }

    [Fact]
    public void A_collection_is_wished_for_once_after_a_burst_of_pictures_has_ended()
    {
        using var gpu = new GpuResources();
        // Just over a third of the threshold, so three pictures pass it while one or two stay
        // below.
        var third = (int)(GpuResources.PictureBytesWorthCollecting / 3) + 1;

        // A panel paints its pictures over three frames; the wish waits for the first frame without one.
        for (var frame = 0; frame < 3; frame++)
        {
            gpu.PictureMade(third);
            Assert.False(gpu.TakeCollectionWish());
        }

        Assert.True(gpu.TakeCollectionWish());
        Assert.False(gpu.TakeCollectionWish());

        // A few small pictures are not worth one.
        gpu.PictureMade(third);
        Assert.False(gpu.TakeCollectionWish());
        Assert.False(gpu.TakeCollectionWish());

        // A collection for another reason counts what came before it as handed back.
        gpu.PictureMade(third);
        gpu.PictureMade(third);
        // If the small picture above still counts, these two carry the sum past the threshold, so
        // all of it has to be cleared here.
        gpu.Collected();
        Assert.False(gpu.TakeCollectionWish());
        Assert.False(gpu.TakeCollectionWish());
    }
}
