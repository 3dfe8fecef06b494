using System.Numerics;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Navigation;

/// <summary>
/// Builds a scene's <see cref="NavGrid"/> from its static colliders. A collider whose top is no more than a step
/// above the ground is walkable ground at its top (kerbs, plazas, the ground box itself); a taller one is an obstacle
/// with its true footprint: a box standing on one of its faces as a turned box, a sphere or upright capsule as a
/// circle, anything tilted as its XZ bounds. Colliders on a <see cref="RigidBody"/> move and are left out, as are
/// triggers, colliders that are switched off, and anything entirely above an agent's head.
/// </summary>
public static class NavGridFromColliders
{
    private const float Upright = 0.9999f;

    /// <param name="min">World (X, Z) of one corner of the walkable area.</param>
    /// <param name="max">World (X, Z) of the opposite corner.</param>
    /// <param name="groundHeight">World Y of the ground wherever no collider is.</param>
    /// <param name="stepHeight">How far above the ground a top may be and still be walked on.</param>
    /// <param name="agentHeight">Colliders whose bottom is higher than this above the ground are walked under.</param>
    public static NavGrid Build(Scene scene, Vector2 min, Vector2 max, float cellSize, float agentRadius,
        float groundHeight = 0f, float stepHeight = 0.3f, float agentHeight = 2f)
    {
        var colliders = new List<Collider>();
        foreach (var root in scene.Roots) root.GetAllInChildren(colliders);
        return Build(colliders, min, max, cellSize, agentRadius, groundHeight, stepHeight, agentHeight);
    }

    /// <inheritdoc cref="Build(Scene, Vector2, Vector2, float, float, float, float, float)"/>
    public static NavGrid Build(IEnumerable<Collider> colliders, Vector2 min, Vector2 max, float cellSize, float agentRadius,
        float groundHeight = 0f, float stepHeight = 0.3f, float agentHeight = 2f)
    {
        var builder = new NavGridBuilder(min, max, cellSize, agentRadius, groundHeight);
        var grounds = new List<(NavObstacle Area, float Top)>();
        foreach (var collider in colliders)
        {
            if (!collider.IsOn || collider.IsTrigger || collider.Object.Get<RigidBody>() != null) continue;
            if (!TryFootprint(collider, out var footprint, out var bottom, out var top)) continue;
            if (bottom > groundHeight + agentHeight) continue;
            if (top <= groundHeight + stepHeight) grounds.Add((footprint, top));
            else builder.AddObstacle(footprint);
        }
        // Later patches win where they overlap: the highest surface is the one walked on.
        grounds.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        foreach (var (area, top) in grounds) builder.AddGround(area, top);
        return builder.Build();
    }

    /// <summary>The collider's footprint on the ground plane and the world heights of its bottom and top.</summary>
    internal static bool TryFootprint(Collider collider, out NavObstacle footprint, out float bottom, out float top)
    {
        var t = collider.Transform;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        var center = t.Position + Vector3.Transform(collider.Center * scale, rotation);
        var flat = new Vector2(center.X, center.Z);
        float halfHeight;
        switch (collider)
        {
            case BoxCollider box:
                footprint = BoxFootprint(flat, Vector3.Abs(box.Size * scale) * 0.5f, rotation, out halfHeight);
                break;
            case SphereCollider sphere:
                var radius = sphere.Radius * MaxAbs(scale);
                footprint = NavObstacle.Circle(flat, radius);
                halfHeight = radius;
                break;
            case CapsuleCollider capsule:
                footprint = CapsuleFootprint(capsule, flat, scale, rotation, out halfHeight);
                break;
            default:
                footprint = default;
                bottom = top = 0f;
                return false;
        }
        bottom = center.Y - halfHeight;
        top = center.Y + halfHeight;
        return true;
    }

    private static NavObstacle BoxFootprint(Vector2 center, Vector3 half, Quaternion rotation, out float halfHeight)
    {
        Span<Vector3> axes = [Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation)];
        Span<float> halves = [half.X, half.Y, half.Z];
        halfHeight = 0f;
        var extent = Vector2.Zero;
        var up = 0;
        for (var i = 0; i < 3; i++)
        {
            halfHeight += MathF.Abs(axes[i].Y) * halves[i];
            extent += new Vector2(MathF.Abs(axes[i].X), MathF.Abs(axes[i].Z)) * halves[i];
            if (MathF.Abs(axes[i].Y) > MathF.Abs(axes[up].Y)) up = i;
        }
        if (MathF.Abs(axes[up].Y) < Upright) return NavObstacle.Box(center, extent * 2f);
        // Standing on a face: the other two axes lie flat and span a turned rectangle.
        var first = up == 0 ? 1 : 0;
        var second = up == 2 ? 1 : 2;
        var along = axes[first];
        var yaw = MathF.Atan2(-along.Z, along.X) * 180f / MathF.PI;
        return NavObstacle.Box(center, new Vector2(halves[first], halves[second]) * 2f, yaw);
    }

    /// <summary>Sized the way the physics sizes it: length along its axis, radius across it, each by the scale there.</summary>
    private static NavObstacle CapsuleFootprint(CapsuleCollider capsule, Vector2 center, Vector3 scale, Quaternion rotation, out float halfHeight)
    {
        var s = Vector3.Abs(scale);
        var (local, along, across) = capsule.Direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = capsule.Radius * across;
        var segment = MathF.Max(0f, capsule.Height * along * 0.5f - radius);
        var axis = Vector3.Transform(local, rotation);
        halfHeight = MathF.Abs(axis.Y) * segment + radius;
        if (MathF.Abs(axis.Y) >= Upright) return NavObstacle.Circle(center, radius);
        var extent = new Vector2(MathF.Abs(axis.X), MathF.Abs(axis.Z)) * segment + new Vector2(radius);
        return NavObstacle.Box(center, extent * 2f);
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
