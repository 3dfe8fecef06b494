using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Storage;

/// <summary>
/// Persistent integers and texts by key, kept in memory and written to one file on an explicit <see cref="Save"/>.
/// A save goes through <see cref="SafeFile"/>, so it never leaves a half-written file, and first keeps the old good
/// file as a backup. A damaged file is set aside and the backup (or a fresh store) used.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, string> texts;
    private readonly IStoreFiles files;

    /// <summary>A store that lives in memory only; <see cref="Save"/> keeps nothing.</summary>
    public KeyValueStore()
    {
        files = DiskStoreFiles.Instance;
        ints = new(StringComparer.Ordinal);
        texts = new(StringComparer.Ordinal);
    }

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file gives an empty store.</summary>
    public KeyValueStore(string path, IStoreFiles? files = null)
    {
        FilePath = Path.GetFullPath(path);
        this.files = files ?? DiskStoreFiles.Instance;
        var loaded = StoreLoader.Load(FilePath, this.files);
        ints = loaded.Ints;
        texts = loaded.Texts;
    }

    /// <summary>Null for a store in memory only.</summary>
    public string? FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>Writes made since the last successful save.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Goes up with every write, saved or not.</summary>
    public int Revision { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="absent"/> when there is none (or a text is kept there).</summary>
    public int GetInt(string key, int absent = 0) => ints.TryGetValue(key, out var v) ? v : absent;

    public string GetString(string key, string absent = "") => texts.TryGetValue(key, out var v) ? v : absent;

    public void SetInt(string key, int value)
    {
        texts.Remove(key);
        ints[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        texts[key] = value;
        Changed();
    }

    private void Changed()
    {
        HasUnsavedChanges = true;
        Revision++;
    }

    /// <summary>Why the last save failed; null once a save succeeds.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Writes every value to the file. On failure the reason is logged and the changes stay pending.</summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            HasUnsavedChanges = false;
            return true;
        }
        try
        {
            KeepBackupOfCurrentFile();
            SafeFile.Write(FilePath, StoreFileFormat.Encode(ints, texts), files);
            HasUnsavedChanges = false;
            SaveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving '{FilePath}' failed ({e.Message}); the changes are kept for the next save");
            SaveProblem = e.Message;
            return false;
        }
    }

    private void KeepBackupOfCurrentFile()
    {
        if (!files.Exists(FilePath!)) return;
        var current = files.ReadAllBytes(FilePath!);
        if (StoreFileFormat.Decode(current, out _) == null) return; // never let a damaged file replace a good backup
        SafeFile.Write(BackupPath, current, files);
    }
}
