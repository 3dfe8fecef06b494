using System.Numerics;

namespace Quillfen.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: no grid, or no open cell to start from.</summary>
    None,

    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable cell nearest to it.</summary>
    Partial,
}

/// <summary>The corners of a path, start first; its buffers are kept and reused from one search to the next.</summary>
public sealed class NavPath
{
    private Vector3[] corners = new Vector3[16];
    private float[] lengthAfter = new float[16];

    public int Count { get; private set; }
    public NavPathStatus Status { get; internal set; }

    public Vector3 this[int index] =>
        (uint)index < (uint)Count ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector3 End => Count > 0 ? corners[Count - 1] : throw new InvalidOperationException("The path is empty");

    /// <summary>Length on the ground plane from corner <paramref name="index"/> to the end.</summary>
    public float LengthAfter(int index) => (uint)index < (uint)Count ? lengthAfter[index] : 0f;

    /// <summary>Ground-plane length of the whole path.</summary>
    public float Length => LengthAfter(0);

    internal void Clear()
    {
        Count = 0;
        Status = NavPathStatus.None;
    }

    internal void Add(Vector3 corner)
    {
        if (Count > 0 && FlatDistance(corners[Count - 1], corner) < 1e-5f) return;
        if (Count == corners.Length)
        {
            Array.Resize(ref corners, Count * 2);
            Array.Resize(ref lengthAfter, Count * 2);
        }
        corners[Count++] = corner;
    }

    internal void Finish(NavPathStatus status)
    {
        Status = Count > 0 ? status : NavPathStatus.None;
        var sum = 0f;
        for (var i = Count - 1; i >= 0; i--)
        {
            if (i < Count - 1) sum += FlatDistance(corners[i], corners[i + 1]);
            lengthAfter[i] = sum;
        }
    }

    internal static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
