/*
 * Checks the limits on stored counters, both when adding to them and when repairing values already
 * stored. Adding must stop at the largest int, and clamping must bring bad values into range and
 * log them. Values go in and are read back through the shared progress store, which the reset
 * helper empties before each test.
 */
using Quillfen.Platform.Diagnostics;
using Quillfen.State;

namespace Quillfen.Tests.State;

public sealed class ProgressCountersTests : IDisposable
{
    private readonly GameStateReset reset = new();

    public void Dispose() => reset.Dispose();

    /// <summary>
    /// In the second case 2,147,483,637 + 500 would pass int.MaxValue by 490, so the total stops at
    /// the maximum.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 1500)]
    [InlineData(2_147_483_637, 500, int.MaxValue)] // once wrapped to -2,147,483,159
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(0, 0, 0)]
    public void Cash_saturates_instead_of_wrapping(int stored, int reward, int expected)
    {
        ProgressStore.SetInt(ProgressKeys.Cash, stored);
        Assert.Equal(expected, ProgressCounters.Add(ProgressKeys.Cash, reward));
        Assert.Equal(expected, ProgressStore.GetInt(ProgressKeys.Cash));
    }

    [Fact]
    public void The_rate_us_counter_counts_from_absent_and_stops_at_the_top()
    {
        // The key was never stored, so it counts as 0 and the first add gives 1.
        Assert.Equal(1, ProgressCounters.Add(ProgressKeys.RateUs, 1));
        ProgressStore.SetInt(ProgressKeys.RateUs, int.MaxValue);
        Assert.Equal(int.MaxValue, ProgressCounters.Add(ProgressKeys.RateUs, 1));
    }

    /// <summary>
    /// The cases show a floor of 0 for cash and of 1 for the other two, with a ceiling of 11 for
    /// unlocklevel.
    /// </summary>
    [Theory]
    [InlineData("cash", -40, 0)]
    [InlineData("unlocklevel", 0, 1)]
    [InlineData("unlocklevel", 99, 11)]
    [InlineData("rateus", -5, 1)]
    public void A_stored_counter_out_of_range_is_logged_and_clamped(string key, int stored, int expected)
    {
        ProgressStore.SetInt(key, stored);
        using var log = new LogCapture();
        ProgressCounters.ClampStored();

        Assert.Equal(expected, ProgressStore.GetInt(key));
        // The log must give the old value, because clamping overwrites it in the store.
        Assert.True(log.Contains($"Progress '{key}' held {stored}"), string.Join(" | ", log.Lines));
    }

    [Fact]
    public void Counters_in_range_and_absent_ones_are_left_alone()
    {
        ProgressStore.SetInt(ProgressKeys.Cash, 2500);
        ProgressStore.SetInt(ProgressKeys.UnlockLevel, 11);
        // Saving first clears the unsaved mark, so a needless write by the clamp would show up
        // below.
        ProgressStore.Save();
        using var log = new LogCapture();
        ProgressCounters.ClampStored();

        Assert.Equal((2500, 11), (ProgressStore.GetInt(ProgressKeys.Cash), ProgressStore.GetInt(ProgressKeys.UnlockLevel)));
        // An absent counter must stay absent, not be created at its minimum.
        Assert.False(ProgressStore.HasKey(ProgressKeys.RateUs));
        Assert.False(ProgressStore.Current.HasUnsavedChanges);
        Assert.DoesNotContain(log.Lines, l => l.Contains("Progress '", StringComparison.Ordinal));
    }
}
