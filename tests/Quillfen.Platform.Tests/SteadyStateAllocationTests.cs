/*
 * Runs animators, clip players, particle systems and a tween together on a headless host and
 * requires that a second of frames allocates no memory once they are warm.
 */
using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Animation.Curves;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Tween;

namespace Quillfen.Platform.Tests;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Animation_particles_and_tweens_allocate_nothing_per_frame_once_running()
    {
        var host = new HeadlessHost();
        var scene = host.Engine.ActiveScene;
        // One controller serves the five animators, each with its own parameter values.
        var controller = new AnimatorController(HumanoidRig.BoneNames).AddFloat("Speed").AddBool("die");
        controller.AddState("Move", new HumanoidLocomotion("Speed", 0.11f, 0.5f));
        controller.AddState("Die", new HumanoidMotion(HumanoidAction.Die));
        // Neither transition fires, as "die" is not set and Speed stays at 0.3, below 5.
        controller.AddTransition(null, "Die").WhenTrue("die");
        controller.AddTransition("Move", "Die").When("Speed", ConditionMode.Greater, 5f);
        for (var i = 0; i < 5; i++)
        {
            var body = scene.Create($"Gangster{i}");
            HumanoidRig.Build(body);
            var animator = body.Add<Animator>();
            animator.Controller = controller;
            animator.SetFloat("Speed", 0.3f);
            var clip = new AnimationClip("Spin", WrapMode.Loop)
                .Add(new TransformBinding("Hips", TransformChannel.LocalEulerAngles, null, Curve.Linear(0f, 0f, 1f, 360f), null));
            body.Add<ClipPlayer>().AddClip(clip);
            body.Add<ParticleSystem>().Settings = ParticlePresets.Fire();
        }
        var strip = scene.Create("Strip");
        // At 100 seconds the tween outlasts the three that are run, so it is still moving while
        // memory is measured.
        Tweener.MoveTo(strip, Tweener.Hash("x", 1000f, "time", 100f, "easetype", "easeInOutSine"));
        // Lets buffers and first-use setup be allocated before measuring starts.
        host.RunFor(2f);

        var allocated = AllocationMeter.BytesAllocatedBy(() => host.RunFor(1f));

        Assert.Equal(0, allocated);
        // Shows that the scene really moved; an idle one would allocate nothing too.
        Assert.True(strip.Transform.Position.X > 0f);
    }
}
