/*
 * Checks on Linux that PosixFolderSync.Sync accepts an existing folder and throws an IOException
 * naming the path for a missing one.
 */
namespace Quillfen.Desktop.Tests;

public class PosixFolderSyncTests
{
    [Fact]
    public void A_folder_is_synced_and_a_missing_one_is_an_IO_error()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("quillfen-sync-test-").FullName;
        try
        {
            PosixFolderSync.Sync(folder);
            var missing = Path.Combine(folder, "gone");
            var e = Assert.Throws<IOException>(() => PosixFolderSync.Sync(missing));
            Assert.Contains(missing, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            // A plain delete is enough: "gone" was never created, so the folder is empty.
            Directory.Delete(folder);
        }
    }
}
