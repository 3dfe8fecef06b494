/*
 * Checks SafeFile, which replaces a file by writing a ".tmp" neighbour, renaming it over the
 * target and then syncing the folder. RecordingFiles proves the order of those steps, while
 * FaultyFiles makes one of them fail. After each failure the tests look at the same three things:
 * the old contents, the absence of the temporary file, and the log line. Write is used where the
 * outcome is a file, TryWrite where failure must come back as false.
 */
using System.Text;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private string Target => folder.File("display.json");

    public void Dispose() => folder.Dispose();

    private static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void The_file_is_flushed_and_renamed_into_place_before_its_folder_is_synced()
    {
        var files = new RecordingFiles();
        SafeFile.Write(Target, Text("new"), files);

        // The order is what protects the old contents: a rename before the data is flushed could
        // leave an incomplete file under the real name after a crash, and the sync comes last
        // because it has to cover the rename.
        Assert.Equal(
            [$"write {Target}.tmp", $"rename {Target}.tmp -> {Target}", $"sync {folder.Path}"],
            files.Calls);
        Assert.Equal("new", File.ReadAllText(Target));
        Assert.False(File.Exists(Target + ".tmp"));
    }

    /// <summary>
    /// Each action turns on one switch of a FaultyFiles, so the theory body is the same for both
    /// faults.
    /// </summary>
    public static TheoryData<string, Action<FaultyFiles>> Failures => new()
    {
        { "the disk fills up during the write", f => f.FailWrites = true },
        { "the rename is refused", f => f.FailRenames = true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_keeps_the_old_file_and_leaves_no_temporary_file(string kind, Action<FaultyFiles> fail)
    {
        File.WriteAllText(Target, "old");
        var files = new FaultyFiles();
        fail(files);

        using var log = new LogCapture();
        Assert.False(SafeFile.TryWrite(Target, Text("new"), "Display settings", files));

        Assert.Equal("old", File.ReadAllText(Target));
        // In the full-disk case one of the three bytes of "new" has already reached the temporary
        // file, so TryWrite must delete it; after a refused rename the complete file must go too.
        Assert.False(File.Exists(Target + ".tmp"), kind);
        Assert.True(log.Contains($"Display settings not saved to '{Target}'"), string.Join(" | ", log.Lines));
    }

    [Fact]
    public void A_kill_between_write_and_rename_leaves_the_old_file_and_the_next_write_succeeds()
    {
        File.WriteAllText(Target, "old");
        // what a process killed after flushing its temporary file leaves behind
        File.WriteAllText(Target + ".tmp", "half a new fi");

        Assert.Equal("old", File.ReadAllText(Target));
        // The leftover is longer than "new", so a write that did not truncate it would leave its
        // tail behind and fail the next check.
        Assert.True(SafeFile.TryWrite(Target, "new", "Display settings"));
        Assert.Equal("new", File.ReadAllText(Target));
        Assert.False(File.Exists(Target + ".tmp"));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_a_failed_write_that_leaves_the_folder_alone()
    {
        // A file cannot be renamed over a folder, so the write fails at the last moment, after the
        // temporary file exists.
        Directory.CreateDirectory(Target);
        File.WriteAllText(Path.Combine(Target, "inside"), "kept");

        using var log = new LogCapture();
        Assert.False(SafeFile.TryWrite(Target, "new", "Display settings"));

        Assert.Equal("kept", File.ReadAllText(Path.Combine(Target, "inside")));
        Assert.False(File.Exists(Target + ".tmp"));
        Assert.True(log.Contains($"Display settings not saved to '{Target}'"));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // The config folder does not exist yet; TryWrite has to create it before the temporary
        // file can be written beside the target.
        var nested = folder.File(Path.Combine("config", "input.json"));
        Assert.True(SafeFile.TryWrite(nested, "{}", "Key bindings"));
        Assert.Equal("{}", File.ReadAllText(nested));
    }

    [Fact]
    public void A_folder_that_cannot_be_synced_still_gets_the_new_file_with_a_warning()
    {
        var files = new RecordingFiles { FailSync = true };
        using var log = new LogCapture();
        // Write must swallow the sync error: the rename has already happened, so throwing would
        // report a failure although the new contents are in place.
        SafeFile.Write(Target, Text("new"), files);

        Assert.Equal("new", File.ReadAllText(Target));
        Assert.True(log.Contains($"Wrote '{Target}' but could not sync its folder"));
    }

    /// <summary>Real files, with every step written down in order.</summary>
    private sealed class RecordingFiles : IStoreFiles
    {
        public List<string> Calls { get; } = [];
        public bool FailSync { get; init; }

        public bool Exists(string path) => File.Exists(path);
        public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
        public void Delete(string path) => File.Delete(path);

        public void WriteDurably(string path, byte[] bytes)
        {
            // Noted before the real call, so a step that throws still appears in the list.
            Calls.Add($"write {path}");
            DiskStoreFiles.Instance.WriteDurably(path, bytes);
        }

        public void Replace(string source, string destination)
        {
            Calls.Add($"rename {source} -> {destination}");
            DiskStoreFiles.Instance.Replace(source, destination);
        }

        public void SyncFolder(string folder)
        {
            // Only notes the call or throws; no real sync is made, which keeps the outcome the
            // same on every system.
            Calls.Add($"sync {folder}");
            if (FailSync) throw new IOException("Input/output error");
        }
    }
}
