using Raylib_cs;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Desktop;

/// <summary>PNG captures of what is on screen, written where they are asked for.</summary>
internal static class Screenshots
{
    /// <summary>Call after the frame is drawn and before it is shown.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not saved: cannot create the folder of {full} ({e.Message})");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to {full}");
        else Log.Error($"Screenshot not saved to {full}");
        return saved;
    }

    /// <summary>A timestamped file in the folder.</summary>
    public static bool SaveInto(string folder) =>
        Save(Path.Combine(folder, $"quillfen-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
}
