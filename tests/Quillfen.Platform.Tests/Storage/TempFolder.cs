/*
 * Gives each test a uniquely named folder under the system's temp path and deletes it with its
 * contents on Dispose.
 */
namespace Quillfen.Platform.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillfen-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Only builds the path; nothing is created.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] FilesMatching(string pattern) => Directory.GetFiles(Path, pattern);

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failed one.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* left for the system's temp cleanup */ }
    }
}
