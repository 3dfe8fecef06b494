using Raylib_cs;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;

namespace Quillfen.Desktop;

/// <summary>PNG captures of what is on screen, written where they are asked for.</summary>
internal static class Screenshots
{
    /// <summary>Call after the frame is drawn and before it is shown.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var png = ScreenAsPng();
        if (png == null)
        {
            Log.Error($"Screenshot not saved to {full}: the screen could not be encoded");
            return false;
        }
        if (!SafeFile.TryWrite(full, png, "Screenshot")) return false;
        Log.Info($"Screenshot saved to {full}");
        return true;
    }

    /// <summary>A timestamped file in the folder.</summary>
    public static bool SaveInto(string folder) =>
        Save(Path.Combine(folder, $"quillfen-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));

    private static unsafe byte[]? ScreenAsPng()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) return null;
            var png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return png;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
