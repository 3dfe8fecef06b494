/*
 * Tests routines, the iterators a component starts and the engine resumes frame by frame. Host
 * supplies small routines that add to its Events list when they get past a wait, so the list shows
 * how far each has come. Tests start them with StartRoutine, move time on through the fixture and
 * check events, log lines or the number of live routines. Waits count scaled time, while the
 * default frame is 1/60 s.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Routines;

namespace Quillfen.Platform.Tests.Core;

public class RoutineTests
{
    private readonly EngineFixture fx = new();

    private sealed class Host : Component
    {
        public readonly List<string> Events = [];

        public IEnumerator<Wait> WaitThenNote(float seconds, string note)
        {
            yield return Wait.ForSeconds(seconds);
            Events.Add(note);
        }

        /// <summary>
        /// StartRoutine runs the inner routine up to its first wait and returns its handle, which
        /// the outer one then waits for. The handle is null when the owner is switched off, hence
        /// the null-forgiving mark.
        /// </summary>
        public IEnumerator<Wait> Outer()
        {
            Events.Add("outer begins");
            yield return Wait.For(StartRoutine(WaitThenNote(0.5f, "inner done"))!);
            Events.Add("outer resumes");
        }

        /// <summary>
        /// Has no end of its own: it ticks once per frame until something stops it, which makes it
        /// a gauge of whether a routine is alive.
        /// </summary>
        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                Events.Add("tick");
            }
        }
    }

    private Host NewHost() => fx.Scene.Create("host").Add<Host>();

    [Theory]
    [InlineData(1f, 2f, 119, 121)]    // 2 s at scale 1 is 120 frames of 1/60
    [InlineData(0.1f, 0.2f, 119, 121)] // 0.2 scaled s at a tenth is the same 2 real seconds
    public void WaitEndsAfterScaledSeconds(float scale, float wait, int framesBefore, int framesAfter)
    {
        var host = NewHost();
        fx.Engine.Clock.TimeScale = scale;
        host.StartRoutine(host.WaitThenNote(wait, "done"));

        // One frame short of the 120 needed nothing may have happened; one frame beyond, the note
        // must be there. The spare frame on either side absorbs rounding in the summed time.
        fx.Frames(framesBefore);
        Assert.Empty(host.Events);
        fx.Frames(framesAfter - framesBefore);
        Assert.Equal(["done"], host.Events);
    }

    [Fact]
    public void AtTimeScaleZeroNoWaitEndsButNextFrameStillComes()
    {
        var host = NewHost();
        // With scaled time standing still, even 0.01 s never passes, while a wait for the next
        // frame counts frames and not time.
        fx.Engine.Clock.TimeScale = 0f;
        host.StartRoutine(host.WaitThenNote(0.01f, "waited"));
        host.StartRoutine(host.Forever());

        fx.Frames(300);

        Assert.DoesNotContain("waited", host.Events);
        Assert.Equal(300, host.Events.Count(e => e == "tick"));
    }

    [Fact]
    public void ZeroWaitResumesAtTheNextFrameNotTheSameOne()
    {
        var host = NewHost();
        host.StartRoutine(host.WaitThenNote(0f, "zero"));
        // Starting has already run the routine to its wait, but a wait of 0 still gives way until
        // the next frame.
        Assert.Empty(host.Events);

        fx.Frames(1);
        Assert.Equal(["zero"], host.Events);
    }

    [Fact]
    public void NegativeWaitIsLoggedAndActsAsZero()
    {
        using var log = new LogCapture();
        var host = NewHost();
        host.StartRoutine(host.WaitThenNote(-3f, "negative"));

        fx.Frames(1);

        Assert.Equal(["negative"], host.Events);
        Assert.True(log.Contains("asked to wait -3 s"));
    }

    [Fact]
    public void RoutineWaitsForTheRoutineItStarted()
    {
        var host = NewHost();
        host.StartRoutine(host.Outer());
        Assert.Equal(["outer begins"], host.Events);

        // The inner wait of 0.5 s is 30 frames. At 29 both are still waiting; by 31 the inner one
        // has finished and the outer one has gone on, in that order.
        fx.Frames(29);
        Assert.Equal(["outer begins"], host.Events);
        fx.Frames(2);
        Assert.Equal(["outer begins", "inner done", "outer resumes"], host.Events);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("parent switched off")]
    [InlineData("destroyed")]
    [InlineData("scene unloaded")]
    public void RoutineEndsWithItsOwner(string how)
    {
        var parent = fx.Scene.Create("parent");
        var host = fx.Scene.Create("host", parent).Add<Host>();
        var routine = host.StartRoutine(host.Forever())!;
        // Two ticks are recorded before the owner goes. The count must still be 2 after five more
        // frames, whichever way it went.
        fx.Frames(2);

        switch (how)
        {
            case "switched off": host.Object.SetActive(false); break;
            case "parent switched off": parent.SetActive(false); break;
            case "destroyed": host.Object.Destroy(); break;
            // Loading the scene again unloads the one that holds the host.
            default: fx.Engine.LoadScene("Test"); break;
        }
        fx.Frames(5);

        Assert.False(routine.IsRunning);
        Assert.Equal(2, host.Events.Count);
        Assert.Equal(0, fx.Engine.RoutineCount);
    }

    [Fact]
    public void DisablingTheComponentAloneKeepsItsRoutines()
    {
        var host = NewHost();
        host.StartRoutine(host.Forever());
        // Unlike switching the object off, this stops only the component's own frame calls, so the
        // three ticks still come.
        host.Enabled = false;

        fx.Frames(3);

        Assert.Equal(3, host.Events.Count);
    }

    [Fact]
    public void StartingOnASwitchedOffObjectIsRefusedWithALogLine()
    {
        using var log = new LogCapture();
        var host = NewHost();
        // The object must be off before the start; the refusal shows as a null handle and a log
        // line, not as an exception.
        host.Object.SetActive(false);

        Assert.Null(host.StartRoutine(host.Forever()));
        Assert.True(log.Contains("Routine not started: 'host'"));
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEndsAlone()
    {
        using var log = new LogCapture();
        var host = NewHost();
        // Started first, so its failure on the first frame comes before the healthy routine's
        // turn, which must still tick on all three frames.
        host.StartRoutine(Failing());
        host.StartRoutine(host.Forever());

        fx.Frames(3);

        Assert.True(log.Contains("Routine of 'host' (Host) failed"));
        Assert.Equal(3, host.Events.Count);

        static IEnumerator<Wait> Failing()
        {
            // Waiting once moves the exception out of StartRoutine and into the engine's frame,
            // where it has to be caught and logged.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken routine");
        }
    }
}
