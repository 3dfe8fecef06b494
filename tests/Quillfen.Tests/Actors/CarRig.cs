/*
 * Builds a complete traffic car and a hero on a test stage, and exposes the parts a test needs to
 * watch or change. The constructor wires everything in one go; the test then advances the stage
 * itself. Enter, Leave and Bump call the car's trigger and contact handlers directly, so no real
 * overlap with the hero has to be simulated.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Animation.Curves;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;

namespace Quillfen.Tests.Actors;

/// <summary>
/// A traffic car driving along a straight road from the origin towards +X, built the way the scene builds one:
/// its contact box, its zone, its breakable body as the first child, four wheels, an engine sound.
/// </summary>
internal sealed class CarRig
{
    public CarRig(Stage stage, bool withMarker = true)
    {
        Object = stage.Create("Car");
        Object.Tag = "trafficCar";
        var follower = Object.Add<PathFollower>();
        // At a steady speed of 10 the 1000-long road lasts 100 seconds, so shorter runs do not
        // reach its end.
        follower.Path = new WaypointPath([Vector3.Zero, new Vector3(1000f, 0f, 0f)]);
        follower.Acceleration = 0f;
        follower.Speed = 10f;
        follower.Gap = 0f;
        Object.Add<AudioSource>();
        // Two boxes sit on the same object: the first is the contact box that Bump reports, the
        // second is the larger trigger zone.
        Box = Object.Add<BoxCollider>();
        Zone = Object.Add<BoxCollider>();
        Zone.IsTrigger = true;
        Zone.Size = new Vector3(4f, 2f, 8f);
        if (withMarker) Marker = Object.Add<MiniMapMarker>().As(MarkerKind.Car);
        Car = Object.Add<TrafficCar>();

        // Created before the wheels so that it becomes the first child; keep this order.
        BodyObject = stage.Create("Body", Object);
        BodyObject.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Wreck = BodyObject.Add<ClipPlayer>();
        Wreck.PlayAutomatically = false;
        // Only the third angle is animated, rising from 0 to 90 degrees in two seconds, so it is
        // at 45 after one.
        Wreck.Clip = new AnimationClip("Wreck").Add(new TransformBinding("", TransformChannel.LocalEulerAngles,
            null, null, Curve.Linear(0f, 0f, 2f, 90f)));
        Body = BodyObject.Add<RigidBody>();
        // The body starts kinematic and its box starts disabled, so a test can see either of them
        // change.
        Body.IsKinematic = true;
        BodyBox = BodyObject.Add<BoxCollider>();
        BodyBox.Enabled = false;

        var wheels = new WheelSpinner[4];
        for (var i = 0; i < 4; i++) wheels[i] = stage.Create($"Wheel {i}", Object).Add<WheelSpinner>();
        Car.tireRotation = wheels;
        Car.soundManager_Script = stage.Sound;
        Car.explosion = Blast.Template;

        Hero = stage.Create("Hero");
        Hero.Tag = "Player";
        HeroCollider = Hero.Add<CapsuleCollider>();
    }

    public SceneObject Object { get; }
    public TrafficCar Car { get; }
    public BoxCollider Box { get; }
    public BoxCollider Zone { get; }
    public MiniMapMarker? Marker { get; }
    public SceneObject BodyObject { get; }
    public ClipPlayer Wreck { get; }
    public RigidBody Body { get; }
    public BoxCollider BodyBox { get; }
    /// <summary>
    /// The initializer runs before the constructor body, which already needs the template.
    /// </summary>
    public CountedTemplate Blast { get; } = new("Blast");
    public SceneObject Hero { get; }
    public Collider HeroCollider { get; }
    public PathFollower Follower => Object.Get<PathFollower>()!;

    /// <summary>
    /// True only if all four wheels are enabled. With a mix, both this and WheelsStill are false,
    /// so neither is the negation of the other.
    /// </summary>
    public bool WheelsSpin => Car.tireRotation.All(w => w.Enabled);
    public bool WheelsStill => Car.tireRotation.All(w => !w.Enabled);

    public void Enter() => ((ITriggerListener)Car).OnTriggerEnter(HeroCollider);
    public void Leave() => ((ITriggerListener)Car).OnTriggerExit(HeroCollider);
    public void Bump() => ((IContactListener)Car).OnContactEnter(new Contact(Box, HeroCollider, Vector3.Zero, Vector3.UnitX));
}
