using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Effects.Lines;

/// <summary>
/// A polyline for the renderer, such as a laser beam. Points are in this object's own space unless
/// <see cref="UseWorldSpace"/>, so a line placed at an eye and facing along it follows the eye.
/// </summary>
public sealed class LineRenderer : Component
{
    public float Width = 0.05f;

    /// <summary>Red, green, blue, alpha from 0 to 1.</summary>
    public Vector4 Color = new(1f, 0f, 0f, 1f);

    /// <summary>Drawn with an additive glow around it.</summary>
    public bool Glow;

    public bool UseWorldSpace;

    private Vector3[] points = [Vector3.Zero, Vector3.Zero];
    private int count = 2;

    /// <summary>Changing it keeps the points that remain; new ones start at the origin.</summary>
    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, value);
            for (var i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, count);

    public void SetPosition(int index, Vector3 position)
    {
        if (InRange(index)) points[index] = position;
    }

    public Vector3 GetPosition(int index) => InRange(index) ? points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>Fills <paramref name="into"/> with the points in world space; the number written.</summary>
    public int GetWorldPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, count);
        if (UseWorldSpace)
        {
            points.AsSpan(0, n).CopyTo(into);
            return n;
        }
        var toWorld = Transform.LocalToWorld;
        for (var i = 0; i < n; i++) into[i] = Vector3.Transform(points[i], toWorld);
        return n;
    }

    protected internal override void OnSwitchedOn() => Engine?.System<EffectsSystem>().Add(this);

    protected internal override void OnSwitchedOff() => Engine?.FindSystem<EffectsSystem>()?.Remove(this);

    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        var from = (LineRenderer)source;
        points = from.points.AsSpan(0, from.count).ToArray();
        count = from.count;
    }

    private bool InRange(int index)
    {
        if (index >= 0 && index < count) return true;
        Log.Warning($"Line on '{Object.Name}' has {count} points; point {index} does not exist");
        return false;
    }
}
