/*
 * Adds the fittings found on all styles to the shell's CarGeometry, after CarBody has lofted it
 * and before CarAddOns runs. Add calls one method per group, and loops over -1 and 1 mirror parts
 * left to right or, for the bumpers, nose to tail. Parts are not cut into the shell but overlap
 * it, standing out by millimetres or centimetres so that surfaces do not coincide. Tail lamps and
 * door seams repeat thresholds and formulas from CarBody.Profile and must change along with it.
 */
using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>What sits on the shell: bumpers and plates, grille and lamps, mirrors, arches, door lines and handles.</summary>
internal static class CarDetails
{
    private static readonly Color Plate = new(0.9f, 0.9f, 0.86f);
    private static readonly Color Well = new(0.02f, 0.02f, 0.025f);

    public static void Add(CarGeometry g, CarFrame f)
    {
        Bumpers(g, f);
        Nose(g, f);
        Tail(g, f);
        Mirrors(g, f);
        foreach (var z in new[] { f.FrontAxle, f.RearAxle })
        foreach (var side in new[] { -1f, 1f })
            Arch(g, f, z, side);
        Doors(g, f);
    }

    private static void Bumpers(CarGeometry g, CarFrame f)
    {
        var s = f.Style;
        var cover = Finish.Body(s.PaintedBumpers ? s.Paint : s.Trim);
        var (depth, height) = (0.26f, 0.24f);
        var y = s.RideHeight + 0.08f;
        var width = 2f * f.HalfWidth + 0.04f;
        foreach (var end in new[] { -1f, 1f })
        {
            // The bumper stops 1.5 cm short of the car's length to leave room for what sits on it:
            // for a length of 4.2 its face is at 2.085, the trim strip's at 2.095 and the plate's
            // at exactly 2.1.
            var face = end * (s.Length / 2f - 0.015f);
            var z = face - end * depth / 2f;
            g.Box(cover, new Vector3(0f, y, z), new Vector3(width, height, depth), 0.07f);
            g.Box(Finish.Body(s.Trim), new Vector3(0f, y - height / 2f + 0.03f, z + end * 0.01f), new Vector3(width - 0.1f, 0.07f, depth), 0.03f);
            g.Box(Finish.Body(Plate), new Vector3(0f, y + 0.01f, end * (s.Length / 2f - 0.012f)), new Vector3(0.52f, 0.12f, 0.024f), 0.008f);
        }
    }

