/*
 * Runs an Animator on a humanoid rig in a headless host and checks its states, its parameters and
 * the turning of its bones. Fixture builds the host, the rig and the animator, by default with the
 * controller from Controller(). A test sets parameters, steps the host and only then reads the
 * state, because transitions are taken during a step. LargestStep brings its own controller, so
 * that the same chain of states can be run with and without blending.
 */
using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;

namespace Quillfen.Platform.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A street-enemy-like set: run by a float, attack and die by bools, a hit that plays out and returns.</summary>
    private static AnimatorController Controller()
    {
        // Parameters are declared before the transitions that name them, since a condition on an
        // unknown name throws.
        var c = new AnimatorController(HumanoidRig.BoneNames)
            .AddFloat("run").AddBool("attack").AddBool("die").AddTrigger("hit");
        c.AddState("Idle", new HumanoidMotion(HumanoidAction.Idle));
        c.AddState("Run", new HumanoidMotion(HumanoidAction.Run));
        c.AddState("Attack", new HumanoidMotion(HumanoidAction.Attack));
        c.AddState("Hit", new HumanoidMotion(HumanoidAction.Hit));
        c.AddState("Die", new HumanoidMotion(HumanoidAction.Die));
        // A null source means any state, so death and hits can interrupt whatever is playing.
        c.AddTransition(null, "Die", 0.25f).WhenTrue("die");
        c.AddTransition(null, "Hit", 0.1f).WhenTrue("hit");
        // No parameter guards this transition; time alone ends the hit. The 1 counts lengths of
        // the motion, not seconds: the trigger test sees the hit over after little more than half
        // a second.
        c.AddTransition("Hit", "Idle", 0.2f).AfterExitTime(1f);
        c.AddTransition("Idle", "Run", 0.25f).When("run", ConditionMode.Greater, 0.1f);
        c.AddTransition("Run", "Idle", 0.25f).When("run", ConditionMode.Less, 0.1f);
        c.AddTransition("Idle", "Attack", 0.2f).WhenTrue("attack");
        c.AddTransition("Run", "Attack", 0.2f).WhenTrue("attack");
        c.AddTransition("Attack", "Idle", 0.2f).WhenFalse("attack");
        return c;
    }

    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Body;
        public readonly Animator Animator;

        public Fixture(AnimatorController? controller = null)
        {
            Body = Host.Engine.ActiveScene.Create("Gangster");
            // The rig comes before the animator, so the bones exist by the time a controller is
            // set.
            HumanoidRig.Build(Body);
            Animator = Body.Add<Animator>();
            Animator.Controller = controller ?? Controller();
        }

        public Transform Bone(HumanoidBone bone) => Find(Body.Transform, HumanoidRig.NameOf(bone))!;

        public void Seconds(float seconds) => Host.RunFor(seconds, Frame);

        /// <summary>
        /// Searches depth first below t, not t itself, and returns null when no descendant has the
        /// name.
        /// </summary>
        private static Transform? Find(Transform t, string name)
        {
            foreach (var c in t.Children)
            {
                if (c.Object.Name == name) return c;
                if (Find(c, name) is { } found) return found;
            }
            return null;
        }
    }

    [Fact]
    public void Float_and_bool_parameters_move_between_states()
    {
        var f = new Fixture();
        f.Seconds(0.1f);
        Assert.Equal("Idle", f.Animator.CurrentState);

        f.Animator.SetFloat("run", 0.11f);
        f.Host.Step(Frame);
        Assert.Equal("Run", f.Animator.CurrentState);
        // CurrentState already names the target while the 0.25 second blend is still running. The
        // half second below outlasts that blend.
        Assert.True(f.Animator.IsInTransition);
        f.Seconds(0.5f);
        Assert.False(f.Animator.IsInTransition);

        f.Animator.SetBool("attack", true);
        f.Host.Step(Frame);
        Assert.Equal("Attack", f.Animator.CurrentState);

        f.Animator.SetBool("attack", false);
        f.Animator.SetFloat("run", 0f);
        // Both parameters change before one step: the cleared bool leads out of Attack, and with
        // run at 0 nothing leads on from Idle to Run.
        f.Host.Step(Frame);
        Assert.Equal("Idle", f.Animator.CurrentState);
        Assert.Equal(0f, f.Animator.GetFloat("run"));
        Assert.False(f.Animator.GetBool("attack"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_the_exit_time_returns_to_idle()
    {
        var f = new Fixture();
        f.Seconds(0.1f);
        f.Animator.SetTrigger("hit");
        f.Host.Step(Frame);
        Assert.Equal("Hit", f.Animator.CurrentState);
        // A trigger can be read as a bool, and reads false once its transition has taken it.
        Assert.False(f.Animator.GetBool("hit"));

        // With the step above this makes about 0.47 seconds, still inside the hit; the next 0.1
        // brings it to about 0.57, past its end.
        f.Seconds(0.45f);
        Assert.Equal("Hit", f.Animator.CurrentState);
        f.Seconds(0.1f);
        Assert.Equal("Idle", f.Animator.CurrentState);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_target()
    {
        var f = new Fixture();
        f.Animator.SetBool("die", true);
        f.Seconds(0.5f);
        Assert.Equal("Die", f.Animator.CurrentState);
        // The bool stays true, so its condition holds in every frame. A restart each time would
        // keep StateTime near zero instead of half a second.
        Assert.Equal(0.5f, f.Animator.StateTime, 1);
    }

    [Fact]
    public void Unknown_and_mistyped_parameters_are_logged_once()
    {
        using var log = new LogCapture();
        var f = new Fixture();
        // Three rounds make repeated warnings possible; Assert.Single then fails on a second line
        // for the same parameter.
        for (var i = 0; i < 3; i++)
        {
            f.Animator.SetBool("Talking", true);
            f.Animator.SetBool("run", true);
        }

        Assert.Single(log.Lines, l => l.Contains("'Gangster' animator has no parameter 'Talking'"));
        Assert.Single(log.Lines, l => l.Contains("parameter 'run' is a Float, not a Bool"));
        Assert.Equal(0f, f.Animator.GetFloat("run"));
    }

    [Fact]
    public void Building_a_transition_on_an_unknown_state_or_parameter_fails_at_once()
    {
        var c = Controller();
        Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Fly"));
        // Both states exist, so it is the condition's unknown parameter that is refused here.
        Assert.Throws<ArgumentException>(() => c.AddTransition("Idle", "Run").WhenTrue("jump"));
    }

    [Fact]
    public void Blended_transitions_never_jump_while_a_cut_does()
    {
        // The fastest motion here (the smash) turns an arm about 18 degrees a frame at 60 frames a second.
        Assert.True(LargestStep(0.25f) < 25f);
        // A blend of zero swaps the whole pose in one frame. This also shows that the measure does
        // catch a jump, which gives the check above its worth.
        Assert.True(LargestStep(0f) > 40f);
    }

    /// <summary>The largest turn of any bone between two frames, in degrees, through idle, run, attack, hit and death.</summary>
    private static float LargestStep(float blend)
    {
        var c = new AnimatorController(HumanoidRig.BoneNames).AddInt("step");
        string[] states = ["Idle", "Run", "Attack", "Hit", "Die"];
        HumanoidAction[] actions = [HumanoidAction.Idle, HumanoidAction.Run, HumanoidAction.Attack, HumanoidAction.Hit, HumanoidAction.Die];
        for (var i = 0; i < states.Length; i++) c.AddState(states[i], new HumanoidMotion(actions[i]));
        // Chains the states in order: step 1 leads from Idle to Run, step 2 from Run to Attack,
        // and so on up to 4 for Die.
        for (var i = 1; i < states.Length; i++) c.AddTransition(states[i - 1], states[i], blend).When("step", ConditionMode.Equals, i);
        var f = new Fixture(c);
        var bones = Enum.GetValues<HumanoidBone>().Select(f.Bone).ToArray();
        var last = bones.Select(b => b.LocalRotation).ToArray();
        var largest = 0f;
        // Frames 13, 53, 93 and 133 set step to 1, 2, 3 and 4. Frame 173 sets 5, which no
        // transition matches, so Die plays on to frame 199.
        for (var frame = 0; frame < 5 * 40; frame++)
        {
            // A new state every 40 frames, at an odd moment of the cycle.
            if (frame % 40 == 13) f.Animator.SetInteger("step", frame / 40 + 1);
            f.Host.Step(Frame);
            for (var b = 0; b < bones.Length; b++)
            {
                var now = bones[b].LocalRotation;
                // Frame 0 is left out because last still holds the pose from before the first
                // step, and going from there into Idle is no transition.
                if (frame > 0) largest = MathF.Max(largest, AngleBetween(last[b], now));
                last[b] = now;
            }
        }
        // Makes sure the whole chain was walked; a stuck animator would otherwise pass as a smooth
        // one.
        Assert.Equal("Die", f.Animator.CurrentState);
        return largest;
    }

    private static float AngleBetween(Quaternion a, Quaternion b) => HumanoidMotionTests.Degrees(a, b);

    [Fact]
    public void A_disabled_animator_leaves_the_bones_where_they_are()
    {
        var f = new Fixture();
        f.Animator.SetFloat("run", 1f);
        f.Seconds(0.5f);
        var leg = f.Bone(HumanoidBone.LeftLeg);
        var held = leg.LocalRotation;
        // The run parameter stays at 1, so an animator that still worked would go on swinging the
        // leg.
        f.Animator.Enabled = false;
        f.Seconds(0.3f);
        Assert.Equal(held, leg.LocalRotation);
    }

    [Fact]
    public void The_pause_time_scale_slows_states_to_a_tenth()
    {
        var f = new Fixture();
        f.Host.Engine.Clock.TimeScale = 0.1f;
        f.Seconds(1f);
        // One second of host time at a scale of 0.1 is 0.1 seconds of state time.
        Assert.Equal(0.1f, f.Animator.StateTime, 3);
    }
}
