/*
 * Checks how real frame time becomes game time and fixed physics steps. Tests set the clock's
 * scale, step the engine by known amounts and compare the clock's readings or the steps a
 * component counted. Scale affects game time and the number of physics steps, but not the unscaled
 * readings or the length of a step.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Timing;

namespace Quillfen.Platform.Tests.Core;

public class TimeTests
{
    /// <summary>
    /// Also notes Clock.DeltaTime as seen inside a physics step, which must be the fixed step and
    /// not the frame's time.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void OnPhysicsStep()
        {
            Steps++;
            SeenDelta = Clock.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.1f, 5)]
    [InlineData(0f, 0)]
    public void PhysicsStepsPerSecondFollowScaledTime(float scale, int expected)
    {
        var fx = new EngineFixture();
        var counter = fx.Scene.Create("c").Add<StepCounter>();
        fx.Engine.Clock.TimeScale = scale;

        fx.Frames(1); // starts the counter
        // Drops any step taken in the starting frame, so that only the measured second counts.
        counter.Steps = 0;
        fx.Frames(600, 1f / 600f); // one real second
        var perSecond = counter.Steps;

        // Allows one step either way, as 600 additions of a rounded 1/600 may fall just short of
        // or past a step boundary.
        Assert.InRange(perSecond, expected - 1, expected + 1);
        // At scale 0 no step is expected, so there may be no delta to check.
        if (expected > 0) Assert.Equal(GameClock.FixedStep, counter.SeenDelta);
    }

    [Fact]
    public void FrameTimeIsRealTimeTimesScaleAndClocksKeepBoth()
    {
        var engine = new Engine();
        engine.Clock.TimeScale = 0.1f;
        engine.Step(0.05f);

        Assert.Equal(0.005f, engine.Clock.DeltaTime, 6);
        Assert.Equal(0.05f, engine.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(0.005, engine.Clock.Time, 6);
        Assert.Equal(0.05, engine.Clock.UnscaledTime, 6);
    }

    [Fact]
    public void StallIsClampedSoPhysicsDoesNotSpiral()
    {
        var fx = new EngineFixture();
        var counter = fx.Scene.Create("c").Add<StepCounter>();
        fx.Frames(1, 0.001f);

        fx.Engine.Step(5f); // a five-second hitch

        Assert.Equal(GameClock.MaxFrameTime, fx.Engine.Clock.UnscaledDeltaTime);
        // Only the clamped time feeds physics. At 50 steps a second, five unclamped seconds would
        // have asked for about 250 steps.
        Assert.Equal(5, counter.Steps);
    }

    [Fact]
    public void NegativeTimeScaleIsRefusedAndLogged()
    {
        using var log = new LogCapture();
        var engine = new Engine();
        engine.Clock.TimeScale = -1f;
        // The refused value leaves the scale at 0, not at its earlier value, so game time stands
        // still.
        Assert.Equal(0f, engine.Clock.TimeScale);
        Assert.True(log.Contains("Time scale -1 is not allowed"));
    }
}
