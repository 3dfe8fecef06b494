namespace Quillfen.Platform.Animation.Animators;

/// <summary>
/// The shared description of an animator: bones it poses, parameters, states and transitions.
/// Build it once and give it to any number of animators; each keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];

    /// <param name="bones">Names of the bone objects below the animator that its motions pose, by index.</param>
    public AnimatorController(IReadOnlyList<string> bones) => Bones = bones.ToArray();

    public IReadOnlyList<string> Bones { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    // The concrete list, so the per-frame walk needs no boxed enumerator.
    internal List<AnimatorTransition> TransitionList => transitions;

    /// <summary>The state an animator starts in: the first one added.</summary>
    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, ParameterType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, ParameterType.Int, value);
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, ParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, ParameterType.Trigger, 0f);

    public AnimatorState AddState(string name, Motion motion, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"State '{name}' is already defined", nameof(name));
        var state = new AnimatorState(name, motion) { Speed = speed, Index = states.Count };
        states.Add(state);
        return state;
    }

    /// <summary>A transition from the named state, or from any state when <paramref name="from"/> is null.</summary>
    public AnimatorTransition AddTransition(string? from, string to, float duration = 0.2f)
    {
        var source = from == null ? null : RequireState(from);
        var transition = new AnimatorTransition(source, RequireState(to), duration) { Controller = this };
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);

    public int IndexOf(string parameter) => parameterIndex.GetValueOrDefault(parameter, -1);

    internal void RequireParameter(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"Parameter '{name}' is not defined");
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"State '{name}' is not defined");

    private AnimatorController AddParameter(string name, ParameterType type, float value)
    {
        if (!parameterIndex.TryAdd(name, parameters.Count))
            throw new ArgumentException($"Parameter '{name}' is already defined", nameof(name));
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
