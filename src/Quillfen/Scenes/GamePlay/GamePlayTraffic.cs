/*
 * Spreads the tuned number of cars over the city's traffic paths. TrafficCarRig makes each car's
 * moving object and its hull box, and the loop then hangs the visible body and four wheels beneath
 * it and hands them to TrafficCar. The body has its own clip, rigid body and collider, all idle
 * until the car is wrecked. The cars share one blast pattern, one wreck clip and a small set of
 * painted meshes.
 */
using System.Numerics;
using Quillfen.Scenes.Sandbox;
using Quillfen.Actors;
using Quillfen.Audio;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Animation.Curves;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.GamePlay;

/// <summary>Traffic cars on the city's loops: a contact box, the halting zone ahead, the breakable body and four wheels.</summary>
public static class GamePlayTraffic
{
    public const string RootName = "Traffic";

    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.15f, 0.3f, 0.65f), new(0.9f, 0.9f, 0.88f), new(0.1f, 0.1f, 0.12f), new(0.85f, 0.65f, 0.1f),
    ];

    /// <summary>
    /// Built on first use and kept for later scenes, so each paint costs one mesh however many cars
    /// there are.
    /// </summary>
    private static readonly Lazy<Mesh[]> Meshes = new(() => [.. Paints.Select(CarMesh.Build)]);

    /// <summary>The body tips onto its side as it is blown loose.</summary>
    private static readonly AnimationClip WreckClip = new AnimationClip("Wreck").Add(new TransformBinding("", TransformChannel.LocalEulerAngles,
        null, null, Curve.Linear(0f, 0f, TrafficCar.WreckAnimationTime, 35f)));

    public static void Add(Scene scene, CityScene city, GamePlayTuning tuning, SoundManagerScript sounds, SceneObject templates)
    {
        var root = scene.Create(RootName);
        var blast = scene.Create("Blast", templates);
        blast.Add<ParticleSystem>().Settings = ParticlePresets.Explosion();
        blast.Add<BlastReach>();
        var loops = city.TrafficPaths.Count;
        // A city without traffic paths gets no cars, even when the tuning asks for some.
        for (var i = 0; i < tuning.TrafficCars && loops > 0; i++)
        {
            // The index tells the rig which car this is, and the hull it returns is used again for
            // the body's collider.
            var obj = TrafficCarRig.Add(scene, root, city, i, tuning.TrafficSpeed, out var hull);
            obj.Add<MiniMapMarker>().As(MarkerKind.Car);
            var car = obj.Add<TrafficCar>();
            car.soundManager_Script = sounds;
            car.explosion = blast;

            // The body comes first among the children: the car breaks it loose when wrecked.
            var body = scene.Create("Body", obj);
            var renderer = body.Add<MeshRenderer>();
            // Paints repeat in order: car 7 gets 7 % 5 = 2, the near-white one, as does car 2.
            renderer.Mesh = Meshes.Value[i % Paints.Length];
            renderer.Material = city.Materials.Painted;
            renderer.CastsBlobShadow = true;
            var wreck = body.Add<ClipPlayer>();
            wreck.PlayAutomatically = false;
            wreck.Clip = WreckClip;
            // Kinematic, so that physics does not pull the body off the car while it is still
            // driving.
            body.Add<RigidBody>().IsKinematic = true;
            var bodyBox = body.Add<BoxCollider>();
            bodyBox.Size = hull.Size;
            bodyBox.Center = hull.Center;
            // The body's box equals the hull, so it stays off while the car is whole; otherwise
            // two equal boxes would overlap. It is of use only once the body is loose.
            bodyBox.Enabled = false;
            var wheels = new WheelSpinner[4];
            for (var w = 0; w < 4; w++)
            {
                var wheel = scene.Create($"Wheel {w + 1}", obj);
                // Even wheels are on the left and odd ones on the right. Forward is -Z, so 0 and 1
                // are the front pair: wheel 1 sits at (0.8, 0.35, -1.3) and wheel 2 at (-0.8,
                // 0.35, 1.3).
                wheel.Transform.LocalPosition = new Vector3(w % 2 == 0 ? -0.8f : 0.8f, 0.35f, w < 2 ? -1.3f : 1.3f);
                wheels[w] = wheel.Add<WheelSpinner>();
            }
            car.tireRotation = wheels;
        }
    }
}
