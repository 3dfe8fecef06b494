using System.Numerics;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Cameras;

/// <summary>Keeps a camera out of walls: a sphere swept from the point it looks at back towards where it wants to be.</summary>
public static class CameraCollision
{
    /// <summary>
    /// The farthest point from <paramref name="pivot"/> towards <paramref name="wanted"/> that a sphere of
    /// <paramref name="radius"/> reaches without touching anything. Colliders the pivot lies inside (the target's own) are passed.
    /// </summary>
    public static float ClearDistance(PhysicsWorld world, Vector3 pivot, Vector3 wanted, float radius, int layers)
    {
        var offset = wanted - pivot;
        var distance = offset.Length();
        if (distance < 1e-4f) return distance;
        return world.SphereCast(pivot, radius, offset / distance, distance, out var hit, layers, includeTriggers: false)
            ? MathF.Max(0f, hit.Distance)
            : distance;
    }
}
