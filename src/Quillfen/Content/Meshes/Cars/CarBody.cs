using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>
/// The shell of a car as one loft from nose to tail: each ring is a bevelled section of the lower body with the
/// glasshouse on top, so bonnet, windscreen, roof, rear window and boot come from how the rings rise and fall.
/// </summary>
internal static class CarBody
{
    private enum Segment { Solid, Windscreen, Cabin, Pillar, RearWindow, BedFloor }

    // Ring edges on the right half, from the underside up to the roof's middle; the left half mirrors them.
    private const int Underside = 0, Rocker = 1, SideLow = 2, Band = 3, SideHigh = 4, Shoulder = 5,
        Glasshouse = 6, Rail = 7, TopOuter = 8, TopStripe = 9, TopMiddle = 10;

    private const float Bevel = 0.07f, RoofBevel = 0.06f;

    public static void Add(CarGeometry g, CarFrame f)
    {
        var s = f.Style;
        var (stations, segments) = Profile(f);
        var glass = new Finish(CarLayer.Glass, new Color(0.05f, 0.065f, 0.09f));
        var trim = Finish.Body(s.Trim);
        var paint = Finish.Body(s.Paint);
        var roof = Finish.Body(s.RoofPaint ?? s.Paint);
        g.Loft(stations, (segment, edge) =>
        {
            var kind = segments[segment];
            var role = edge <= TopMiddle ? edge : 2 * TopMiddle + 1 - edge;
            var roofed = kind is Segment.Cabin or Segment.Pillar;
            var glazedTop = kind is Segment.Windscreen or Segment.RearWindow;
            return role switch
            {
                Underside or Rocker => trim,
                _ when kind == Segment.BedFloor => role >= Shoulder ? trim : paint,
                Band => s.SideStripe is { } band ? Finish.Body(band) : paint,
                Glasshouse => kind is Segment.Windscreen or Segment.Cabin ? glass : kind == Segment.Pillar ? trim : roofed ? roof : paint,
                Rail => roofed || glazedTop ? roof : paint,
                _ when glazedTop && role >= TopOuter => glass,
                TopStripe when s.Stripes is { } stripe => Finish.Body(stripe),
                TopOuter or TopStripe or TopMiddle => roofed ? roof : paint,
                _ => paint,
            };
        }, paint, paint, Matrix4x4.Identity);
    }

    /// <summary>The rings from nose to tail and what each stretch between two rings is.</summary>
    private static (List<Station>, List<Segment>) Profile(CarFrame f)
    {
        var s = f.Style;
        var stations = new List<Station>();
        var segments = new List<Segment>();
        var (hw, roofHalf, bonnetHalf) = (f.HalfWidth, f.HalfWidth * s.RoofWidth, f.HalfWidth - Bevel - 0.05f);
        var (bottom, belt, roofTop) = (s.RideHeight, s.BeltHeight, f.RoofTop);
        const float bevel = CarFrame.EndBevel;

        void Ring(Segment leading, float z, float under, float waist, float top, float half, float topHalf)
        {
            if (stations.Count > 0) segments.Add(leading);
            stations.Add(new Station(z, Section(under, waist, top, half, topHalf), new Vector2(0f, (under + waist) / 2f)));
        }
        void Flat(Segment leading, float z, float waist) => Ring(leading, z, bottom, waist, waist, hw, bonnetHalf);
        void Roofed(Segment leading, float z, float top) => Ring(leading, z, bottom, belt, top, hw, roofHalf);

        Ring(Segment.Solid, f.Front, bottom + bevel, s.NoseHeight - bevel, s.NoseHeight - bevel, hw - bevel, bonnetHalf - bevel);
        Flat(Segment.Solid, f.Front + bevel, s.NoseHeight);
        Flat(Segment.Solid, f.At(s.WindscreenStart * 0.55f), s.NoseHeight + (belt - s.NoseHeight) * 0.7f);
        Flat(Segment.Solid, f.At(s.WindscreenStart), belt);
        Roofed(Segment.Windscreen, f.At(s.RoofStart), roofTop - 0.02f);
        var cabin = s.RoofEnd - s.RoofStart;
        for (var p = 1; p <= s.SidePillars; p++)
        {
            var at = f.At(s.RoofStart + cabin * p / (s.SidePillars + 1f));
            Roofed(Segment.Cabin, at - 0.06f, roofTop);
            Roofed(Segment.Pillar, at + 0.06f, roofTop);
        }
        Roofed(Segment.Cabin, f.At(s.RoofEnd), roofTop - 0.02f);

        var tailZ = f.Rear - bevel;
        if (s.Has(CarExtras.OpenBed))
        {
            // A cab with an upright rear window, then a step down to the bed's floor.
            var cabBack = f.At(s.RearWindowEnd);
            Flat(Segment.RearWindow, cabBack, belt);
            var floor = s.RideHeight + 0.2f;
            Flat(Segment.Solid, cabBack, floor);
            Flat(Segment.BedFloor, tailZ, floor);
            Ring(Segment.BedFloor, f.Rear, bottom + bevel, floor - bevel, floor - bevel, hw - bevel, bonnetHalf - bevel);
            return (stations, segments);
        }
        if (s.RearWindowEnd < 0.97f)
        {
            var deck = belt + (s.TailHeight - belt) * 0.4f;
            Flat(Segment.RearWindow, f.At(s.RearWindowEnd), deck);
            Flat(Segment.Solid, tailZ, s.TailHeight);
            Ring(Segment.Solid, f.Rear, bottom + bevel, s.TailHeight - bevel, s.TailHeight - bevel, hw - bevel, bonnetHalf - bevel);
        }
        else
        {
            // A hatch: the rear window runs down to a tail that still stands above the waist.
            var top = MathF.Max(s.TailHeight, belt + 0.1f);
            Ring(Segment.RearWindow, tailZ, bottom, belt, top, hw, roofHalf * 0.95f);
            Ring(Segment.Solid, f.Rear, bottom + bevel, belt - bevel * 0.5f, top - bevel, hw - bevel, roofHalf * 0.95f - bevel);
        }
        return (stations, segments);
    }

    /// <summary>One ring: underside, rocker bevel, sides with a band, shoulder, glasshouse and a crowned roof.</summary>
    private static Vector2[] Section(float under, float waist, float top, float half, float topHalf)
    {
        var b = MathF.Min(Bevel, (waist - under) / 4f);
        var flat = top - waist < RoofBevel * 1.5f;
        var railY = flat ? top : top - RoofBevel;
        var roofEdge = topHalf - RoofBevel;
        var (stripeIn, stripeOut) = (MathF.Min(0.1f, roofEdge * 0.25f), MathF.Min(0.3f, roofEdge * 0.7f));
        var span = waist - under;
        Span<Vector2> right =
        [
            new(half - b, under), new(half, under + b), new(half, under + span * 0.42f), new(half, under + span * 0.56f),
            new(half, waist - b), new(half - b, waist), new(topHalf, railY), new(roofEdge, top),
            new(stripeOut, top), new(stripeIn, top),
        ];
        var ring = new Vector2[2 * right.Length + 2];
        ring[0] = new Vector2(0f, under);
        for (var i = 0; i < right.Length; i++)
        {
            ring[1 + i] = right[i];
            ring[ring.Length - 1 - i] = new Vector2(-right[i].X, right[i].Y);
        }
        ring[right.Length + 1] = new Vector2(0f, top);
        return ring;
    }
}
