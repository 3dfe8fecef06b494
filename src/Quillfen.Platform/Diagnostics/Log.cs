namespace Quillfen.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The one place where the game writes its diagnostic lines; sinks decide where they go.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [];

    public static void Add(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void Remove(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        foreach (var sink in sinks)
        {
            try { sink.Write(level, line); }
            catch (Exception) { /* a broken sink must never take the game down */ }
        }
    }
}
