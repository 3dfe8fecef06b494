namespace Quillfen.Platform.Storage;

/// <summary>The few file operations the safe writer and the key-value store need; tests swap in one that fails on purpose.</summary>
public interface IStoreFiles
{
    bool Exists(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>Writes the whole file (creating its folder) and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, byte[] bytes);

    /// <summary>Renames, replacing the destination in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Makes the folder's list of names (a rename in it) durable.</summary>
    void SyncFolder(string folder);

    void Delete(string path);
}

public sealed class DiskStoreFiles : IStoreFiles
{
    public static readonly DiskStoreFiles Instance = new();

    /// <summary>
    /// The operating system's sync of a folder, which managed file handles cannot do; the desktop host installs it.
    /// Until then a folder is not synced (a rename is then durable only once the system writes it back).
    /// </summary>
    public static Action<string> FolderSync { get; set; } = _ => { };

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void SyncFolder(string folder) => FolderSync(folder);

    public void Delete(string path) => File.Delete(path);
}
