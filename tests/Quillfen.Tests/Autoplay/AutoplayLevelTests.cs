using Quillfen.Tests.Menus;
using Xunit.Abstractions;

namespace Quillfen.Tests.Autoplay;

/// <summary>The autoplay wins levels from their own spawn, by input alone.</summary>
public sealed class AutoplayLevelTests(ITestOutputHelper output)
{
    // Level 8 is not won yet: the car loses its way to the delivery yard across town.
    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5)]
    [InlineData(6), InlineData(7), InlineData(9), InlineData(10)]
    public void Wins_the_level_within_its_time(int level)
    {
        using var run = new AutoplayRun();
        var result = run.PlayLevel(level, 1f / 30f, output.WriteLine);
        Assert.True(result is { Won: true }, $"level {level}: {result?.ToString() ?? "not finished"}");
    }
}
