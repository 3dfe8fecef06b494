using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Skips what lies wholly behind nearer buildings, seen from an eye below their roofs. The view around the eye is cut
/// into thin wedges; a building that spans a whole wedge hides, beyond its far side in that wedge, everything under the
/// slope from the eye to its top there (its near wall rises higher still). A box is skipped only when every wedge it
/// touches hides it, so nothing that could show is ever left out.
/// </summary>
internal sealed class StreetOcclusion
{
    private const int Wedges = 720;
    private const float WedgeAngle = MathF.Tau / Wedges;
    private const float Touching = 0.5f;

    /// <summary>Distances at which the horizon is kept, an eighth apart: an occluder counts for boxes starting beyond the step past its far side.</summary>
    private static readonly float[] Steps = [.. Enumerable.Range(0, 40).Select(i => 5f * MathF.Pow(1.125f, i))];

    /// <summary>Per wedge and step, the steepest slope (rise over run) hidden beneath by occluders ending before the step.</summary>
    private readonly float[] horizon = new float[Wedges * Steps.Length];
    private Vector3 eye;
    private bool any;

    public void Begin(Vector3 eyePosition, IReadOnlyList<OccluderSet> sets, float range)
    {
        eye = eyePosition;
        any = false;
        Array.Fill(horizon, float.NegativeInfinity);
        foreach (var set in sets)
        {
            foreach (var (min, max) in set.Boxes) AddOccluder(min, max, range);
        }
        if (!any) return;
        for (var w = 0; w < Wedges; w++)
        {
            var row = horizon.AsSpan(w * Steps.Length, Steps.Length);
            for (var s = 1; s < row.Length; s++) row[s] = MathF.Max(row[s], row[s - 1]);
        }
    }

    public bool Hides(Vector3 min, Vector3 max)
    {
        if (!any) return false;
        var (near, far) = Distances(min, max);
        if (near <= Touching) return false;
        var step = LastStepWithin(near);
        if (step < 0) return false;
        var rise = max.Y - eye.Y;
        var slope = rise / (rise > 0f ? near : far);
        Span<float> angles = stackalloc float[4];
        var (from, to) = Span(min, max, angles);
        var first = (int)MathF.Floor(from / WedgeAngle);
        var last = (int)MathF.Floor(to / WedgeAngle);
        for (var w = first; w <= last; w++)
        {
            if (horizon[Wrap(w) * Steps.Length + step] < slope) return false;
        }
        return true;
    }

    private void AddOccluder(Vector3 min, Vector3 max, float range)
    {
        // Looked at from above a building hides little, and not in a way this test can use.
        if (max.Y <= eye.Y) return;
        var (near, _) = Distances(min, max);
        if (near <= Touching || near > range) return;
        Span<float> angles = stackalloc float[4];
        var (from, to) = Span(min, max, angles);
        var first = (int)MathF.Ceiling(from / WedgeAngle);
        var last = (int)MathF.Floor(to / WedgeAngle) - 1;
        if (last < first) return;
        var exitBefore = ExitDistance(min, max, first * WedgeAngle);
        for (var w = first; w <= last; w++)
        {
            // The building's far side within this wedge: where the wedge's edge rays leave it, or a corner between them.
            var exitAfter = ExitDistance(min, max, (w + 1) * WedgeAngle);
            var far = MathF.Max(exitBefore, exitAfter);
            exitBefore = exitAfter;
            for (var i = 0; i < 4; i++)
            {
                if (angles[i] > w * WedgeAngle && angles[i] < (w + 1) * WedgeAngle) far = MathF.Max(far, CornerDistance(min, max, i));
            }
            var step = FirstStepBeyond(far);
            if (step < 0) continue;
            ref var h = ref horizon[Wrap(w) * Steps.Length + step];
            h = MathF.Max(h, (max.Y - eye.Y) / far);
            any = true;
        }
    }

    /// <summary>Ground distances from the eye to the box's nearest point and its farthest corner.</summary>
    private (float Near, float Far) Distances(Vector3 min, Vector3 max)
    {
        var dx = MathF.Max(MathF.Max(min.X - eye.X, eye.X - max.X), 0f);
        var dz = MathF.Max(MathF.Max(min.Z - eye.Z, eye.Z - max.Z), 0f);
        var fx = MathF.Max(MathF.Abs(min.X - eye.X), MathF.Abs(max.X - eye.X));
        var fz = MathF.Max(MathF.Abs(min.Z - eye.Z), MathF.Abs(max.Z - eye.Z));
        return (MathF.Sqrt(dx * dx + dz * dz), MathF.Sqrt(fx * fx + fz * fz));
    }

    private static Vector2 Corner(Vector3 min, Vector3 max, int i) => new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Z : max.Z);

    private float CornerDistance(Vector3 min, Vector3 max, int i) => Vector2.Distance(Corner(min, max, i), new Vector2(eye.X, eye.Z));

    /// <summary>
    /// The angles about the eye that the box's ground rectangle spans, and each corner's, counted from -180° and unwrapped
    /// about the box's centre: from ≤ to, less than half a turn apart, possibly beyond one turn.
    /// </summary>
    private (float From, float To) Span(Vector3 min, Vector3 max, Span<float> corners)
    {
        var centre = MathF.Atan2((min.Z + max.Z) * 0.5f - eye.Z, (min.X + max.X) * 0.5f - eye.X);
        var from = float.MaxValue;
        var to = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var c = Corner(min, max, i);
            var a = MathF.Atan2(c.Y - eye.Z, c.X - eye.X) - centre;
            if (a > MathF.PI) a -= MathF.Tau;
            else if (a < -MathF.PI) a += MathF.Tau;
            corners[i] = centre + a + MathF.PI;
            from = MathF.Min(from, corners[i]);
            to = MathF.Max(to, corners[i]);
        }
        return (from, to);
    }

    /// <summary>How far along the ground ray at <paramref name="angle"/> (counted as <see cref="Span"/> does) it leaves the box.</summary>
    private float ExitDistance(Vector3 min, Vector3 max, float angle)
    {
        var (dz, dx) = MathF.SinCos(angle - MathF.PI);
        var tx = MathF.Max((min.X - eye.X) / dx, (max.X - eye.X) / dx);
        var tz = MathF.Max((min.Z - eye.Z) / dz, (max.Z - eye.Z) / dz);
        return MathF.Min(tx, tz);
    }

    private static int LastStepWithin(float distance)
    {
        var step = -1;
        while (step + 1 < Steps.Length && Steps[step + 1] <= distance) step++;
        return step;
    }

    private static int FirstStepBeyond(float distance)
    {
        for (var s = 0; s < Steps.Length; s++)
        {
            if (Steps[s] >= distance) return s;
        }
        return -1;
    }

    private static int Wrap(int wedge) => ((wedge % Wedges) + Wedges) % Wedges;
}
