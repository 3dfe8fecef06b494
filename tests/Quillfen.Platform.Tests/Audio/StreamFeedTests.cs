/*
 * Exercises StreamFeed, a ring of stereo frames between a writer and a device that must always get
 * a full buffer. Reads give silence until the cushion is queued, and again after running dry. The
 * last test runs both ends on separate threads.
 */
using Quillfen.Platform.Audio;

namespace Quillfen.Platform.Tests.Audio;

public class StreamFeedTests
{
    /// <summary>
    /// Frame i is the pair i, -i, so lost, reordered or channel-swapped frames show up in a
    /// comparison.
    /// </summary>
    private static float[] Frames(int first, int count) =>
        Enumerable.Range(first, count).SelectMany(i => new[] { i, -i }).Select(v => (float)v).ToArray();

    [Fact]
    public void The_device_hears_silence_until_the_cushion_has_built_up_then_everything_in_order()
    {
        var feed = new StreamFeed(capacityFrames: 16, cushionFrames: 4);
        var pulled = new float[6];

        // Three frames are below the cushion of four, so the read is silent and must leave them
        // queued.
        feed.Write(Frames(1, 3));
        feed.Read(pulled);
        Assert.All(pulled, s => Assert.Equal(0f, s));
        Assert.Equal(3, feed.QueuedFrames);

        feed.Write(Frames(4, 2));
        feed.Read(pulled);
        Assert.Equal(Frames(1, 3), pulled);
    }

    [Fact]
    public void Running_dry_pads_with_silence_and_waits_for_the_cushion_again()
    {
        var feed = new StreamFeed(capacityFrames: 16, cushionFrames: 2);
        feed.Write(Frames(1, 3));
        var pulled = new float[8];
        feed.Read(pulled);
        Assert.Equal([.. Frames(1, 3), 0f, 0f], pulled);

        feed.Write(Frames(4, 1));
        feed.Read(pulled);
        Assert.All(pulled, s => Assert.Equal(0f, s));
        Assert.Equal(1, feed.QueuedFrames);
    }

    [Fact]
    public void Writing_takes_only_what_fits_and_wraps_around_the_ring()
    {
        var feed = new StreamFeed(capacityFrames: 4, cushionFrames: 1);
        Assert.Equal(4, feed.Write(Frames(1, 6)));
        var pulled = new float[6];
        feed.Read(pulled);
        Assert.Equal(Frames(1, 3), pulled);

        // Frame 4 is still queued, so just three of the four places are free and the write wraps.
        Assert.Equal(3, feed.Write(Frames(5, 3)));
        pulled = new float[8];
        feed.Read(pulled);
        Assert.Equal(Frames(4, 4), pulled);
    }

    [Fact]
    public async Task A_writer_and_a_reader_on_two_threads_lose_and_reorder_nothing()
    {
        var feed = new StreamFeed(capacityFrames: 256, cushionFrames: 1);
        const int total = 200_000;
        var heard = new List<float>(total);
        var reader = Task.Run(() =>
        {
            var pulled = new float[2 * 64];
            while (heard.Count < total)
            {
                // Reading only when 64 frames are queued keeps padding out of the record. The
                // total is a multiple of 64, so the last batch fills too.
                if (feed.QueuedFrames < 64) { Thread.Yield(); continue; }
                feed.Read(pulled);
                for (var i = 0; i < pulled.Length; i += 2) heard.Add(pulled[i]);
            }
        });
        var next = 1;
        // Also stops if the reader fails, since a full ring would otherwise keep this loop
        // spinning.
        while (next <= total && !reader.IsCompleted)
        {
            var chunk = Frames(next, Math.Min(100, total - next + 1));
            var taken = feed.Write(chunk);
            next += taken;
            if (taken == 0) Thread.Yield();
        }
        await reader.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(Enumerable.Range(1, total).Select(i => (float)i), heard.Take(total));
    }
}
