using System.Diagnostics;
using System.Globalization;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;
using Xunit.Abstractions;

namespace Quillfen.Platform.Tests.Storage;

/// <summary>
/// A program that does nothing but save the store is killed outright (SIGKILL on Unix) at random moments.
/// Whatever the moment, the store must open with the last completed save, never damaged, mixed or empty.
/// </summary>
public sealed class StoreDurabilityTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Killing_the_saving_process_at_any_moment_leaves_the_last_completed_save()
    {
        var path = folder.File("progress.dat");
        var random = new Random(6);
        var known = 0; // the counter of the store as last opened here
        var killedBetweenSaveAndReport = 0;
        var savesSeen = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var reported = RunAndKill(path, known, TimeSpan.FromMilliseconds(random.Next(5, 61)));
            var lastCompleted = reported.Count > 0 ? reported[^1] : known;
            savesSeen += reported.Count;

            using var log = new LogCapture();
            var store = new KeyValueStore(path);
            // other tests log at the same time; only lines about this file count
            var complaints = log.Lines.Where(l => l.Contains(path, StringComparison.Ordinal)).ToList();
            Assert.True(complaints.Count == 0, $"kill {kill}: opening logged '{string.Join(" | ", complaints)}'");
            var counter = store.GetInt(TortureKeys.Counter, -1);
            if (lastCompleted == 0 && counter == -1) continue; // killed before the very first save
            Assert.Null(TortureKeys.Mismatch(store));
            // the save after the last reported one may have finished just before its line was written
            Assert.InRange(counter, lastCompleted, lastCompleted + 1);
            if (counter == lastCompleted + 1) killedBetweenSaveAndReport++;
            known = counter;
        }

        Assert.True(savesSeen > Kills, $"only {savesSeen} saves completed over {Kills} runs; the kills came too early to test anything");
        output.WriteLine($"{Kills} kills, {savesSeen} completed saves, {killedBetweenSaveAndReport} kills between a save and its report");
    }

    /// <summary>Starts the saver, waits until it has opened the store, lets it save for a while and kills it; the counters it reported.</summary>
    private static List<int> RunAndKill(string path, int expectedStart, TimeSpan saving)
    {
        var program = typeof(TortureKeys).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(path);
        using var saver = Process.Start(start) ?? throw new InvalidOperationException("the saver did not start");
        try
        {
            var ready = saver.StandardOutput.ReadLine();
            Assert.Equal($"ready {expectedStart}", ready);
            Thread.Sleep(saving);
        }
        finally
        {
            saver.Kill();
            saver.WaitForExit();
        }
        var lines = saver.StandardOutput.ReadToEnd().Split('\n');
        var reported = lines[..^1] // the last piece is empty, or a line cut off by the kill
            .Select(line => int.Parse(line, CultureInfo.InvariantCulture))
            .ToList();
        for (var i = 0; i < reported.Count; i++) Assert.Equal(expectedStart + 1 + i, reported[i]);
        return reported;
    }
}
