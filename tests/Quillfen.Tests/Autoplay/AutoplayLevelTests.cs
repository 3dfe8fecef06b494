/*
 * Lets the autoplay play each level from 1 to 10 in a headless game of its own and demands a win.
 */
using Quillfen.Platform.Hosting;
using Xunit.Abstractions;

namespace Quillfen.Tests.Autoplay;

/// <summary>The autoplay wins levels from their own spawn, by input alone.</summary>
public sealed class AutoplayLevelTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5)]
    [InlineData(6), InlineData(7), InlineData(8), InlineData(9), InlineData(10)]
    public void Wins_the_level_within_its_time(int level)
    {
        using var run = new AutoplayRun();
        var result = run.PlayLevel(level, HeadlessHost.DefaultFrameTime, output.WriteLine);
        // A null result means that the frames ran out before the level ended.
        Assert.True(result is { Won: true }, $"level {level}: {result?.ToString() ?? "not finished"}");
    }
}
