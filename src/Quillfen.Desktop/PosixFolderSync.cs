using System.Runtime.InteropServices;
using Quillfen.Platform.Storage;

namespace Quillfen.Desktop;

/// <summary>
/// fsync of a folder, which makes a rename in it survive a power cut. Managed file handles refuse folders,
/// so the safe writer gets it from here.
/// </summary>
internal static partial class PosixFolderSync
{
    // O_RDONLY | O_CLOEXEC: a child process (the OpenGL check) must not inherit it
    private const int ReadOnlyCloseOnExec = 0x80000;

    public static void Install()
    {
        if (OperatingSystem.IsLinux()) DiskStoreFiles.FolderSync = Sync;
    }

    public static void Sync(string folder)
    {
        var fd = Open(folder, ReadOnlyCloseOnExec);
        if (fd < 0) throw new IOException($"cannot open the folder '{folder}': {Marshal.GetLastPInvokeErrorMessage()}");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"cannot sync the folder '{folder}': {Marshal.GetLastPInvokeErrorMessage()}");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
