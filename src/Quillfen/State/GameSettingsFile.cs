using System.Text;
using System.Text.Json;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;

namespace Quillfen.State;

/// <summary>Reading settings.json, and writing one with every default when there is none.</summary>
public sealed partial class GameSettings
{
    private static readonly JsonDocumentOptions FileOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The settings in <paramref name="configFolder"/>. A missing file is written with the defaults; a file that
    /// is not a JSON object is reported and the defaults used; a bad or unknown entry is reported and skipped.
    /// </summary>
    public static GameSettings Load(string configFolder)
    {
        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path))
        {
            WriteDefaults(path);
            return new GameSettings();
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(path), FileOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Settings file '{path}' cannot be used ({e.Message}); using the default settings");
            return new GameSettings();
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings file '{path}' does not hold an object of settings; using the default settings");
                return new GameSettings();
            }
            return new GameSettings(ReadEntries(document.RootElement, path));
        }
    }

    private static Dictionary<string, object> ReadEntries(JsonElement root, string path)
    {
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            var setting = Table.FirstOrDefault(s => s.Key == entry.Name);
            if (setting == null)
            {
                Log.Warning($"Settings file '{path}': unknown setting '{entry.Name}' is ignored");
                continue;
            }
            if (setting.TryRead(entry.Value, out var value, out var problem)) read[setting.Key] = value;
            else Log.Warning($"Settings file '{path}': {setting.Key} {problem}; using the default {setting.DefaultText}");
        }
        return read;
    }

    /// <summary>The default settings file, each entry under a comment saying what it is for.</summary>
    public static string DefaultFileText()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var setting in Table)
            {
                writer.WriteCommentValue(" " + setting.Description.Replace("*/", "* /", StringComparison.Ordinal) + " ");
                writer.WritePropertyName(setting.Key);
                setting.WriteDefault(writer);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteDefaults(string path)
    {
        if (SafeFile.TryWrite(path, DefaultFileText(), "The default settings")) Log.Info($"Wrote the default settings to '{path}'");
    }
}
