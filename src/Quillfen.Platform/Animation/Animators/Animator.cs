/*
 * Plays a controller's state machine on a hierarchy of bones. AnimationSystem calls Advance once a
 * frame while the component is switched on; it takes at most one transition, moves the state's
 * time on, samples the motion, blends if needed and writes the bones. Parameter setters only store
 * numbers, which the next Advance tests. Nearly all entry points go through Ready first, which
 * binds the current Controller and resets the state when it has changed. Bones are looked up on
 * the first write after that.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Animation.Animators;

/// <summary>
/// Poses the named bones below its object from a controller's states, picked by parameters set by name.
/// A transition blends from the pose shown when it fires, so a change of state never jumps unless its duration is 0.
/// </summary>
public sealed class Animator : Component, IAnimatorParameters
{
    /// <summary>
    /// May be swapped at any time; the change takes effect at the next call that goes through
    /// Ready.
    /// </summary>
    public AnimatorController? Controller;

    /// <summary>Multiplies the time of every state.</summary>
    public float Speed = 1f;

    private AnimatorController? bound;
    /// <summary>
    /// One number per parameter, at the same index as in the controller's Parameters. Flags are
    /// kept as 0 or 1 and integers as floats.
    /// </summary>
    private float[] values = [];
    private AnimatorState? current;
    private float stateTime;
    private float blendElapsed;
    private float blendDuration;
    /// <summary>
    /// live is the current state's own pose, output is what the bones get, and from is a frozen
    /// copy of output taken when a state is entered.
    /// </summary>
    private Pose live = new(0);
    private Pose output = new(0);
    private Pose from = new(0);
    private Transform?[]? bones;
    private Quaternion[] restRotations = [];
    private Vector3[] restPositions = [];
    private HashSet<string>? warned;

    public string? CurrentState => Ready() ? current?.Name : null;
    public bool IsInTransition => blendDuration > 0f;
    public float StateTime => stateTime;

    /// <summary>The state's time in lengths of its motion.</summary>
    public float NormalizedTime => current is { Motion.Length: > 0f } s ? stateTime / s.Motion.Length : 0f;

    /// <summary>The pose written to the bones on the last frame.</summary>
    public Pose Output => output;

    public void SetFloat(string name, float value) => Set(name, ParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, ParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, ParameterType.Bool, value ? 1f : 0f);

    /// <summary>Stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, ParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, ParameterType.Trigger, 0f);

    public float GetFloat(string name) => Get(name, ParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, ParameterType.Int);
    public bool GetBool(string name) => Get(name, ParameterType.Bool) != 0f;

    /// <summary>Switches to the state at once, with no blend.</summary>
    public void Play(string state) => CrossFade(state, 0f);

    /// <summary>Blends into the state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (!Ready()) return;
        var target = bound!.FindState(state);
        // An unknown name leaves the current state and any running blend untouched.
        if (target == null) Warn(state, $"'{Object.Name}' animator has no state '{state}'");
        else Enter(target, seconds);
    }

    internal void Advance(float delta)
    {
        if (!Ready() || current == null) return;
        delta *= Speed;
        // Done before the time moves on, so a state entered now already advances by this frame's
        // delta and is the one sampled.
        TakeTransition();
        stateTime += delta * StateSpeed(current);
        live.Reset();
        current.Motion.Sample(stateTime, this, live);
        if (blendDuration > 0f)
        {
            blendElapsed += delta;
            var s = Math.Clamp(blendElapsed / blendDuration, 0f, 1f);
            // Smoothstep eases the blend in and out: a quarter of the way through, the weight is
            // 0.25 * 0.25 * 2.5, about 0.16; halfway it is 0.5. The blend's clock follows Speed
            // but not the state's own speed.
            output.Blend(from, live, s * s * (3f - 2f * s));
            if (s >= 1f) blendDuration = 0f;
        }
        else output.CopyFrom(live);
        WriteBones();
    }

    protected internal override void OnSwitchedOn() => Engine?.System<AnimationSystem>().Add(this);

    protected internal override void OnSwitchedOff() => Engine?.FindSystem<AnimationSystem>()?.Remove(this);

    private void TakeTransition()
    {
        foreach (var t in bound!.TransitionList)
        {
            // A transition without a From may start in any state, but is skipped when it leads to
            // the current state and may not restart it.
            if (t.From != null ? t.From != current : t.To == current && !t.CanTransitionToSelf) continue;
            // Exit time is measured in motion lengths and compared with the time reached by the
            // previous frame: 0.9 on a 2 second motion passes from 1.8 seconds. A motion of length
            // 0 stays at 0 and never passes a positive exit time.
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!ConditionsHold(t)) continue;
            // Triggers are cleared only once the whole transition is certain to fire, so one that
            // fails on another condition leaves them set for later.
            foreach (var c in t.ConditionList)
            {
                var i = bound.IndexOf(c.Parameter);
                if (bound.Parameters[i].Type == ParameterType.Trigger) values[i] = 0f;
            }
            Enter(t.To, t.Duration);
            // The first match in list order wins, and the rest wait for the next frame.
            return;
        }
    }

    /// <summary>
    /// A transition without conditions passes, so its exit time alone can decide it.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.ConditionList)
        {
            if (!c.Holds(values[bound!.IndexOf(c.Parameter)])) return false;
        }
        return true;
    }

    private void Enter(AnimatorState state, float seconds)
    {
        // Copies the shown pose and not the state's own, so interrupting a half-finished blend
        // carries on from the mixture on screen.
        from.CopyFrom(output);
        current = state;
        stateTime = 0f;
        blendElapsed = 0f;
        // Zero or negative seconds give no blend, and the next Advance copies the new state's pose
        // straight to the output.
        blendDuration = MathF.Max(0f, seconds);
    }

    /// <summary>
    /// The parameter scales the state's own speed: 2 with a parameter of 0.5 plays at 1, and a
    /// parameter of 0 holds the pose.
    /// </summary>
    private float StateSpeed(AnimatorState s) =>
        s.SpeedParameter == null ? s.Speed : s.Speed * GetFloat(s.SpeedParameter);

    /// <summary>
    /// Binding a different controller puts parameters back to their defaults, so values set under
    /// the old one are lost. Setting Controller to null keeps the old binding, and putting the same
    /// one back resumes where it stopped.
    /// </summary>
    private bool Ready()
    {
        if (Controller == null) return false;
        if (bound == Controller) return true;
        bound = Controller;
        values = bound.Parameters.Select(p => p.DefaultValue).ToArray();
        current = bound.DefaultState;
        stateTime = blendElapsed = blendDuration = 0f;
        live = new Pose(bound.Bones.Count);
        output = new Pose(bound.Bones.Count);
        from = new Pose(bound.Bones.Count);
        // Makes the next WriteBones search again, because the new controller may name other bones.
        bones = null;
        return true;
    }

    private void WriteBones()
    {
        if (bones == null) BindBones();
        var rotations = output.Rotations;
        var offsets = output.Offsets;
        for (var i = 0; i < bones!.Length; i++)
        {
            var bone = bones[i];
            // A bone that was not found or has since been destroyed is skipped, and the others
            // still move.
            if (bone == null || bone.Object.IsDestroyed) continue;
            // Poses are relative to rest: an identity rotation and a zero offset leave the bone
            // where it was bound. The rest rotation goes on the left, so the pose turns the bone
            // within its own rest frame.
            bone.LocalRotation = restRotations[i] * rotations[i];
            bone.LocalPosition = restPositions[i] + offsets[i];
        }
    }

    /// <summary>Finds each bone by name below the object and keeps its placement as the rest pose.</summary>
    private void BindBones()
    {
        var names = bound!.Bones;
        bones = new Transform?[names.Count];
        restRotations = new Quaternion[names.Count];
        restPositions = new Vector3[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            var bone = FindBelow(Transform, names[i]);
            bones[i] = bone;
            if (bone == null) continue;
            restRotations[i] = bone.LocalRotation;
            restPositions[i] = bone.LocalPosition;
        }
    }

    /// <summary>
    /// Searches depth first and leaves out the starting object itself. If two bones share a name,
    /// the first one met wins, even when the other lies nearer the root.
    /// </summary>
    private static Transform? FindBelow(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.Object.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }

    private void Set(string name, ParameterType type, float value)
    {
        var i = Slot(name, type);
        if (i >= 0) values[i] = value;
    }

    private float Get(string name, ParameterType type)
    {
        var i = Slot(name, type);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>
    /// Finds the parameter's index, or -1 after a warning; Set then does nothing and Get returns 0.
    /// </summary>
    private int Slot(string name, ParameterType type)
    {
        if (!Ready())
        {
            // The empty key makes one warning cover all parameter names while there is no
            // controller.
            Warn("", $"'{Object.Name}' animator has no controller; parameter '{name}' ignored");
            return -1;
        }
        var i = bound!.IndexOf(name);
        if (i < 0)
        {
            Warn(name, $"'{Object.Name}' animator has no parameter '{name}'");
            return -1;
        }
        var actual = bound.Parameters[i].Type;
        // Bool and Trigger may stand in for each other, so SetBool works on a trigger, but
        // SetFloat on an Int is refused.
        if (actual != type && !(IsFlag(actual) && IsFlag(type)))
        {
            Warn(name, $"'{Object.Name}' animator parameter '{name}' is a {actual}, not a {type}");
            return -1;
        }
        return i;
    }

    private static bool IsFlag(ParameterType t) => t is ParameterType.Bool or ParameterType.Trigger;

    /// <summary>One line per name, not one per frame.</summary>
    private void Warn(string key, string line)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning(line);
    }
}