    private static void Nose(CarGeometry g, CarFrame f)
    {
        var s = f.Style;
        var trim = Finish.Body(s.Trim);
        var hw = f.HalfWidth;
        // The nose ring's top edge is at NoseHeight less EndBevel; the lamp housing, 7 cm to each
        // side of its centre, ends 5 mm below that.
        var lampY = s.NoseHeight - CarFrame.EndBevel - 0.075f;
        var grilleHeight = Math.Clamp((s.NoseHeight - s.RideHeight) * 0.3f, 0.12f, 0.3f);
        // The first term holds the grille's top 4 cm above the lamps' centre, so a taller grille
        // grows downwards. The second lifts it once its lower edge would pass the bumper's top,
        // which is 0.2 above ride height.
        var grilleY = MathF.Max(lampY - 0.02f - (grilleHeight - 0.12f) / 2f, s.RideHeight + 0.2f + grilleHeight / 2f);
        g.Box(trim, new Vector3(0f, grilleY, f.Front), new Vector3(hw * 0.82f, grilleHeight, 0.05f), 0.02f);
        for (var i = 1; i <= 2; i++)
        {
            var slatY = grilleY - grilleHeight / 2f + grilleHeight * i / 3f;
            g.Box(Finish.Body(new Color(0.3f, 0.3f, 0.32f)), new Vector3(0f, slatY, f.Front - 0.02f), new Vector3(hw * 0.76f, 0.018f, 0.02f), 0.005f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // In shares of the half width the grille ends at 0.41, the housing covers 0.47 to 0.89
            // and the indicator 0.87 to 0.93, so they keep their spacing on any width.
            var x = side * hw * 0.68f;
            g.Box(trim, new Vector3(x, lampY, f.Front + 0.005f), new Vector3(hw * 0.42f, 0.14f, 0.04f), 0.02f);
            g.Box(CarMaterials.Lamp(LampKind.Head), new Vector3(x, lampY, f.Front), new Vector3(hw * 0.36f, 0.1f, 0.05f), 0.02f);
            // An amber indicator at the lamp's outer end.
            g.Box(CarMaterials.Lamp(LampKind.Amber), new Vector3(side * hw * 0.9f, lampY, f.Front + 0.002f), new Vector3(hw * 0.06f, 0.08f, 0.05f), 0.01f);
        }
    }

    private static void Tail(CarGeometry g, CarFrame f)
    {
        var s = f.Style;
        var hw = f.HalfWidth;
        // A pickup's shell ends at the low bed floor, so its lamps go upright on the ends of the
        // bed walls that CarAddOns adds.
        if (s.Has(CarExtras.OpenBed))
        {
            foreach (var side in new[] { -1f, 1f })
                g.Box(CarMaterials.Lamp(LampKind.Tail), new Vector3(side * (hw - 0.06f), s.BeltHeight - 0.17f, f.Rear + 0.01f), new Vector3(0.1f, 0.24f, 0.05f), 0.015f);
            return;
        }
        // Repeats how CarBody.Profile picks the tail's top: from 0.97 on it is a hatch, standing
        // at least 10 cm above the belt.
        var top = s.RearWindowEnd < 0.97f ? s.TailHeight : MathF.Max(s.TailHeight, s.BeltHeight + 0.1f);
        // The belt limit matters for a hatch, whose shell narrows to the glasshouse above the
        // waist, where wide lamps would hang beside it.
        var y = MathF.Min(top - CarFrame.EndBevel - 0.08f, s.BeltHeight - 0.06f);
        foreach (var side in new[] { -1f, 1f })
        {
            g.Box(Finish.Body(s.Trim), new Vector3(side * hw * 0.7f, y, f.Rear - 0.005f), new Vector3(hw * 0.42f, 0.14f, 0.04f), 0.02f);
            g.Box(CarMaterials.Lamp(LampKind.Tail), new Vector3(side * hw * 0.7f, y, f.Rear), new Vector3(hw * 0.38f, 0.1f, 0.05f), 0.02f);
        }
    }

    private static void Mirrors(CarGeometry g, CarFrame f)
    {
        var s = f.Style;
        var z = f.At(s.WindscreenStart) + 0.16f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (f.HalfWidth + CarFrame.MirrorReach / 2f);
            g.Box(Finish.Body(s.Paint), new Vector3(x, s.BeltHeight + 0.08f, z), new Vector3(CarFrame.MirrorReach - 0.01f, 0.1f, 0.15f), 0.03f);
            // The stalk reaches from 1 cm inside the half width to 5 cm outside it, bridging the 5
            // mm gap before the mirror housing.
            g.Box(Finish.Body(s.Trim), new Vector3(side * (f.HalfWidth + 0.02f), s.BeltHeight + 0.03f, z + 0.02f), new Vector3(0.06f, 0.05f, 0.08f), 0.01f);
        }
    }

