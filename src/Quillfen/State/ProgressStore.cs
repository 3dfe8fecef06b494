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

    public static bool HasKey(string key) => Current.HasKey(key);
    public static int GetInt(string key, int absent = 0) => Current.GetInt(key, absent);
    public static string GetString(string key, string absent = "") => Current.GetString(key, absent);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);

    /// <summary>Writes every pending change; false (and logged) when the disk refused it.</summary>
    public static bool Save() => Current.Save();
}
