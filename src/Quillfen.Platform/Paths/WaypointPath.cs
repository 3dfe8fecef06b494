using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Paths;

/// <summary>
/// A fixed line through world points that <see cref="PathFollower"/>s drive along. A looping path is a circuit:
/// its last point joins its first. Followers that share one path keep their distance from each other.
/// </summary>
public sealed class WaypointPath
{
    private readonly Vector3[] points;
    private readonly float[] startOf;
    private readonly List<PathFollower> followers = [];

    public WaypointPath(IEnumerable<Vector3> waypoints, bool loop = false)
    {
        points = waypoints.ToArray();
        if (points.Length < 2) throw new ArgumentException("A path needs at least two waypoints", nameof(waypoints));
        Loop = loop;
        var segments = loop ? points.Length : points.Length - 1;
        startOf = new float[segments + 1];
        for (var i = 0; i < segments; i++) startOf[i + 1] = startOf[i] + Vector3.Distance(points[i], PointAfter(i));
        Length = startOf[segments];
        if (!(Length > 0f)) throw new ArgumentException("A path needs waypoints apart from each other", nameof(waypoints));
    }

    /// <summary>A path through the world positions the transforms have now.</summary>
    public static WaypointPath Through(IEnumerable<Transform> waypoints, bool loop = false) =>
        new(waypoints.Select(t => t.Position), loop);

    public bool Loop { get; }
    public float Length { get; }
    public int Count => points.Length;
    public Vector3 this[int index] => points[index];

    internal List<PathFollower> Followers => followers;

    /// <summary>A distance along the path brought onto it: wrapped round a loop, clamped on an open path.</summary>
    public float Wrap(float distance)
    {
        if (!Loop) return Math.Clamp(distance, 0f, Length);
        var d = distance % Length;
        return d < 0f ? d + Length : d;
    }

    public Vector3 PointAt(float distance)
    {
        distance = Wrap(distance);
        var i = SegmentAt(distance);
        var length = startOf[i + 1] - startOf[i];
        var t = length > 0f ? (distance - startOf[i]) / length : 0f;
        return Vector3.Lerp(points[i], PointAfter(i), t);
    }

    /// <summary>The unit direction of travel at a distance; at a waypoint, that of the segment leaving it.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var i = SegmentAt(Wrap(distance));
        // Skip repeated waypoints, which give no direction.
        for (var n = 0; n < startOf.Length - 1 && startOf[i + 1] - startOf[i] <= 0f; n++) i = (i + 1) % (startOf.Length - 1);
        return Vector3.Normalize(PointAfter(i) - points[i]);
    }

    /// <summary>The distance along the path of the point on it nearest to <paramref name="position"/>.</summary>
    public float NearestDistance(Vector3 position)
    {
        var best = 0f;
        var bestSquared = float.MaxValue;
        for (var i = 0; i < startOf.Length - 1; i++)
        {
            var a = points[i];
            var ab = PointAfter(i) - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var squared = Vector3.DistanceSquared(position, a + ab * t);
            if (squared >= bestSquared) continue;
            bestSquared = squared;
            best = startOf[i] + t * (startOf[i + 1] - startOf[i]);
        }
        return Wrap(best);
    }

    private Vector3 PointAfter(int i) => points[(i + 1) % points.Length];

    /// <summary>The segment holding a distance already on the path; the end of an open path is in its last segment.</summary>
    private int SegmentAt(float distance)
    {
        var low = 0;
        var high = startOf.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (startOf[mid] <= distance) low = mid;
            else high = mid - 1;
        }
        return low;
    }
}
