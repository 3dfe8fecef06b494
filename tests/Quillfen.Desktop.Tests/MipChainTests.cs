using Quillfen.Desktop.Rendering;

namespace Quillfen.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(256, 256, 9)]
    [InlineData(2048, 1024, 12)]
    [InlineData(4, 64, 7)]
    [InlineData(5, 3, 3)]
    public void Goes_down_to_one_pixel_on_both_sides(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var chain = MipChain.Build(new byte[width * height * 2], width, height, 2);
        var expected = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += w * h * 2;
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_block_above_it_per_channel()
    {
        // 4×2, two channels: the left block's first channel 0/100/200/40, its second all 255; the right block all 10.
        byte[] top = [0, 255, 100, 255, 10, 10, 10, 10, 200, 255, 40, 255, 10, 10, 10, 10];
        var chain = MipChain.Build(top, 4, 2, 2);
        Assert.Equal(top, chain[..16]);
        Assert.Equal(new byte[] { 85, 255, 10, 10 }, chain[16..20]); // 2×1: (0+100+200+40)/4 rounds to 85
        Assert.Equal(new byte[] { 48, 133 }, chain[20..22]); // 1×1: the two averaged, rounded
    }

    [Fact]
    public void An_odd_side_leaves_its_last_column_out_and_a_side_of_one_stays_one()
    {
        // 3×1 → 1×1 from the first two pixels; the third is dropped, as a GPU's box filter drops it.
        var chain = MipChain.Build([20, 40, 250], 3, 1, 1);
        Assert.Equal(new byte[] { 20, 40, 250, 30 }, chain);
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[10], 4, 4, 1));
}
