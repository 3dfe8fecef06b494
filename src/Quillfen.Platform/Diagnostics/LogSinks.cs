namespace Quillfen.Platform.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine($"[{level}] {line}");
    }
}

/// <summary>Appends lines to a log file, starting a fresh file each run.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate) writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {line}");
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}

/// <summary>
/// Collects lines while it lives; for tests. Only lines written from the flow that made it (and the tasks and threads
/// started from there) are kept, so tests running side by side never see each other's lines.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> lines = [];
    private readonly AsyncLocal<bool> ours = new();

    public LogCapture()
    {
        ours.Value = true;
        Log.Add(this);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string line)
    {
        if (!ours.Value) return;
        lock (lines) lines.Add(line);
    }

    public void Dispose() => Log.Remove(this);
}
