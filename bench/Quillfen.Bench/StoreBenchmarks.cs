using BenchmarkDotNet.Attributes;
using Quillfen.Platform.Storage;
using Quillfen.State;

namespace Quillfen.Bench;

/// <summary>
/// The progress store with the game's keys after a few levels: a save (backup of the old file, a flushed
/// temporary file, a rename) and the open at start. Both go to the real disk in the temporary folder.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private string folder = null!;
    private KeyValueStore store = null!;
    private int cash = 1000;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "quillfen-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = new KeyValueStore(DataFolder.Progress(folder));
        store.SetInt(ProgressKeys.InitialValue, 1);
        store.SetInt(ProgressKeys.XpLevel, 500);
        store.SetInt(ProgressKeys.Cash, cash);
        store.SetInt(ProgressKeys.UnlockLevel, 4);
        store.SetString(ProgressKeys.SteeringMode, "wheel");
        store.SetInt(ProgressKeys.Quality, 2);
        store.SetInt(ProgressKeys.RateUs, 2);
        for (var i = 0; i < ProgressKeys.CarCount; i++) store.SetInt(ProgressKeys.Car(i), 1);
        store.SetInt("minimap.zoom", 3); // the mini-map keeps an entry of its own
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public bool SaveAfterALevelReward()
    {
        cash += 250;
        store.SetInt(ProgressKeys.Cash, cash);
        return store.Save();
    }

    [Benchmark]
    public int OpenAtStart() => new KeyValueStore(DataFolder.Progress(folder)).GetInt(ProgressKeys.Cash);
}
