using System.Runtime.InteropServices;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Desktop;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT ask the game to quit after its current frame, so that what is unsaved is saved first.
/// A second signal is left to its default: the process ends at once, for a game that no longer steps.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    public StopSignals(Engine engine)
    {
        foreach (var (signal, number) in new[] { (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1), (PosixSignal.SIGINT, 2) })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref received) > 1) return;
                context.Cancel = true;
                ExitCode = 128 + number;
                engine.Post(() =>
                {
                    Log.Warning($"{signal} received: saving and quitting");
                    engine.Quit();
                });
            }));
        }
    }

    /// <summary>128 plus the number of the signal that stopped the game, as a shell reports it; null when none came.</summary>
    public int? ExitCode { get; private set; }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
