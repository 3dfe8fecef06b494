using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Timing;

namespace Quillfen.Platform.Routines;

/// <summary>Resumes waiting routines once per frame, in the order they were started.</summary>
internal sealed class RoutineScheduler(GameClock clock)
{
    private readonly List<Routine?> routines = [];
    private readonly Stack<Routine> idleCalls = new();
    private int ended;

    public int Count => routines.Count - ended;

    public Routine? Start(Component owner, IEnumerator<Wait> body)
    {
        if (!CanStart(owner)) return null;
        var routine = new Routine(owner, body, null);
        owner.RoutineCount++;
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// A routine that waits <paramref name="seconds"/> of scaled time and makes one call, taken from a pool so that
    /// starting it allocates nothing; nothing outside holds it, so it goes back to the pool once it leaves the list.
    /// </summary>
    public void CallAfter(Component owner, float seconds, Action call)
    {
        if (!CanStart(owner)) return;
        var routine = idleCalls.Count > 0 ? idleCalls.Pop() : new Routine(owner, null, call);
        routine.Reuse(owner, call);
        owner.RoutineCount++;
        routines.Add(routine);
        Schedule(routine, Wait.ForSeconds(seconds));
    }

    private static bool CanStart(Component owner)
    {
        if (!owner.IsDestroyed && owner.Object.ActiveInHierarchy) return true;
        Log.Warning($"Routine not started: '{owner.Object.Name}' is switched off or destroyed");
        return false;
    }

    public void StopAllOf(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r != null && r.Owner == owner) Stop(r, i);
        }
    }

    public void Stop(Routine routine)
    {
        var i = routines.IndexOf(routine);
        if (i >= 0) Stop(routine, i);
    }

    public void Resume()
    {
        // Routines started during this pass were already stepped once and wait at least a frame.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r == null) continue;
            if (!r.IsRunning) { Remove(r, i); continue; }
            if (IsDue(r)) Step(r);
        }
        Compact();
    }

    private bool IsDue(Routine r)
    {
        if (clock.FrameCount < r.EarliestFrame) return false;
        return r.Current.WaitKind switch
        {
            Wait.Kind.ScaledSeconds => clock.Time >= r.ResumeAt,
            Wait.Kind.RealSeconds => clock.UnscaledTime >= r.ResumeAt,
            Wait.Kind.Routine => r.Current.Target is not { IsRunning: true },
            _ => true,
        };
    }

    private void Step(Routine r)
    {
        if (r.Call is { } call)
        {
            // Ended first: the call may switch its own object off or start the next call.
            var owner = r.Owner;
            r.End();
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error($"Delayed call of '{owner.Object.Name}' ({owner.GetType().Name}) failed: {e}");
            }
            return;
        }
        var body = r.Body!;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of '{r.Owner.Object.Name}' ({r.Owner.GetType().Name}) failed: {e}");
            more = false;
        }
        if (!r.IsRunning) return; // it stopped itself or its object went off
        if (!more)
        {
            r.End();
            return;
        }
        Schedule(r, body.Current);
    }

    private void Schedule(Routine r, Wait wait)
    {
        r.Current = wait;
        r.EarliestFrame = clock.FrameCount + 1;
        switch (wait.WaitKind)
        {
            case Wait.Kind.ScaledSeconds:
                r.ResumeAt = clock.Time + CheckedSeconds(r);
                break;
            case Wait.Kind.RealSeconds:
                r.ResumeAt = clock.UnscaledTime + CheckedSeconds(r);
                break;
        }
    }

    private static float CheckedSeconds(Routine r)
    {
        var s = r.Current.Seconds;
        if (s >= 0f) return s;
        Log.Warning($"Routine of '{r.Owner.Object.Name}' asked to wait {s} s; waiting one frame");
        return 0f;
    }

    private void Stop(Routine r, int index)
    {
        r.End();
        Remove(r, index);
    }

    private void Remove(Routine r, int index)
    {
        routines[index] = null;
        ended++;
        if (r.Call == null) return;
        r.Release();
        idleCalls.Push(r);
    }

    private void Compact()
    {
        if (ended == 0 || ended * 4 < routines.Count && ended < 64) return;
        routines.RemoveAll(r => r == null);
        ended = 0;
    }
}
