/*
 * Checks that first-run defaults are written once, only while "initialvalue" reads zero, and stay
 * in memory until an explicit save. The tests call FirstRunDefaults, then read back through the
 * static ProgressStore, so each relies on the reset field for a clean start.
 */
using Quillfen.Platform.Storage;
using Quillfen.State;

namespace Quillfen.Tests.State;

public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, including each InlineData row, so this is created
    /// before and disposed after every one.
    /// </summary>
    private readonly GameStateReset reset = new();

    public void Dispose() => reset.Dispose();

    [Fact]
    public void A_fresh_store_gets_the_first_run_values_and_nothing_else()
    {
        Assert.True(FirstRunDefaults.WriteIfFirstRun());

        Assert.Equal(1000, ProgressStore.GetInt("cash"));
        Assert.Equal(1, ProgressStore.GetInt("unlocklevel"));
        Assert.Equal(1, ProgressStore.GetInt("Quality"));
        Assert.Equal(500, ProgressStore.GetInt("xplevel"));
        Assert.Equal("wheel", ProgressStore.GetString("steeringmode"));
        Assert.Equal(1, ProgressStore.GetInt("initialvalue"));
        // HasKey is needed here because GetInt returns 0 for a missing key, which would hide a
        // stored zero.
        Assert.False(ProgressStore.HasKey("rateus"));
        Assert.All(Enumerable.Range(0, ProgressKeys.CarCount), i => Assert.False(ProgressStore.HasKey(ProgressKeys.Car(i))));
    }

    [Fact]
    public void The_defaults_run_once_and_keep_the_players_later_changes()
    {
        FirstRunDefaults.WriteIfFirstRun();
        ProgressStore.SetInt("cash", 40);
        // The first call left "initialvalue" at 1, so this one must write nothing; cash reading
        // 1000 would mean an overwrite.
        Assert.False(FirstRunDefaults.WriteIfFirstRun());
        Assert.Equal(40, ProgressStore.GetInt("cash"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_non_zero_initial_value_skips_the_defaults(int initial)
    {
        // Rows 2 and -1 rule out a check for exactly 1 or for positive values.
        ProgressStore.SetInt("initialvalue", initial);
        Assert.False(FirstRunDefaults.WriteIfFirstRun());
        Assert.False(ProgressStore.HasKey("cash"));
        Assert.Equal(0, ProgressStore.GetInt("cash"));
    }

    [Fact]
    public void The_defaults_reach_the_disk_only_with_the_next_explicit_save()
    {
        var path = ProgressStore.Current.FilePath!;
        FirstRunDefaults.WriteIfFirstRun();
        Assert.False(File.Exists(path));

        Assert.True(ProgressStore.Save());
        // A second store on the same path must load from the file, proving the values left memory.
        var nextRun = new KeyValueStore(path);
        Assert.Equal(1000, nextRun.GetInt("cash"));
        Assert.Equal("wheel", nextRun.GetString("steeringmode"));
    }

    [Theory]
    [InlineData(0, "car0")]
    [InlineData(4, "car4")]
    public void Car_keys_count_from_zero(int index, string key) => Assert.Equal(key, ProgressKeys.Car(index));
}
