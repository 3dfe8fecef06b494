using Quillfen.Platform.Core;

namespace Quillfen.Platform.Routines;

/// <summary>A running delayed routine; it belongs to the component that started it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait>? body, Action? call)
    {
        Owner = owner;
        Body = body;
        Call = call;
    }

    public Component Owner { get; private set; }
    internal IEnumerator<Wait>? Body { get; }

    /// <summary>Set instead of a body for a pooled delayed call: the one call made when its wait is over.</summary>
    internal Action? Call { get; private set; }

    internal Wait Current;
    internal long EarliestFrame;
    internal double ResumeAt;

    public bool IsRunning { get; private set; } = true;

    /// <summary>Hands an idle pooled call to its next owner.</summary>
    internal void Reuse(Component owner, Action call)
    {
        Owner = owner;
        Call = call;
        IsRunning = true;
    }

    /// <summary>Lets go of the last owner while the call waits in the pool.</summary>
    internal void Release()
    {
        Owner = null!;
        Call = null;
    }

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
