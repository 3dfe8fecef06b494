namespace Quillfen.Platform.Animation.Animators;

/// <summary>A state of a controller: the motion it shows and how fast its time runs.</summary>
public sealed class AnimatorState(string name, Motion motion)
{
    public string Name { get; } = name;
    public Motion Motion { get; } = motion;
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    internal int Index { get; set; }
}

/// <summary>A move from one state (or from any state) to another when its conditions hold, blended over a duration.</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float duration)
    {
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>Null for a transition that can leave any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }

    /// <summary>Seconds of blending from the pose at the moment it fires to the new state.</summary>
    public float Duration { get; }

    /// <summary>When set, the transition waits until the state's time reaches this many of its motion's lengths.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>An any-state transition may fire while its target is already playing only if this is set.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal List<AnimatorCondition> ConditionList => conditions;

    internal AnimatorController Controller { get; init; } = null!;

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Controller.RequireParameter(parameter);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, ConditionMode.If);
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, ConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}
