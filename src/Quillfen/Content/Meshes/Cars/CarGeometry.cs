using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>Which merged mesh of a car a face goes into; each has its own material.</summary>
internal enum CarLayer { Body, Glass, Lamps }

/// <summary>How a face looks: its layer, its vertex colour and, for lamps, the uv of its glow in the lamp palette.</summary>
internal readonly record struct Finish(CarLayer Layer, Color Color, Vector2 Uv = default)
{
    public static Finish Body(Color color) => new(CarLayer.Body, color);
}

/// <summary>A cross-section of a loft: a ring of points in the XY plane at one Z, counter-clockwise seen from +Z.</summary>
internal readonly record struct Station(float Z, Vector2[] Ring, Vector2 Centre);

/// <summary>
/// Collects flat-shaded triangles per layer. Lofts run along +Z with rings wound counter-clockwise about +Z,
/// which makes every face wind outwards without checks; triangles with no area are left out.
/// </summary>
internal sealed class CarGeometry(CarDetail detail)
{
    private const float MinDoubleArea = 1e-6f, NormalStep = 1e-4f;

    public CarDetail Detail { get; } = detail;

    private readonly Part[] parts = [new(), new(), new()];

    public void Triangle(Finish finish, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (length < MinDoubleArea) return;
        n = Snapped(n / length);
        var part = parts[(int)finish.Layer];
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            part.Positions.Add(p);
            part.Normals.Add(n);
            part.Uvs.Add(finish.Uv);
            part.Colors.Add(finish.Color);
        }
    }

    public void Quad(Finish finish, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(finish, a, b, c);
        Triangle(finish, a, c, d);
    }

    /// <summary>A quad wound so its face points along <paramref name="outward"/>.</summary>
    public void QuadFacing(Finish finish, Vector3 outward, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f) Quad(finish, a, b, c, d);
        else Quad(finish, a, d, c, b);
    }

    /// <summary>
    /// Skins rings at rising Z, closing both ends with fans from each end's centre.
    /// <paramref name="finishOf"/> gets the segment (0 between the first two rings) and the ring edge (point k to k+1).
    /// </summary>
    public void Loft(IReadOnlyList<Station> stations, Func<int, int, Finish> finishOf, Finish startCap, Finish endCap, Matrix4x4 place)
    {
        var n = stations[0].Ring.Length;
        for (var s = 0; s + 1 < stations.Count; s++)
        {
            var (near, far) = (stations[s], stations[s + 1]);
            for (var k = 0; k < n; k++)
            {
                var k1 = (k + 1) % n;
                Quad(finishOf(s, k), At(near, k, place), At(near, k1, place), At(far, k1, place), At(far, k, place));
            }
        }
        Cap(stations[0], startCap, place, flip: true);
        Cap(stations[^1], endCap, place, flip: false);
    }

    /// <summary>A box with chamfered edges, centred on <paramref name="centre"/> before <paramref name="place"/>.</summary>
    public void Box(Finish finish, Vector3 centre, Vector3 size, float chamfer, Matrix4x4? place = null)
    {
        var c = MathF.Min(chamfer, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 3f);
        // Without a bevel the octagons' cut corners coincide and their zero-area faces are left out: a plain box.
        if (c < Detail.SmallestBevel) c = 0f;
        var at = Matrix4x4.CreateTranslation(centre) * (place ?? Matrix4x4.Identity);
        var (w, h, d) = (size.X, size.Y, size.Z);
        Station Ring(float z, float inset) => new(z, Octagon(w - 2f * inset, h - 2f * inset, c), Vector2.Zero);
        Loft([Ring(-d / 2f, c), Ring(-d / 2f + c, 0f), Ring(d / 2f - c, 0f), Ring(d / 2f, c)], (_, _) => finish, finish, finish, at);
    }

    /// <summary>A rectangle with its corners cut, counter-clockwise from the bottom.</summary>
    public static Vector2[] Octagon(float width, float height, float cut)
    {
        var (x, y) = (width / 2f, height / 2f);
        cut = MathF.Min(cut, MathF.Min(x, y));
        return
        [
            new(-x + cut, -y), new(x - cut, -y), new(x, -y + cut), new(x, y - cut),
            new(x - cut, y), new(-x + cut, y), new(-x, y - cut), new(-x, -y + cut),
        ];
    }

    /// <summary>A circle of <paramref name="segments"/> points, counter-clockwise about +Z, the first at the bottom so a wheel touches the ground.</summary>
    public static Vector2[] Circle(float radius, int segments)
    {
        var ring = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments - MathF.PI / 2f;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return ring;
    }

    public Mesh ToMesh(CarLayer layer, string name)
    {
        var part = parts[(int)layer];
        var indices = new int[part.Positions.Count];
        for (var i = 0; i < indices.Length; i++) indices[i] = i;
        // Built a triangle at a time; shared corners are welded so each is transformed once.
        return MeshMerge.Weld(new Mesh(name, [.. part.Positions], [.. part.Normals], [.. part.Uvs], indices, [.. part.Colors]));
    }

    private void Cap(Station station, Finish finish, Matrix4x4 place, bool flip)
    {
        var ring = station.Ring;
        var centre = Vector3.Transform(new Vector3(station.Centre, station.Z), place);
        for (var k = 0; k < ring.Length; k++)
        {
            var (a, b) = (At(station, k, place), At(station, (k + 1) % ring.Length, place));
            if (flip) Triangle(finish, centre, b, a);
            else Triangle(finish, centre, a, b);
        }
    }

    /// <summary>
    /// The normal rounded to a ten-thousandth, so both triangles of a flat quad and every slice of a flat cap agree
    /// exactly and are welded into shared corners; the few thousandths of a degree are invisible.
    /// </summary>
    private static Vector3 Snapped(Vector3 n) => new(Snap(n.X), Snap(n.Y), Snap(n.Z));

    private static float Snap(float v) => MathF.Round(v / NormalStep) * NormalStep;

    private static Vector3 At(Station s, int k, Matrix4x4 place) => Vector3.Transform(new Vector3(s.Ring[k], s.Z), place);

    private sealed class Part
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Vector2> Uvs = [];
        public readonly List<Color> Colors = [];
    }
}
