/*
 * Finds the contents a KeyValueStore starts with. Load tries the main file, then the backup, then
 * gives two empty dictionaries, so file trouble that shows as an IOException or
 * UnauthorizedAccessException costs data but does not stop the start. TryRead's problem text
 * steers it: null means the file is absent, anything else has it renamed out of the way.
 */
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Storage;

/// <summary>Reads a store file at start: the file, else its backup, else nothing; damaged files are set aside.</summary>
internal static class StoreLoader
{
    public static (Dictionary<string, int> Ints, Dictionary<string, string> Texts) Load(string path, IStoreFiles files)
    {
        // Must match KeyValueStore.BackupPath, where saves put the backup.
        var backup = path + ".bak";
        var main = TryRead(path, files, out var problem);
        if (main != null) return main.Value;
        // With the bad file renamed, the next save finds no current file and leaves the backup
        // untouched.
        if (problem != null) SetAside(path, problem, files);

        var fromBackup = TryRead(backup, files, out var backupProblem);
        if (fromBackup != null)
        {
            Log.Warning(problem == null
                ? $"Store file '{path}' is missing; using its backup '{backup}'"
                : $"Using the backup '{backup}' instead");
            return fromBackup.Value;
        }
        if (backupProblem != null) SetAside(backup, backupProblem, files);
        // Both problems are null when neither file exists, as on a first start, and then nothing
        // is logged.
        if (problem != null || backupProblem != null) Log.Warning($"No good copy of '{path}' is left; starting fresh");
        return (new(StringComparer.Ordinal), new(StringComparer.Ordinal));
    }

    /// <summary>The contents; null with a null problem when the file does not exist.</summary>
    private static (Dictionary<string, int>, Dictionary<string, string>)? TryRead(string path, IStoreFiles files, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            if (!files.Exists(path)) return null;
            bytes = files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed read is reported like damage, so Load tries to rename this file as well.
            problem = $"it cannot be read ({e.Message})";
            return null;
        }
        var contents = StoreFileFormat.Decode(bytes, out var reason);
        if (contents == null) problem = reason;
        return contents;
    }

    private static void SetAside(string path, string problem, IStoreFiles files)
    {
        // Replace overwrites its destination, so the name must be free to keep an earlier damaged
        // copy.
        var aside = FreeName($"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}", files);
        try
        {
            files.Replace(path, aside);
            Log.Error($"Store file '{path}' is damaged: {problem}; kept as '{aside}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only logged, so Load still goes on to the backup or an empty store.
            Log.Error($"Store file '{path}' is damaged: {problem}; it could not be set aside ({e.Message})");
        }
    }

    private static string FreeName(string wanted, IStoreFiles files)
    {
        var name = wanted;
        // Names taken within the same second get -2, then -3 and so on.
        for (var i = 2; files.Exists(name); i++) name = $"{wanted}-{i}";
        return name;
    }
}