    /// <summary>A flared half ring over a wheel, with a dark well behind the tyre.</summary>
    private static void Arch(CarGeometry g, CarFrame f, float z, float side)
    {
        var steps = g.Detail.ArchSteps;
        var s = f.Style;
        var finish = Finish.Body(s.PaintedBumpers ? s.Paint : s.Trim);
        // Holds z in X and height in Y; P turns this back into a point, with angle 0 towards the
        // tail, a quarter turn up and pi towards the nose.
        var centre = new Vector2(z, s.WheelRadius);
        var (inner, outer) = (s.WheelRadius + 0.04f, s.WheelRadius + 0.12f);
        var (xIn, xOut) = (side * (f.HalfWidth - 0.01f), side * (f.HalfWidth + 0.05f));
        // No opening is cut in the shell: the well is a dark fan 4 mm outside the flank that
        // covers the paint, and the flare stands out further, to 5 cm.
        var wellX = side * (f.HalfWidth + 0.004f);
        var outward = new Vector3(side, 0f, 0f);
        Vector3 P(float x, float r, float angle) => new(x, centre.Y + MathF.Sin(angle) * r, centre.X + MathF.Cos(angle) * r);
        // The extra 0.2 radians carry both ends below the axle: at an outer radius of 0.45 they
        // reach about 9 cm under it.
        var (from, to) = (-0.2f, MathF.PI + 0.2f);
        for (var i = 0; i < steps; i++)
        {
            var (a, b) = (from + (to - from) * i / steps, from + (to - from) * (i + 1) / steps);
            var radial = Vector3.Normalize(P(0f, 1f, (a + b) / 2f) - new Vector3(0f, centre.Y, centre.X));
            g.QuadFacing(finish, outward, P(xOut, inner, a), P(xOut, outer, a), P(xOut, outer, b), P(xOut, inner, b));
            g.QuadFacing(finish, radial, P(xIn, outer, a), P(xOut, outer, a), P(xOut, outer, b), P(xIn, outer, b));
            g.QuadFacing(finish, -radial, P(xIn, inner, a), P(xOut, inner, a), P(xOut, inner, b), P(xIn, inner, b));
            var hub = new Vector3(wellX, centre.Y, centre.X);
            // With the hub as first and last corner the quad collapses to a triangle, one slice of
            // the fan.
            g.QuadFacing(Finish.Body(Well), outward, hub, P(wellX, inner, a), P(wellX, inner, b), hub);
        }
        foreach (var end in new[] { from, to })
        {
            // The cap must face away from the arch, so the small step goes backwards at the start
            // and forwards at the finish.
            var tangent = Vector3.Normalize(P(0f, 1f, end + (end == from ? -0.01f : 0.01f)) - P(0f, 1f, end));
            g.QuadFacing(finish, tangent, P(xIn, inner, end), P(xOut, inner, end), P(xOut, outer, end), P(xIn, outer, end));
        }
    }

    /// <summary>Door shut lines and handles, kept clear of the wheel arches.</summary>
    private static void Doors(CarGeometry g, CarFrame f)
    {
        var s = f.Style;
        // Seams are gathered from front to rear, and the handle loop relies on that order. The
        // middle ones use the pillar formula of CarBody.Profile, so they fall under the pillars: a
        // cabin from 0.4 to 0.8 with one pillar gives 0.6.
        var seams = new List<float> { f.At(s.WindscreenStart) + 0.1f };
        var cabin = s.RoofEnd - s.RoofStart;
        for (var p = 1; p <= s.SidePillars; p++) seams.Add(f.At(s.RoofStart + cabin * p / (s.SidePillars + 1f)));
        seams.Add(s.SidePillars == 0 ? f.At(s.RoofStart + cabin * 0.7f) : f.At(s.RoofEnd) - 0.05f);
        // The arch's outer edge is at the wheel radius plus 0.12, so this leaves another 8 cm.
        var clear = s.WheelRadius + 0.2f;
        var (low, high) = (s.RideHeight + 0.08f, s.BeltHeight - 0.04f);
        var line = Finish.Body(s.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (f.HalfWidth + 0.003f);
            for (var i = 0; i < seams.Count; i++)
            {
                var z = seams[i];
                var nearWheel = MathF.Abs(z - f.FrontAxle) < clear || MathF.Abs(z - f.RearAxle) < clear;
                if (!nearWheel) g.Box(line, new Vector3(x, (low + high) / 2f, z), new Vector3(0.008f, high - low, 0.014f), 0.003f);
                // Each pair of neighbouring seams bounds a door, so the last seam gets no handle.
                // A seam left out near a wheel still counts, and its door keeps its handle.
                if (i + 1 < seams.Count)
                    g.Box(line, new Vector3(side * (f.HalfWidth + 0.008f), high - 0.1f, z + 0.25f), new Vector3(0.02f, 0.035f, 0.14f), 0.008f);
            }
        }
    }
}
