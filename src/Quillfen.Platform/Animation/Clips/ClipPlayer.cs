using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Animation.Clips;

/// <summary>
/// Plays named clips on its object and the objects below it, one at a time, in scaled time.
/// Stopping leaves the properties where they are; a disabled player holds its clips where they stand.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>Plays the default clip when the component starts.</summary>
    public bool PlayAutomatically = true;

    private readonly List<ClipState> states = [];
    private ClipState? defaultState;

    /// <summary>The default clip: the first one added unless set. Setting a clip adds it if it is new.</summary>
    public AnimationClip? Clip
    {
        get => defaultState?.Clip;
        set => defaultState = value == null ? null : Find(value.Name) ?? AddClip(value);
    }

    public IReadOnlyList<ClipState> States => states;

    public bool IsPlaying
    {
        get
        {
            foreach (var s in states)
            {
                if (s.IsPlaying) return true;
            }
            return false;
        }
    }

    /// <summary>The state named <paramref name="name"/>; a warning and null when there is none.</summary>
    public ClipState? this[string name]
    {
        get
        {
            var state = Find(name);
            if (state == null) Log.Warning($"'{Object.Name}' has no clip named '{name}'");
            return state;
        }
    }

    /// <summary>Adds a clip under its own name or <paramref name="name"/>, replacing a clip of that name.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        var state = new ClipState(name, clip);
        var at = states.FindIndex(s => s.Name == name);
        if (at >= 0)
        {
            if (defaultState == states[at]) defaultState = state;
            states[at] = state;
        }
        else states.Add(state);
        defaultState ??= state;
        return state;
    }

    public ClipState? Find(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    public bool IsClipPlaying(string name) => Find(name)?.IsPlaying ?? false;

    /// <summary>Plays the default clip; false with a warning when there is none.</summary>
    public bool Play()
    {
        if (defaultState != null) return Play(defaultState);
        Log.Warning($"'{Object.Name}' has no default clip to play");
        return false;
    }

    /// <summary>
    /// Plays the named clip from its current time and stops the others. A Once clip that sits at the end
    /// its speed runs toward starts over from the other end.
    /// </summary>
    public bool Play(string name)
    {
        var state = this[name];
        return state != null && Play(state);
    }

    /// <summary>Stops every clip and rewinds it; the animated properties keep their current values.</summary>
    public void Stop()
    {
        foreach (var s in states) StopState(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } state) StopState(state);
    }

    /// <summary>Writes the playing clips' values at their current times now, without moving time on.</summary>
    public void Sample()
    {
        foreach (var s in states)
        {
            if (s.IsPlaying) s.Apply(Object);
        }
    }

    internal void Advance(float delta)
    {
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.IsPlaying) continue;
            var goesOn = s.Advance(delta);
            s.Apply(Object);
            if (!goesOn) s.IsPlaying = false;
        }
    }

    protected internal override void OnSwitchedOn() => Engine?.System<AnimationSystem>().Add(this);

    protected internal override void OnSwitchedOff() => Engine?.FindSystem<AnimationSystem>()?.Remove(this);

    protected internal override void OnStarted()
    {
        if (PlayAutomatically && defaultState != null) Play(defaultState);
    }

    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        var from = (ClipPlayer)source;
        foreach (var s in from.states)
        {
            var copy = AddClip(s.Clip, s.Name);
            copy.Speed = s.Speed;
            copy.WrapMode = s.WrapMode;
            copy.Time = s.Time;
            if (s == from.defaultState) defaultState = copy;
        }
    }

    private bool Play(ClipState state)
    {
        foreach (var s in states)
        {
            if (s != state && s.IsPlaying) StopState(s);
        }
        if (state.AtEndForDirection) state.Rewind();
        state.IsPlaying = true;
        return true;
    }

    private static void StopState(ClipState s)
    {
        s.IsPlaying = false;
        s.Time = 0f;
    }
}
