/*
 * Keeps the record of which bodies and colliders are in the physics world and on which library
 * body each collider's shape sits. Attach picks the host: the object's rigid body if it is in this
 * world, else a static body shared by the scene, or a static body of the collider's own once it
 * has moved. Detach undoes that, and Reshape swaps the shape on the same host. Through all of this
 * the owners map must follow the current ShapeId, and the index stored on each body, static and
 * trigger must match its place in its list.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quillfen.Platform.Physics;

// Who is in the world: bodies, static colliders (merged per scene until they move), triggers.
public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> statics = [];
    private readonly List<Collider> triggers = [];
    /// <summary>
    /// One static body per scene carries the shapes of colliders that have not moved, with their
    /// placement built into the shapes.
    /// </summary>
    private readonly Dictionary<Scene, JBody> mergedStatics = [];
    /// <summary>
    /// Shared working list, so methods that use it must not call one another while it is filled.
    /// </summary>
    private readonly List<Collider> scratch = [];
    private int lastColliderId;

    internal IReadOnlyList<Collider> Triggers => triggers;

    internal void Add(RigidBody rb)
    {
        if (rb.World != null) return;
        var t = rb.Transform;
        var body = world.CreateRigidBody();
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        // Attach chooses the rigid body only if rb.World is this world and rb.Body is set, so this
        // setup has to precede the loop over the colliders.
        rb.World = this;
        rb.Pose = t.LocalToWorld;
        rb.Configure(body);
        rb.Index = bodies.Count;
        bodies.Add(rb);
        // Colliders already in the world as static ones now ride on the body.
        foreach (var component in rb.Object.Components)
        {
            if (component is not Collider { World: not null } c || c.World != this) continue;
            Detach(c);
            Attach(c);
        }
        rb.RefreshMass();
    }

    internal void Remove(RigidBody rb)
    {
        if (rb.World != this || rb.Body == null) return;
        // Detach takes colliders out of rb.Colliders, so the loop needs a copy.
        scratch.Clear();
        scratch.AddRange(rb.Colliders);
        foreach (var c in scratch) Detach(c);
        var body = rb.Body;
        SwapRemove(bodies, rb.Index, static (b, i) => b.Index = i);
        rb.Index = -1;
        rb.Release();
        world.Remove(body);
        // Attaching waits until the body has been released, or the colliders could land on it
        // again. Those still switched on stay in the world as static ones; the rest leave it.
        foreach (var c in scratch)
        {
            if (c.IsOn) Attach(c);
            else c.World = null;
        }
        scratch.Clear();
    }

    internal void Add(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        // Zero means no id yet. An id survives removal and a later Add, so pair keys and sorted
        // query results stay consistent for that collider.
        if (c.Id == 0) c.Id = ++lastColliderId;
        Attach(c);
    }

    internal void Remove(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        c.World = null;
    }

    /// <summary>A new size or centre: the shape is made again where it is.</summary>
    internal void Reshape(Collider c)
    {
        if (c.World != this || c.Host == null || c.Shape == null) return;
        // The new shape has its own ShapeId, so the old entry goes before the shape is replaced.
        owners.Remove(c.Shape.ShapeId);
        c.Host.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        // Only a shape on the merged scene body is built in world space.
        var worldFrame = c.AttachedBody == null && !c.OwnsHost;
        c.Shape = BuildShape(c, worldFrame);
        c.Host.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        owners[c.Shape.ShapeId] = c;
        c.AttachedBody?.RefreshMass();
        // Wakes the host, so that a sleeping body reacts to its new shape.
        c.Host.SetActivationState(true);
    }

    internal void Retrigger(Collider c)
    {
        if (c.World != this) return;
        // TriggerIndex tells whether the collider is already listed, so calling this twice neither
        // adds nor removes it twice.
        if (c.IsTrigger && c.TriggerIndex < 0) AddTrigger(c);
        else if (!c.IsTrigger && c.TriggerIndex >= 0) RemoveTrigger(c);
        Reshape(c); // drops contacts made while it was solid
    }

    /// <summary>
    /// Needs c.World set and no current placement. If the object's rigid body is not in the world
    /// yet, the collider becomes static here and Add(RigidBody) moves it over later.
    /// </summary>
    private void Attach(Collider c)
    {
        var rb = c.Object.Get<RigidBody>();
        if (rb is { Body: not null } && rb.World == this)
        {
            c.Host = rb.Body;
            c.AttachedBody = rb;
            c.Shape = BuildShape(c, worldFrame: false);
            rb.Body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            rb.RefreshMass();
        }
        else
        {
            c.Pose = c.Transform.LocalToWorld;
            // HasMoved outlives a Detach, so a collider that has moved once gets its own body
            // straight away when it is added again.
            if (c.HasMoved) MakeOwnStaticBody(c);
            else
            {
                c.Host = MergedStatics(c.Object.Scene!);
                c.Shape = BuildShape(c, worldFrame: true);
                c.Host.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            }
            c.StaticIndex = statics.Count;
            statics.Add(c);
        }
        owners[c.Shape!.ShapeId] = c;
        if (c.IsTrigger) AddTrigger(c);
    }

    private void Detach(Collider c)
    {
        if (c.Shape == null || c.Host == null) return;
        owners.Remove(c.Shape.ShapeId);
        // Removing an owned body takes its shape along; a shared host must lose just this one
        // shape.
        if (c.OwnsHost) world.Remove(c.Host);
        else c.Host.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (c.AttachedBody is { } rb)
        {
            rb.Colliders.Remove(c);
            rb.RefreshMass();
            rb.Body?.SetActivationState(true);
        }
        // The stored indexes are needed here, so ClearPlacement, which resets them, comes last.
        if (c.StaticIndex >= 0) SwapRemove(statics, c.StaticIndex, static (s, i) => s.StaticIndex = i);
        if (c.TriggerIndex >= 0) RemoveTrigger(c);
        ClearPlacement(c);
    }

    /// <summary>Forgets where the collider's shape lived; the shape and its host are gone or about to be.</summary>
    private static void ClearPlacement(Collider c)
    {
        c.Shape = null;
        c.Host = null;
        c.OwnsHost = false;
        c.AttachedBody = null;
        c.StaticIndex = -1;
        c.TriggerIndex = -1;
    }

    /// <summary>Static colliders follow their transform; the first move takes one out of the merged scene body.</summary>
    private void FollowTransform(Collider c)
    {
        var pose = c.Transform.LocalToWorld;
        if (pose == c.Pose) return;
        // c.Pose is left alone on refusal, so the test runs again on later calls while PoseRefused
        // holds the warning to one.
        if (!JitterMath.IsFinite(pose))
        {
            if (!c.PoseRefused) Log.Warning($"'{c.Object.Name}': a placement at {c.Transform.Position} is not allowed; its collider stays where it was");
            c.PoseRefused = true;
            return;
        }
        c.PoseRefused = false;
        c.Pose = pose;
        // The merged body cannot be moved without moving its other shapes, so this shape leaves it
        // and is rebuilt in local space on a body of its own.
        if (!c.OwnsHost)
        {
            owners.Remove(c.Shape!.ShapeId);
            c.Host!.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.HasMoved = true;
            MakeOwnStaticBody(c);
            owners[c.Shape!.ShapeId] = c;
            return;
        }
        var t = c.Transform;
        // Scale is built into the shape, so only a changed scale needs a rebuild; moving or
        // turning just sets the body's pose.
        if (t.LossyScale != c.BuiltScale) Reshape(c);
        c.Host!.Position = t.Position.ToJ();
        c.Host.Orientation = t.Rotation.ToJ();
    }

    /// <summary>
    /// Sets the shape and host only; the caller registers the shape in owners.
    /// </summary>
    private void MakeOwnStaticBody(Collider c)
    {
        var t = c.Transform;
        var body = world.CreateRigidBody();
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.MotionType = MotionType.Static;
        c.Shape = BuildShape(c, worldFrame: false);
        body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.Host = body;
        c.OwnsHost = true;
    }

    private JBody MergedStatics(Scene scene)
    {
        if (mergedStatics.TryGetValue(scene, out var body)) return body;
        // Left at the origin and unrotated, because its shapes carry world-space placements.
        body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        mergedStatics[scene] = body;
        return body;
    }

    /// <summary>The collider's shape in its body's frame, or in world space for the merged static body.</summary>
    private static RigidBodyShape BuildShape(Collider c, bool worldFrame)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        c.BuiltScale = scale;
        var primitive = c.CreatePrimitive(scale, out var rotation);
        // With centre (0, 1, 0), scale 2, position (5, 0, 0) and no rotation, the offset is (0, 2,
        // 0) in a body's frame and (5, 2, 0) in world space.
        var offset = c.Center * scale;
        if (worldFrame)
        {
            var objectRotation = t.Rotation;
            offset = t.Position + Vector3.Transform(offset, objectRotation);
            // The right-hand factor applies first: the primitive is turned to its object axis,
            // then by the object's rotation.
            rotation = objectRotation * rotation;
        }
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return primitive;
        return new TransformedShape(primitive, offset.ToJ(), rotation.ToJMatrix());
    }

    private void AddTrigger(Collider c)
    {
        c.TriggerIndex = triggers.Count;
        triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        SwapRemove(triggers, c.TriggerIndex, static (t, i) => t.TriggerIndex = i);
        c.TriggerIndex = -1;
    }

    /// <summary>Takes out everything of a scene that is about to go, in bulk rather than shape by shape.</summary>
    private void RemoveScene(Scene scene)
    {
        // Runs backwards because SwapRemove fills the gap with the last element, which has already
        // been checked.
        for (var i = bodies.Count - 1; i >= 0; i--)
        {
            var rb = bodies[i];
            if (rb.Object.Scene != scene) continue;
            foreach (var c in rb.Colliders) DropInBulk(c);
            var body = rb.Body!;
            SwapRemove(bodies, i, static (b, j) => b.Index = j);
            rb.Index = -1;
            rb.Release();
            world.Remove(body);
        }
        mergedStatics.Remove(scene, out var merged);
        scratch.Clear();
        for (var i = statics.Count - 1; i >= 0; i--)
        {
            var c = statics[i];
            var leaving = c.Object.Scene == scene;
            // Colliders of other scenes are also taken if their shape sits on the merged body that
            // is about to go.
            if (!leaving && (merged == null || c.Host != merged)) continue;
            if (c.OwnsHost) world.Remove(c.Host!);
            SwapRemove(statics, i, static (s, j) => s.StaticIndex = j);
            DropInBulk(c);
            if (!leaving) scratch.Add(c); // kept across the load, but its shape lived in the scene's body
        }
        if (merged != null) world.Remove(merged);
        // DropInBulk cleared World, so Add accepts them again, and they attach under the scene
        // they belong to now.
        foreach (var c in scratch) Add(c);
        scratch.Clear();
    }

    /// <summary>
    /// Leaves the host's shapes and rb.Colliders untouched, so it suits only hosts that are removed
    /// whole.
    /// </summary>
    private void DropInBulk(Collider c)
    {
        if (c.Shape != null) owners.Remove(c.Shape.ShapeId);
        if (c.TriggerIndex >= 0) RemoveTrigger(c);
        ClearPlacement(c);
        c.World = null;
    }

    /// <summary>
    /// Removes without shifting: taking index 1 from [a, b, c, d] gives [a, d, c] and sets d's
    /// index to 1. The removed item's own index is left for the caller to reset.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
