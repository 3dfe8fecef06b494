/*
 * Checks the smoke, fire, sparks, scorch marks, flinch and camera shift that go with the laser
 * beams. Each test first calls Range, which builds the laser range with one kind of target and
 * steps a frame; Laser and Impacts search the active scene, so they work only after that. The
 * beams are already on when the range starts, so the first press of the button switches them off.
 */
using Quillfen.Hero;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Physics;
using Quillfen.Scenes;

namespace Quillfen.Tests.Hero;

/// <summary>What the beams show on what they touch, on the laser range: the hero with the beams on, a target where they land.</summary>
public sealed class LaserImpactsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Single makes the test stop here if the scene has no root named Range, or more than one.
    /// </summary>
    private SceneObject Range(string target)
    {
        host.Engine.Scenes.Register("Range", scene => LaserRangeScene.Build(scene, target));
        host.Engine.LoadScene("Range");
        host.Step();
        return host.Engine.ActiveScene.Roots.Single(r => r.Name == "Range");
    }

    private LazerScript Laser => host.Engine.ActiveScene.Roots.Single(r => r.Name == "SuperHero").GetInChildren<LazerScript>()!;
    private LaserImpacts Impacts => Laser.Object.Get<LaserImpacts>()!;

    public void Dispose() => host.Engine.System<PhysicsWorld>().Dispose();

    [Fact]
    public void A_car_held_under_the_beam_smokes_at_once_and_catches_fire_as_the_heat_builds()
    {
        var car = Range("car").Transform.Children.Single(c => c.Object.Name == "Gang car").Object;
        host.RunFor(0.5f);
        Assert.Same(car, Laser.leftLazer.Collider?.Object);
        Assert.True(Impacts.HotSpot.IsPlaying && Impacts.Sparks.IsPlaying);
        var smoke = car.Transform.Find("Laser smoke")!.Object.Get<ParticleSystem>()!;
        var fire = car.Transform.Find("Laser fire")!.Object.Get<ParticleSystem>()!;
        Assert.True(smoke.IsPlaying);
        Assert.False(fire.IsPlaying);
        // A copy of the rate after half a second, to compare with once the heat has built up.
        var early = smoke.Settings.EmissionRate;

        host.RunFor(2.5f);
        Assert.True(fire.IsPlaying && fire.Settings.EmissionRate > 60f, $"fire at {fire.Settings.EmissionRate}/s");
        // The smoke must more than double its early rate; a rate that merely stays high would not
        // show the heat building.
        Assert.True(smoke.Settings.EmissionRate > 2f * early);
    }

    [Fact]
    public void A_prop_cut_by_the_beam_keeps_scorch_marks_and_the_glare_goes_out_with_the_beam()
    {
        Range("prop");
        host.RunFor(1f);
        Assert.Contains(host.Engine.ActiveScene.Roots, r => r.Name == "Scorch");

        Laser.LazerButton_Onclick();
        host.RunFor(0.5f);
        Assert.False(Impacts.HotSpot.IsPlaying);
        Assert.False(Impacts.Sparks.IsPlaying);
        // The mark outlives the beam, unlike the hot spot and the sparks.
        Assert.Contains(host.Engine.ActiveScene.Roots, r => r.Name == "Scorch");
    }

    [Fact]
    public void A_gangster_under_the_beam_flinches()
    {
        var gangster = Range("gangster").GetInChildren<Platform.Characters.ThirdPersonAI>()!;
        // Stops at the first frame in the Hit state; a negative result means 120 frames passed
        // without one.
        var flinched = host.RunUntil(() => gangster.animator!.CurrentState == "Hit", maxFrames: 120);
        Assert.True(flinched >= 0, "never flinched");
        Assert.DoesNotContain(host.Engine.ActiveScene.Roots, r => r.Name == "Scorch");
    }

    [Fact]
    public void The_camera_steps_over_the_shoulder_while_the_beams_fire_and_back_when_they_stop()
    {
        Range("prop");
        var orbit = host.Engine.ActiveScene.Roots.Single(r => r.Name == "HeroCamera").Get<OrbitCamera>()!;
        // Gives the camera time to reach its firing offset before that is taken as the reference.
        host.RunFor(2f);
        var aside = orbit.TargetOffset;
        Laser.LazerButton_Onclick();
        host.RunFor(3f);
        Assert.True((aside - orbit.TargetOffset).Length() > 0.5f, $"{aside} then {orbit.TargetOffset}");
        // The firing offset is the higher of the two, so the camera must come down again.
        Assert.True(orbit.TargetOffset.Y < aside.Y);
    }
}
