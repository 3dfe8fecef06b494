using System.Numerics;
using Quillfen.Platform.Routines;
using Quillfen.Platform.Timing;

namespace Quillfen.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the overridden hooks; see ARCHITECTURE.md for their order.
/// Public fields are the values a scene sets; they are copied when a template is copied.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;

    /// <summary>A switched-off component gets no frame or physics calls; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Object.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsOn => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal void InitEnabled(bool value) => enabled = value;

    internal bool Created;
    internal bool Started;
    internal bool OnNotified;
    internal bool StartQueued;
    internal int RoutineCount;
    internal CallbackMask Callbacks;

    /// <summary>The engine of the scene this component lives in; null while its object is in no scene.</summary>
    public Engine? Engine => Object.Scene?.Engine;

    protected GameClock Clock => RequireEngine().Clock;

    public T? Get<T>() where T : class => Object.Get<T>();

    public Routine? StartRoutine(IEnumerator<Wait> body) => RequireEngine().Routines.Start(this, body);

    public Routine? StartRoutine(IEnumerable<Wait> body) => StartRoutine(body.GetEnumerator());

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="seconds"/> of scaled game time, exactly as a routine of one
    /// such wait would (held at time scale 0, ended when the object goes off), without allocating: pass a delegate
    /// kept in a field, since a method group converted at each call allocates one every time.
    /// </summary>
    public void CallAfter(float seconds, Action call) => RequireEngine().Routines.CallAfter(this, seconds, call);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Engine?.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Engine?.Routines.StopAllOf(this);

    /// <summary>Copies a template into this component's scene.</summary>
    public SceneObject? Copy(SceneObject template, Vector3 position, Quaternion rotation) =>
        RequireEngine().Copy(template, position, rotation);

    private Engine RequireEngine() =>
        Engine ?? throw new InvalidOperationException($"'{Object.Name}' is not in a running scene");

    /// <summary>Once, the first time the object is live and active.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Each time the component becomes on (enabled and its object active in the hierarchy).</summary>
    protected internal virtual void OnSwitchedOn() { }

    /// <summary>Each time the component stops being on, and before it is destroyed.</summary>
    protected internal virtual void OnSwitchedOff() { }

    /// <summary>Once, before the component's first frame.</summary>
    protected internal virtual void OnStarted() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Every fixed physics step of scaled time.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Called on a fresh copy after its public fields were copied from <paramref name="source"/>;
    /// components with private state worth copying override it.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CopyMap map) { }
}
