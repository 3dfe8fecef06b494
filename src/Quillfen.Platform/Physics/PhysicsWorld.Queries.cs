using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillfen.Platform.Physics;

// Ray casts, sphere casts and overlaps. The filters are made once and read the query's options from fields,
// so a query allocates nothing. Never call these from a listener of another thread: the world is not locked.
public sealed partial class PhysicsWorld
{
    private readonly SphereShape querySphere = new(1f);
    private readonly BoxShape queryBox = new(1f);
    private readonly List<IDynamicTreeProxy> overlapCandidates = [];
    private DynamicTree.RayCastFilterPre acceptProxy = null!;
    private DynamicTree.RayCastFilterPost acceptRayHit = null!;
    private DynamicTree.SweepCastFilterPre acceptSweepProxy = null!;
    private DynamicTree.SweepCastFilterPost acceptSweepHit = null!;
    private int queryMask;
    private bool queryTriggers;

    private void InitQueries()
    {
        acceptProxy = Accepts;
        acceptSweepProxy = Accepts;
        // Starting inside a shape gives distance 0 and no normal: such shapes are not hits.
        acceptRayHit = static r => !(r.Lambda == 0f && r.Normal.ToNumerics() == Vector3.Zero);
        acceptSweepHit = static r => !(r.Lambda == 0f && r.Normal.ToNumerics() == Vector3.Zero);
    }

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>; colliders the ray starts inside are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = PhysicsLayers.DefaultQueryMask, bool includeTriggers = true)
    {
        hit = default;
        if (!Normalized(direction, out var dir) || !(maxDistance >= 0f)) return false;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, acceptProxy, acceptRayHit,
                out var proxy, out var normal, out var lambda)) return false;
        hit = new RaycastHit(Owner(proxy!)!, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>The first collider a sphere meets when moved from <paramref name="origin"/> along the direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = PhysicsLayers.DefaultQueryMask, bool includeTriggers = true)
    {
        hit = default;
        if (!Normalized(direction, out var dir) || !(maxDistance >= 0f) || !(radius > 0f)) return false;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        var position = origin.ToJ();
        var sweep = dir.ToJ();
        if (!world.DynamicTree.SweepCastSphere(radius, in position, in sweep, maxDistance, acceptSweepProxy, acceptSweepHit,
                out var proxy, out _, out var onShape, out var normal, out var lambda)) return false;
        // The sweep's normal points from the sphere into the shape; the surface normal is the other way.
        hit = new RaycastHit(Owner(proxy!)!, onShape.ToNumerics(), -normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching the sphere, in a fixed order; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = PhysicsLayers.DefaultQueryMask, bool includeTriggers = true)
    {
        results.Clear();
        if (!(radius > 0f)) return 0;
        querySphere.Radius = radius;
        var extent = new Vector3(radius);
        return Overlap(querySphere, center, Quaternion.Identity, extent, results, layerMask, includeTriggers);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching the box of full edge lengths <paramref name="size"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 size, Quaternion rotation, List<Collider> results,
        int layerMask = PhysicsLayers.DefaultQueryMask, bool includeTriggers = true)
    {
        results.Clear();
        size = JitterMath.Abs(size);
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) return 0;
        queryBox.Size = size.ToJ();
        var half = size / 2f;
        var extent = new Vector3(half.Length()); // covers the box however it is turned
        return Overlap(queryBox, center, rotation, extent, results, layerMask, includeTriggers);
    }

    private int Overlap<T>(T shape, Vector3 center, Quaternion rotation, Vector3 extent, List<Collider> results,
        int layerMask, bool includeTriggers) where T : RigidBodyShape
    {
        var box = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, in box);
        var orientation = rotation.ToJ();
        var position = center.ToJ();
        foreach (var proxy in overlapCandidates)
        {
            if (Owner(proxy) is not { } c || !Passes(c, layerMask, includeTriggers)) continue;
            var host = c.Host!;
            var hostOrientation = host.Orientation;
            var hostPosition = host.Position;
            if (NarrowPhase.Overlap(shape, c.Shape!, in orientation, in hostOrientation, in position, in hostPosition))
                results.Add(c);
        }
        overlapCandidates.Clear();
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    private bool Accepts(IDynamicTreeProxy proxy) => Owner(proxy) is { } c && Passes(c, queryMask, queryTriggers);

    private static bool Passes(Collider c, int layerMask, bool includeTriggers) =>
        (layerMask & PhysicsLayers.Bit(c.Layer)) != 0 && (includeTriggers || !c.IsTrigger);

    private static bool Normalized(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-8f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return unit != Vector3.Zero;
    }
}
