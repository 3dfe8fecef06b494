using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.Timing;

namespace Quillfen.Platform.Physics;

/// <summary>
/// The rigid-body simulation of one engine: steps 50 times per second of scaled game time, single-threaded and
/// repeatable, moves the objects of dynamic bodies, then reports triggers and contacts to listener components.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IBroadPhaseFilter, IDisposable
{
    private readonly World world = new();
    private readonly Dictionary<ulong, Collider> owners = [];
    private readonly int[] collisionMasks = new int[32];
    private readonly PhysicsEvents events;

    public PhysicsWorld()
    {
        world.SolveMode = SolveMode.Deterministic;
        world.ThreadModel = World.ThreadModelType.Regular;
        world.BroadPhaseFilter = this;
        Array.Fill(collisionMasks, ~0);
        events = new PhysicsEvents(this);
        InitQueries();
    }

    /// <summary>After the other systems' physics work, so they see the poses of the previous step.</summary>
    public override int Order => 100;

    public float StepLength => GameClock.FixedStep;

    /// <summary>Steps run since the world was made.</summary>
    public long StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Solver substeps per step: more steadies stacks at a cost.</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Lets resting bodies sleep, which costs nothing until something touches or moves them.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    public int BodyCount => bodies.Count;
    public int StaticColliderCount => statics.Count;

    internal World Jitter => world;

    /// <summary>Makes colliders of the two layers pass through each other (or collide again); triggers between them stay quiet too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        layerA &= 31;
        layerB &= 31;
        if (ignore)
        {
            collisionMasks[layerA] &= ~PhysicsLayers.Bit(layerB);
            collisionMasks[layerB] &= ~PhysicsLayers.Bit(layerA);
        }
        else
        {
            collisionMasks[layerA] |= PhysicsLayers.Bit(layerB);
            collisionMasks[layerB] |= PhysicsLayers.Bit(layerA);
        }
    }

    public bool LayersCollide(int layerA, int layerB) => (collisionMasks[layerA & 31] & PhysicsLayers.Bit(layerB)) != 0;

    protected internal override void OnPhysicsStep()
    {
        var dt = StepLength;
        for (var i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(this, dt);
        for (var i = 0; i < statics.Count; i++) FollowTransform(statics[i]);
        world.Step(dt, false);
        for (var i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        StepCount++;
        events.Collect();
        events.Dispatch();
    }

    protected internal override void OnSceneUnloading(Scene scene) => RemoveScene(scene);

    public void Dispose() => world.Dispose();

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (Owner(proxyA) is not { } a || Owner(proxyB) is not { } b) return true;
        return !a.IsTrigger && !b.IsTrigger && LayersCollide(a.Layer, b.Layer);
    }

    internal Collider? Owner(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && owners.TryGetValue(shape.ShapeId, out var c) ? c : null;

    internal Collider? Owner(ulong shapeId) => owners.GetValueOrDefault(shapeId);
}
