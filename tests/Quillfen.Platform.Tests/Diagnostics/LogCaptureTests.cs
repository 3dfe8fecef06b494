using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Tests.Diagnostics;

/// <summary>A test's capture holds its own lines only: tests run side by side and log at the same time.</summary>
public sealed class LogCaptureTests
{
    [Fact]
    public async Task Keeps_lines_of_its_own_flow_and_of_work_started_from_it_but_not_of_another_flow()
    {
        using var log = new LogCapture();
        Log.Info("mine");
        await Task.Run(() => Log.Info("started from mine"));
        var other = new Thread(() => Log.Info("someone else's"));
        using (ExecutionContext.SuppressFlow()) other.Start();
        other.Join();

        Assert.Equal(["mine", "started from mine"], log.Lines);
    }
}
