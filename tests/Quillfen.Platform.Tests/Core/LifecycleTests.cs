/*
 * Checks which engine calls a component receives, in what order, and when it receives none.
 * Recorder components write their calls into the shared journal, and each test compares that list
 * with the expected one after switching, disabling or destroying objects. Tests often clear the
 * journal after a first frame, so that the start-up entries don't mix with those under test. xUnit
 * makes a new instance of the class for each test, so engine and journal start fresh.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Tests.Core;

public class LifecycleTests
{
    private readonly EngineFixture fx = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// The recorder gets its journal before the object enters the scene, because "created" and "on"
    /// are written at that very moment. A child enters through its parent's transform instead of
    /// being added to the scene itself.
    /// </summary>
    private Recorder Spawn(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Add(new Recorder { Journal = journal });
        if (parent != null) obj.Transform.SetParent(parent.Transform);
        else fx.Scene.Add(obj);
        return obj.Get<Recorder>()!;
    }

    [Fact]
    public void NewObjectIsCreatedAndSwitchedOnAtOnceThenStartsBeforeItsFirstFrame()
    {
        Spawn("a");
        Assert.Equal(["a:created", "a:on"], journal);

        // A frame of 0.02 s is long enough for one physics step, which comes before the frame
        // call.
        fx.Engine.Step(0.02f);

        Assert.Equal(["a:created", "a:on", "a:start", "a:step", "a:frame", "a:late"], journal);
    }

    [Fact]
    public void SwitchedOffObjectGetsNoCallsAndIsSwitchedOnAgainWithoutANewStart()
    {
        var r = Spawn("a");
        fx.Frames(1);
        journal.Clear();

        r.Object.SetActive(false);
        fx.Frames(3, 0.02f);
        Assert.Equal(["a:off"], journal);

        // Only "on" comes back; "start" belongs to the first time and must not repeat.
        r.Object.SetActive(true);
        fx.Engine.Step(0.02f);
        Assert.Equal(["a:off", "a:on", "a:step", "a:frame", "a:late"], journal);
    }

    [Fact]
    public void ParentSwitchedOffSwitchesOffTheWholeTreeAndChildrenFollowIt()
    {
        var parent = Spawn("p");
        var child = Spawn("c", parent.Object);
        journal.Clear();

        parent.Object.SetActive(false);
        Assert.False(child.Object.ActiveInHierarchy);
        Assert.True(child.Object.ActiveSelf);
        Assert.Equal(["p:off", "c:off"], journal);

        // The child is already off through its parent, so its own switch writes nothing. It does
        // matter when the parent returns: the child stays off and only "p:on" is added.
        child.Object.SetActive(false);
        parent.Object.SetActive(true);
        Assert.False(child.IsOn);
        Assert.Equal(["p:off", "c:off", "p:on"], journal);
    }

    [Fact]
    public void ObjectCreatedSwitchedOffIsNotCreatedUntilSwitchedOn()
    {
        var obj = new SceneObject("late");
        // Switched off before it joins the scene, so even "created" has to wait for the first
        // switch-on.
        obj.SetActive(false);
        obj.Add(new Recorder { Journal = journal });
        fx.Scene.Add(obj);
        fx.Frames(2);
        Assert.Empty(journal);

        obj.SetActive(true);
        fx.Engine.Step(0.005f); // too short for a physics step
        Assert.Equal(["late:created", "late:on", "late:start", "late:frame", "late:late"], journal);
    }

    [Fact]
    public void DisabledComponentKeepsItsObjectButGetsNoFrames()
    {
        var r = Spawn("a");
        // This recorder keeps its own default journal, so its calls don't show up in the list
        // compared below.
        r.Object.Add<Recorder>(); // a second component stays on
        // All four frames of this test add up to 0.016 s, less than a physics step, so no "step"
        // entry appears.
        fx.Frames(1, 0.004f);
        journal.Clear();

        r.Enabled = false;
        fx.Frames(2, 0.004f);
        Assert.True(r.Object.ActiveSelf);
        r.Enabled = true;
        fx.Engine.Step(0.004f); // no physics step yet

        Assert.Equal(["a:off", "a:on", "a:frame", "a:late"], journal);
    }

    [Fact]
    public void DestroyNowSwitchesOffAndDestroysAtOnceChildrenIncluded()
    {
        var parent = Spawn("p");
        Spawn("c", parent.Object);
        fx.Frames(1, 0.01f);
        journal.Clear();

        // The parent is finished completely before the child's turn. The two frames afterwards
        // show that nothing more is sent to either.
        parent.Object.Destroy();
        fx.Frames(2);

        Assert.Equal(["p:off", "p:destroyed", "c:off", "c:destroyed"], journal);
        Assert.True(parent.Object.IsDestroyed);
        Assert.DoesNotContain(parent.Object, fx.Scene.Roots);
    }

    [Fact]
    public void DestroyWithDelayWaitsScaledTime()
    {
        var r = Spawn("a");
        // Silences the per-frame entries so that the final comparison holds only the object's life
        // events.
        r.RecordFrames = false;
        r.Object.Destroy(1f);
        fx.Engine.Clock.TimeScale = 0.5f;

        fx.Frames(59, 1f / 30f); // 0.983 s scaled
        Assert.False(r.Object.IsDestroyed);
        // Now 61 frames have passed: 61 / 30 × 0.5 = 1.017 s of scaled time, just past the delay.
        fx.Frames(2, 1f / 30f);

        Assert.True(r.Object.IsDestroyed);
        Assert.Equal(["a:created", "a:on", "a:start", "a:off", "a:destroyed"], journal);
    }

    [Fact]
    public void NegativeDelayIsLoggedAndDestroysNow()
    {
        using var log = new LogCapture();
        var r = Spawn("a");

        r.Object.Destroy(-2f);

        Assert.True(r.Object.IsDestroyed);
        Assert.True(log.Contains("negative delay"));
    }

    [Fact]
    public void ComponentDestroyingItsOwnObjectMidFrameDoesNotDisturbOthers()
    {
        // Created first, so it is called first and disappears while the engine still has the
        // second object to call.
        var first = fx.Scene.Create("first").Add<SelfDestroyer>();
        var second = Spawn("second");
        fx.Frames(3);

        Assert.True(first.Object.IsDestroyed);
        Assert.Equal(3, journal.Count(l => l == "second:frame"));
    }

    [Fact]
    public void ExceptionInOneComponentIsLoggedWithItsObjectAndTheLoopGoesOn()
    {
        using var log = new LogCapture();
        // Throws on both frames, yet the object created after it must still get its two frame
        // calls.
        fx.Scene.Create("broken").Add<Thrower>();
        Spawn("after");

        fx.Frames(2);

        Assert.True(log.Contains("'broken' (Thrower) failed"));
        Assert.Equal(2, journal.Count(l => l == "after:frame"));
    }

    [Fact]
    public void CallsFollowTheOrderComponentsStarted()
    {
        Spawn("one");
        Spawn("two");
        Spawn("three");
        fx.Engine.Step(0.01f);

        // Keeps only the frame entries, since start-up calls would otherwise stand among them.
        var frames = journal.Where(l => l.EndsWith(":frame")).ToArray();
        Assert.Equal(["one:frame", "two:frame", "three:frame"], frames);
    }

    private sealed class SelfDestroyer : Component
    {
        protected internal override void OnFrame() => Object.Destroy();
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
