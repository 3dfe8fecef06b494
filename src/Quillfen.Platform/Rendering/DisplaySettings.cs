using System.Globalization;
using System.Text.Json;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Rendering;

/// <summary>
/// What the player asked of the desktop window: its size, fullscreen and vertical sync. The game changes them,
/// the window applies a new <see cref="Version"/> on its next frame. Kept in display.json in the config folder.
/// </summary>
public sealed class DisplaySettings
{
    public const string FileName = "display.json";

    /// <summary>The window sizes offered, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public static DisplaySettings Current { get; set; } = new();

    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public bool VSync { get; private set; } = true;

    /// <summary>Where these settings (and the player's other config files) are saved; null keeps them in memory.</summary>
    public string? ConfigFolder { get; private set; }

    /// <summary>Goes up with every change.</summary>
    public int Version { get; private set; }

    public string SizeText => WindowWidth.ToString(CultureInfo.InvariantCulture) + " × " + WindowHeight.ToString(CultureInfo.InvariantCulture);

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Clamp(width, 320, 7680);
        WindowHeight = Math.Clamp(height, 180, 4320);
        Changed();
    }

    /// <summary>The next offered size after the current one, wrapping round.</summary>
    public void NextWindowSize()
    {
        var at = -1;
        for (var i = 0; i < WindowSizes.Count; i++)
        {
            if (WindowSizes[i].Width == WindowWidth && WindowSizes[i].Height == WindowHeight) at = i;
        }
        var (w, h) = WindowSizes[(at + 1) % WindowSizes.Count];
        SetWindowSize(w, h);
    }

    public void SetFullscreen(bool on)
    {
        Fullscreen = on;
        Changed();
    }

    public void SetVSync(bool on)
    {
        VSync = on;
        Changed();
    }

    /// <summary>The settings saved in <paramref name="configFolder"/>, or the defaults when there are none or they are unreadable.</summary>
    public static DisplaySettings Load(string configFolder)
    {
        var s = new DisplaySettings { ConfigFolder = configFolder };
        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path)) return s;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.TryGetProperty("width", out var w) && root.TryGetProperty("height", out var h))
            {
                s.WindowWidth = Math.Clamp(w.GetInt32(), 320, 7680);
                s.WindowHeight = Math.Clamp(h.GetInt32(), 180, 4320);
            }
            if (root.TryGetProperty("fullscreen", out var f)) s.Fullscreen = f.GetBoolean();
            if (root.TryGetProperty("vsync", out var v)) s.VSync = v.GetBoolean();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Display settings in '{path}' are not usable ({e.Message}); using the defaults");
        }
        return s;
    }

    /// <summary>Writes the settings to the config folder; false (and logged) when there is none or the disk refused.</summary>
    public bool Save()
    {
        if (ConfigFolder == null) return false;
        var model = new { width = WindowWidth, height = WindowHeight, fullscreen = Fullscreen, vsync = VSync };
        var text = JsonSerializer.Serialize(model, new JsonSerializerOptions { WriteIndented = true });
        return SafeFile.TryWrite(Path.Combine(ConfigFolder, FileName), text, "Display settings");
    }

    private void Changed()
    {
        Version++;
        Save();
    }
}
