/*
 * Checks CallAfter, which runs an action once after a wait, against the behaviour of routines:
 * same timing, same end when the owner goes, and nothing left in RoutineCount. Time moves only
 * through the fixture's Frames, so results are counted in frames. Host is the owner in these tests
 * and logs "called" from Note and "routine" from WaitThenNote into one list. The last test also
 * requires that repeated calls allocate nothing.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Routines;
using Quillfen.Platform.Tests.Core;

namespace Quillfen.Platform.Tests.Routines;

public class DelayedCallTests
{
    private readonly EngineFixture fx = new();

    private sealed class Host : Component
    {
        public readonly List<string> Events = new(capacity: 256); // grows in no measured frame
        /// <summary>
        /// Built once and passed to each CallAfter; a new lambda at the call site could allocate
        /// and spoil the measurement.
        /// </summary>
        public readonly Action Note;
        /// <summary>
        /// Read when the call comes, not when it is scheduled, so a test can set it after creating
        /// the host. It runs after the event is noted.
        /// </summary>
        public Action? Then;

        public Host() => Note = () =>
        {
            Events.Add("called");
            Then?.Invoke();
        };

        public IEnumerator<Wait> WaitThenNote(float seconds)
        {
            yield return Wait.ForSeconds(seconds);
            Events.Add("routine");
        }
    }

    private Host NewHost(string name = "host", SceneObject? parent = null) => fx.Scene.Create(name, parent).Add<Host>();

    /// <summary>
    /// The scales cover normal time, slowed time, where 0.2 seconds at 0.1 lasts as long as 2 at
    /// full speed, and stopped time. The last row is a wait of zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0f, 0.01f)]
    [InlineData(1f, 0f)]
    public void CallComesOnTheFrameARoutineOfTheSameWaitWouldResume(float scale, float seconds)
    {
        var host = NewHost();
        fx.Engine.Clock.TimeScale = scale;
        host.StartRoutine(host.WaitThenNote(seconds));
        host.CallAfter(seconds, host.Note);
        // Even a wait of zero must not run inside CallAfter itself.
        Assert.Empty(host.Events);

        var routineFrame = -1;
        var callFrame = -1;
        for (var frame = 1; frame <= 300; frame++)
        {
            fx.Frames(1);
            // Only the first frame on which the event is seen is kept; -1 means it has not come.
            if (routineFrame < 0 && host.Events.Contains("routine")) routineFrame = frame;
            if (callFrame < 0 && host.Events.Contains("called")) callFrame = frame;
        }

        // Two events that both fail to come are equal as well, at -1, so the checks after this one
        // settle whether the call should have come.
        Assert.Equal(routineFrame, callFrame);
        if (scale == 0f) Assert.Equal(-1, callFrame); // held, like every scaled wait
        else Assert.InRange(callFrame, 1, 300);
    }

    [Fact]
    public void OverlappingCallsEachComeAtTheirOwnTime()
    {
        var host = NewHost();
        host.CallAfter(0.5f, host.Note);
        fx.Frames(12);
        host.CallAfter(0.5f, host.Note);

        fx.Frames(20);
        // The first call has now waited 32 frames and the second only 20, so just one is due.
        // Twelve frames later the second has waited 32 too.
        Assert.Single(host.Events);
        fx.Frames(12);
        Assert.Equal(2, host.Events.Count);
        Assert.Equal(0, fx.Engine.RoutineCount);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("parent switched off")]
    [InlineData("destroyed")]
    [InlineData("scene unloaded")]
    public void CallEndsWithItsOwner(string how)
    {
        var parent = fx.Scene.Create("parent");
        var host = NewHost(parent: parent);
        host.CallAfter(0.5f, host.Note);
        fx.Frames(2);

        switch (how)
        {
            case "switched off": host.Object.SetActive(false); break;
            case "parent switched off": parent.SetActive(false); break;
            case "destroyed": host.Object.Destroy(); break;
            default: fx.Engine.LoadScene("Test"); break;
        }
        fx.Frames(2);
        // Switching back on must not revive the call. The parent goes first, as the host cannot be
        // active under a parent that is off.
        if (how.EndsWith("switched off")) parent.SetActive(true);
        host.Object.SetActive(true);
        // Well past the half second, so a call that had only been paused would show up here.
        fx.Frames(60);

        Assert.Empty(host.Events);
        Assert.Equal(0, fx.Engine.RoutineCount);
    }

    [Fact]
    public void CallThatSwitchesItsOwnerOffStillLetsTheNextCallItStartsCome()
    {
        var first = NewHost("first");
        var second = NewHost("second");
        // The first call's slot is freed while it runs and taken at once by the second host's call.
        first.Then = () =>
        {
            first.Object.SetActive(false);
            second.CallAfter(0.1f, second.Note);
        };
        first.CallAfter(0.1f, first.Note);

        fx.Frames(20);

        // Exactly one entry each: the second call is neither lost along with the first nor run in
        // its place.
        Assert.Equal(["called"], first.Events);
        Assert.Equal(["called"], second.Events);
        Assert.Equal(0, fx.Engine.RoutineCount);
    }

    [Fact]
    public void FailingCallIsLoggedAndTheOthersStillCome()
    {
        using var log = new LogCapture();
        var host = NewHost();
        // Scheduled first and for the same wait, so if its exception ended the scheduler's pass,
        // the good call after it would be lost.
        host.CallAfter(0.1f, () => throw new InvalidOperationException("broken call"));
        host.CallAfter(0.1f, host.Note);

        fx.Frames(10);

        Assert.True(log.Contains("Delayed call of 'host' (Host) failed"));
        Assert.Equal(["called"], host.Events);
    }

    [Fact]
    public void StartingOnASwitchedOffObjectIsRefusedWithALogLine()
    {
        using var log = new LogCapture();
        var host = NewHost();
        host.Object.SetActive(false);

        host.CallAfter(0f, host.Note);
        // A refused call is dropped, not kept until the object is on again.
        host.Object.SetActive(true);
        fx.Frames(2);

        Assert.Empty(host.Events);
        Assert.True(log.Contains("Routine not started: 'host'"));
    }

    [Fact]
    public void RestartingCallsOverAndOverAllocatesNothingOnceWarm()
    {
        var hosts = Enumerable.Range(0, 5).Select(i => NewHost($"host{i}")).ToArray();
        void Play(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                // a new call every few frames per host, overlapping the ones still waiting
                foreach (var h in hosts)
                    if (f % 7 == 0) h.CallAfter(0.25f, h.Note);
                fx.Frames(1);
            }
        }
        Play(600); // long enough for the scheduler's lists to reach their size
        // Clear keeps the list's capacity, so the measured run adds events without growing it.
        foreach (var h in hosts) h.Events.Clear();

        var allocated = AllocationMeter.BytesAllocatedBy(() => Play(120));

        Assert.Equal(0, allocated);
        // Calls start on frames 0, 7 and so on up to 119, which is 18. The last of them are still
        // waiting when the run ends, and those left over from the warm-up come in their place.
        Assert.All(hosts, h => Assert.Equal(18, h.Events.Count));
    }
}
