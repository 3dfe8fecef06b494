namespace Quillfen.Platform.Storage;

/// <summary>
/// Where the game keeps saves, settings, logs and screenshots: the --data-dir option, else QUILLFEN_DATA_DIR,
/// else the user's data folder (XDG data home on Linux, the application-data folder on Windows).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "QUILLFEN_DATA_DIR";
    private const string AppFolder = "Quillfen";

    public static string Resolve(string? commandLineOverride = null)
    {
        var full = Locate(commandLineOverride);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>The full path <see cref="Resolve"/> gives, without making the folder.</summary>
    public static string Locate(string? commandLineOverride = null) =>
        Path.GetFullPath(FirstNonEmpty(commandLineOverride, Environment.GetEnvironmentVariable(EnvironmentVariable)) ?? Default());

    public static string Logs(string dataFolder) => Path.Combine(dataFolder, "logs");
    public static string Screenshots(string dataFolder) => Path.Combine(dataFolder, "screenshots");
    public static string Config(string dataFolder) => Path.Combine(dataFolder, "config");

    /// <summary>What the game keeps only to start faster, safe to delete at any time.</summary>
    public static string Cache(string dataFolder) => Path.Combine(dataFolder, "cache");

    /// <summary>The file of the player's saved progress.</summary>
    public static string Progress(string dataFolder) => Path.Combine(dataFolder, "progress.dat");

    /// <summary>Why files cannot be written into <paramref name="folder"/> (found by writing and removing a small file), or null if they can.</summary>
    public static string? WhyNotWritable(string folder)
    {
        var probe = Path.Combine(folder, ".quillfen-write-check");
        try
        {
            SafeFile.Write(probe, "ok"u8.ToArray());
            File.Delete(probe);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"no permission to write in {folder}";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    private static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder.ToLowerInvariant());
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder.ToLowerInvariant());
    }

    private static string? FirstNonEmpty(params string?[] values) => values.FirstOrDefault(v => !string.IsNullOrWhiteSpace(v));
}
