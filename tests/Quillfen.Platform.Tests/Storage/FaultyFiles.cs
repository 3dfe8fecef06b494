using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Tests.Storage;

/// <summary>Real files, except that writes or renames can be made to fail like a full or read-only disk.</summary>
public sealed class FaultyFiles : IStoreFiles
{
    public bool FailWrites { get; set; }
    public bool FailRenames { get; set; }

    public bool Exists(string path) => DiskStoreFiles.Instance.Exists(path);

    public byte[] ReadAllBytes(string path) => DiskStoreFiles.Instance.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] bytes)
    {
        if (!FailWrites)
        {
            DiskStoreFiles.Instance.WriteDurably(path, bytes);
            return;
        }
        // the disk fills up halfway through the file
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        throw new IOException("No space left on device");
    }

    public void Replace(string source, string destination)
    {
        if (FailRenames) throw new UnauthorizedAccessException("Access to the path is denied");
        DiskStoreFiles.Instance.Replace(source, destination);
    }

    public void SyncFolder(string folder) => DiskStoreFiles.Instance.SyncFolder(folder);

    public void Delete(string path) => DiskStoreFiles.Instance.Delete(path);
}
