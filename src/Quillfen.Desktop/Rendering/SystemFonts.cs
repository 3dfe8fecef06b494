/*
 * Resolves the UI's regular and bold faces to a font file path, or null when there is none, which
 * leaves UiFonts with the built-in font. Windows is searched by file name; elsewhere the fc-match
 * program is run and its answer checked.
 */
using System.Diagnostics;

namespace Quillfen.Desktop.Rendering;

/// <summary>Finds TrueType fonts installed on the machine: fontconfig on Linux, the fonts folder on Windows.</summary>
internal static class SystemFonts
{
    public static string? Regular() => Find("DejaVu Sans", bold: false, "segoeui.ttf", "arial.ttf");

    public static string? Bold() => Find("DejaVu Sans", bold: true, "segoeuib.ttf", "arialbd.ttf");

    private static string? Find(string family, bool bold, params string[] windowsFiles)
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            // Order is preference: the first file that exists wins.
            return windowsFiles.Select(f => Path.Combine(folder, f)).FirstOrDefault(File.Exists);
        }
        // fc-match answers with the closest font it has, perhaps of another family, so only the
        // file type is checked.
        return FontConfig($"{family}:style={(bold ? "Bold" : "Book")}") is { } found && IsTrueType(found) ? found : null;
    }

    private static string? FontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            // Reading to the end comes before waiting, as a child blocked on a full output pipe
            // would not exit.
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) process.Kill();
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; that counts as
            // no font found.
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
