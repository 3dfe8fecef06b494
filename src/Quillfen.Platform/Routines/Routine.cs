using Quillfen.Platform.Core;

namespace Quillfen.Platform.Routines;

/// <summary>A running delayed routine; it belongs to the component that started it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait Current;
    internal long EarliestFrame;
    internal double ResumeAt;

    public bool IsRunning { get; private set; } = true;

    internal void End()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RoutineCount--;
        if (Body is IDisposable d)
        {
            try { d.Dispose(); } catch (Exception) { /* finally blocks of a dead routine */ }
        }
    }
}
