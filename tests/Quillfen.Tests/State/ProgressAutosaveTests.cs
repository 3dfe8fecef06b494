/*
 * Checks that progress changed in memory reaches the disk when the engine steps, and how a failed
 * save behaves. The constructor runs the real startup against a temporary folder, which connects
 * saving to the engine. Tests then change a value, step, and compare memory, disk and the recorded
 * save problem.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;
using Quillfen.State;

namespace Quillfen.Tests.State;

public sealed class ProgressAutosaveTests : IDisposable
{
    private readonly GameStateReset reset = new();
    private readonly Engine engine = new();

    public ProgressAutosaveTests() => GameStartup.Prepare(engine, reset.Folder, noAds: true);

    public void Dispose() => reset.Dispose();

    /// <summary>
    /// Opens a second store on the same file, so the answer comes from disk and not from memory.
    /// The -1 tells a missing value from a stored 0.
    /// </summary>
    private int CashOnDisk() => new KeyValueStore(DataFolder.Progress(reset.Folder)).GetInt(ProgressKeys.Cash, -1);

    [Fact]
    public void A_change_is_on_the_disk_at_the_end_of_its_frame()
    {
        ProgressStore.SetInt(ProgressKeys.Cash, 2500);
        Assert.Equal(-1, CashOnDisk());

        engine.Step(1 / 60f);

        Assert.Equal(2500, CashOnDisk());
        Assert.False(ProgressStore.Current.HasUnsavedChanges);
        Assert.Null(ProgressStore.SaveProblem);
    }

    [Fact]
    public void A_refused_save_is_logged_once_kept_in_memory_and_tried_again_after_the_next_change()
    {
        // a folder where the temporary file must go: every save fails on the real disk
        Directory.CreateDirectory(DataFolder.Progress(reset.Folder) + ".tmp");
        using var log = new LogCapture();
        int Failures() => log.Lines.Count(l => l.Contains("Saving '", StringComparison.Ordinal));

        ProgressStore.SetInt(ProgressKeys.Cash, 2500);
        // Five frames but one logged failure: an unsaved change isn't retried on each frame.
        for (var i = 0; i < 5; i++) engine.Step(1 / 60f);
        Assert.Equal(1, Failures());
        Assert.NotNull(ProgressStore.SaveProblem);
        Assert.Equal(2500, ProgressStore.GetInt(ProgressKeys.Cash));

        Directory.Delete(DataFolder.Progress(reset.Folder) + ".tmp");
        // Clearing the obstacle isn't enough; the test makes a new change, which sets off the next
        // attempt.
        ProgressStore.SetInt(ProgressKeys.Cash, 3000);
        engine.Step(1 / 60f);
        Assert.Equal(1, Failures());
        Assert.Equal(3000, CashOnDisk());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_found_at_the_start()
    {
        // the config folder's place is taken by a file
        var blocked = Path.Combine(reset.Folder, "blocked");
        // Only the config path is blocked; its parent has to exist for the file to be written
        // there.
        Directory.CreateDirectory(blocked);
        File.WriteAllText(DataFolder.Config(blocked), "");

        GameStartup.Prepare(new Engine(), blocked, noAds: true);

        Assert.NotNull(ProgressStore.SaveProblem);
    }
}
