using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;

namespace Quillfen.State;

/// <summary>
/// The player's saved progress, reached from anywhere in the game. The host opens the real store at start;
/// tests put one in a temporary folder.
/// </summary>
public static class ProgressStore
{
    private static KeyValueStore? current;

    public static KeyValueStore Current
    {
        get
        {
            if (current != null) return current;
            Log.Warning("The progress store was not opened; progress is kept in memory only and will not be saved");
            return current = new KeyValueStore();
        }
        set => current = value;
    }

    /// <summary>The store in use, or null before one is opened (without the warning <see cref="Current"/> gives).</summary>
    public static KeyValueStore? Opened => current;

    /// <summary>Why progress may not be kept, from the first save that failed this run (or the start's check of the folder); null while all is well.</summary>
    public static string? SaveProblem { get; set; }

    public static bool HasKey(string key) => Current.HasKey(key);
    public static int GetInt(string key, int absent = 0) => Current.GetInt(key, absent);
    public static string GetString(string key, string absent = "") => Current.GetString(key, absent);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);

    /// <summary>Writes every pending change; false (logged, and kept as <see cref="SaveProblem"/>) when the disk refused it.</summary>
    public static bool Save()
    {
        if (Current.Save()) return true;
        SaveProblem ??= Current.SaveProblem;
        return false;
    }
}
