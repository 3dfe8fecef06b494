using System.Numerics;

namespace Quillfen.Platform.Navigation;

public enum NavObstacleShape { Box, Circle }

/// <summary>
/// The ground footprint of something agents cannot walk through, in world XZ: a box turned about +Y, or a circle.
/// A <see cref="Vector2"/> here holds world (X, Z).
/// </summary>
public readonly struct NavObstacle
{
    private NavObstacle(NavObstacleShape shape, Vector2 center, Vector2 halfSize, float yawDegrees)
    {
        Shape = shape;
        Center = center;
        HalfSize = halfSize;
        YawDegrees = yawDegrees;
    }

    public NavObstacleShape Shape { get; }
    public Vector2 Center { get; }

    /// <summary>Half extents along the box's own X and Z; for a circle X is the radius.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>Turn of the box about +Y, the same sense as a transform's yaw.</summary>
    public float YawDegrees { get; }

    /// <summary>A box of full <paramref name="size"/> (X, Z), centred at world (X, Z), turned by a yaw in degrees.</summary>
    public static NavObstacle Box(Vector2 center, Vector2 size, float yawDegrees = 0f) =>
        new(NavObstacleShape.Box, center, Vector2.Abs(size) * 0.5f, yawDegrees);

    public static NavObstacle Circle(Vector2 center, float radius) =>
        new(NavObstacleShape.Circle, center, new Vector2(MathF.Abs(radius), 0f), 0f);

    /// <summary>Distance from a world (X, Z) point to the footprint, 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        var d = point - Center;
        if (Shape == NavObstacleShape.Circle) return MathF.Max(0f, d.Length() - HalfSize.X);
        var local = YawDegrees == 0f ? d : ToLocal(d);
        var outside = Vector2.Max(Vector2.Abs(local) - HalfSize, Vector2.Zero);
        return outside.Length();
    }

    /// <summary>World (X, Z) corners of the axis-aligned box that holds the footprint.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        if (Shape == NavObstacleShape.Circle) return (Center - new Vector2(HalfSize.X), Center + new Vector2(HalfSize.X));
        var (sin, cos) = MathF.SinCos(YawDegrees * MathF.PI / 180f);
        var extent = new Vector2(
            MathF.Abs(cos) * HalfSize.X + MathF.Abs(sin) * HalfSize.Y,
            MathF.Abs(sin) * HalfSize.X + MathF.Abs(cos) * HalfSize.Y);
        return (Center - extent, Center + extent);
    }

    private Vector2 ToLocal(Vector2 d)
    {
        // A yaw turns local X (1, 0) to world (cos, -sin) in (X, Z); undo that turn.
        var (sin, cos) = MathF.SinCos(YawDegrees * MathF.PI / 180f);
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
