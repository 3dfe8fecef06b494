/*
 * Gives the engine tests their two tools: a component that logs its calls and a fixture with a
 * running engine. A test creates the fixture, puts recorders into its scene and moves time forward
 * with Frames.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Tests.Core;

/// <summary>Writes every engine call it gets into a shared journal as "name:call".</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list; recorders that should share one order of events must be given the
    /// same list before they are created in a scene.
    /// </summary>
    public List<string> Journal = [];
    /// <summary>
    /// Turns off only frame, step and late entries.
    /// </summary>
    public bool RecordFrames = true;

    private void Note(string call) => Journal.Add($"{Object.Name}:{call}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnSwitchedOn() => Note("on");
    protected internal override void OnSwitchedOff() => Note("off");
    protected internal override void OnStarted() => Note("start");
    protected internal override void OnDestroyed() => Note("destroyed");

    protected internal override void OnFrame()
    {
        if (RecordFrames) Note("frame");
    }

    protected internal override void OnPhysicsStep()
    {
        if (RecordFrames) Note("step");
    }

    protected internal override void OnLateFrame()
    {
        if (RecordFrames) Note("late");
    }
}

/// <summary>A live engine with one empty running scene named "Test".</summary>
public sealed class EngineFixture
{
    public EngineFixture(Action<Scene>? build = null)
    {
        // The builder runs at every load of "Test", so a reload fills the new scene the same way.
        Engine.Scenes.Register("Test", s => build?.Invoke(s));
        Engine.LoadScene("Test");
    }

    public Engine Engine { get; } = new();
    public Scene Scene => Engine.ActiveScene;

    public void Frames(int count, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Engine.Step(frameTime);
    }
}
