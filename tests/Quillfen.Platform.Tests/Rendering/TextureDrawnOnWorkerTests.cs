/*
 * Checks that a texture whose pixels are filled on a worker knows its size at once, while reading
 * its pixels waits for the worker or passes on its failure.
 */
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.Tests.Rendering;

public class TextureDrawnOnWorkerTests
{
    [Fact]
    public async Task Reading_the_pixels_waits_for_the_worker_to_finish_them()
    {
        using var go = new ManualResetEventSlim();
        var texture = Texture.DrawnOnWorker("slow", 2, 1, pixels =>
        {
            // Holds the drawing back until the test has seen a read waiting.
            go.Wait();
            pixels.AsSpan().Fill(200);
        });
        Assert.Equal((2, 1), (texture.Width, texture.Height)); // known at once, before the pixels

        var read = Task.Run(() => texture.GetPixel(1, 0));
        // Gives a read that does not wait time to finish and be caught.
        await Task.Delay(50);
        Assert.False(read.IsCompleted);
        go.Set();
        Assert.Equal(Color.FromBytes(200, 200, 200, 200), await read);
        Assert.All(texture.Pixels, b => Assert.Equal(200, b));
    }

    [Fact]
    public void A_drawing_that_failed_fails_every_read_rather_than_showing_blank_pixels()
    {
        var texture = Texture.DrawnOnWorker("broken", 1, 1, _ => throw new InvalidOperationException("bad shape"));
        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
    }
}
