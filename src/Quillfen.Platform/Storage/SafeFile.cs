using System.Text;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Storage;

/// <summary>
/// Every file the game keeps is written here: beside its final name first, flushed to the disk, renamed over the
/// old file in one step, then its folder synced so that the rename itself survives a power cut. A failure at any
/// step before the rename leaves the old file as it was, and a kill at any moment leaves the old or the new file whole.
/// </summary>
public static class SafeFile
{
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Writes the whole file or, failing, throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> with the old file kept.</summary>
    public static void Write(string path, byte[] bytes, IStoreFiles? files = null)
    {
        files ??= DiskStoreFiles.Instance;
        var full = Path.GetFullPath(path);
        var temp = TempPath(full);
        try
        {
            files.WriteDurably(temp, bytes);
            files.Replace(temp, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp, files);
            throw;
        }
        var folder = Path.GetDirectoryName(full);
        if (folder == null) return;
        try
        {
            files.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file is in place; only its survival of a power cut is in doubt.
            Log.Warning($"Wrote '{full}' but could not sync its folder ({e.Message})");
        }
    }

    /// <summary>As <see cref="Write"/>, but a failure is logged (naming <paramref name="what"/>) and answered with false.</summary>
    public static bool TryWrite(string path, byte[] bytes, string what, IStoreFiles? files = null)
    {
        try
        {
            Write(path, bytes, files);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var full = Path.GetFullPath(path);
            var kept = (files ?? DiskStoreFiles.Instance).Exists(full) ? "; the old file is kept" : "";
            Log.Warning($"{what} not saved to '{full}' ({e.Message}){kept}");
            return false;
        }
    }

    public static bool TryWrite(string path, string text, string what) => TryWrite(path, Encoding.UTF8.GetBytes(text), what);

    private static void TryDelete(string path, IStoreFiles files)
    {
        try
        {
            if (files.Exists(path)) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the unfinished file '{path}': {e.Message}");
        }
    }
}
