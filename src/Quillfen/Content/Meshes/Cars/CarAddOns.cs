/*
 * Builds the optional parts of a car straight into the CarGeometry that CarBuilder.Make has
 * already filled with the shell and its details. Each extra is tested by its own flag, so a style
 * may carry several at once or none. Places and sizes come from the style and its CarFrame, with
 * the nose towards negative z. The scoop and the pickup bed repeat figures from CarBody.Profile,
 * so a change there must be made here too.
 */
using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>The add-ons a style asks for: wing, scoop, bars, roof rack and sign, light bar, spare wheel, pickup bed.</summary>
internal static class CarAddOns
{
    public static void Add(CarGeometry g, CarFrame f)
    {
        var s = f.Style;
        var trim = Finish.Body(s.Trim);
        var hw = f.HalfWidth;
        var roofMiddle = f.At((s.RoofStart + s.RoofEnd) / 2f);
        if (s.Has(CarExtras.Spoiler))
        {
            // The posts run from 1 cm below the tail height to 15 cm above it, ending inside the
            // wing, which spans about 14 to 18 cm, so no gap shows at either end.
            var z = f.Rear - 0.2f;
            foreach (var side in new[] { -1f, 1f })
                g.Box(trim, new Vector3(side * hw * 0.6f, s.TailHeight + 0.07f, z), new Vector3(0.05f, 0.16f, 0.12f), 0.01f);
            g.Box(Finish.Body(s.Paint), new Vector3(0f, s.TailHeight + 0.16f, z + 0.02f), new Vector3(2f * hw * 0.92f, 0.045f, 0.3f), 0.02f);
        }
        if (s.Has(CarExtras.BonnetScoop))
        {
            // The shares 0.55 and 0.7 are those of the bonnet's middle ring in CarBody.Profile, so
            // y is the bonnet's height at this z and the scoop sinks 2 cm into it.
            var z = f.At(s.WindscreenStart * 0.55f);
            var y = s.NoseHeight + (s.BeltHeight - s.NoseHeight) * 0.7f;
            g.Box(Finish.Body(s.Stripes ?? s.Paint), new Vector3(0f, y + 0.03f, z), new Vector3(0.6f, 0.1f, 0.7f), 0.04f);
            g.Box(trim, new Vector3(0f, y + 0.05f, z - 0.34f), new Vector3(0.48f, 0.06f, 0.04f), 0.01f);
        }
        if (s.Has(CarExtras.BullBar)) Frame(g, trim, -s.Length / 2f + 0.04f, 2f * hw * 0.78f, s.RideHeight + 0.1f, s.NoseHeight - 0.05f);
        if (s.Has(CarExtras.PushBar)) Frame(g, trim, -s.Length / 2f + 0.04f, 2f * hw * 0.5f, s.RideHeight + 0.05f, s.RideHeight + 0.45f);
        if (s.Has(CarExtras.RoofRack))
        {
            // The cross bars are as long as the distance between the side rails' centres, so their
            // ends lie hidden inside the rails.
            var length = f.At(s.RoofEnd) - f.At(s.RoofStart) - 0.2f;
            foreach (var side in new[] { -1f, 1f })
                g.Box(trim, new Vector3(side * hw * s.RoofWidth * 0.78f, f.RoofTop + 0.055f, roofMiddle), new Vector3(0.05f, 0.05f, length), 0.015f);
            foreach (var share in new[] { -0.35f, 0f, 0.35f })
                g.Box(trim, new Vector3(0f, f.RoofTop + 0.045f, roofMiddle + share * length), new Vector3(2f * hw * s.RoofWidth * 0.78f, 0.035f, 0.05f), 0.01f);
        }
        if (s.Has(CarExtras.TaxiSign))
        {
            g.Box(trim, new Vector3(0f, f.RoofTop + 0.02f, roofMiddle), new Vector3(0.5f, 0.04f, 0.2f), 0.01f);
            g.Box(CarMaterials.Lamp(LampKind.Amber), new Vector3(0f, f.RoofTop + 0.11f, roofMiddle), new Vector3(0.62f, 0.15f, 0.2f), 0.03f);
        }
        if (s.Has(CarExtras.LightBar))
        {
            var z = roofMiddle - 0.15f;
            g.Box(trim, new Vector3(0f, f.RoofTop + 0.03f, z), new Vector3(1.15f, 0.05f, 0.26f), 0.015f);
            g.Box(CarMaterials.Lamp(LampKind.Red), new Vector3(-0.29f, f.RoofTop + 0.09f, z), new Vector3(0.52f, 0.08f, 0.22f), 0.02f);
            g.Box(CarMaterials.Lamp(LampKind.Blue), new Vector3(0.29f, f.RoofTop + 0.09f, z), new Vector3(0.52f, 0.08f, 0.22f), 0.02f);
        }
        if (s.Has(CarExtras.SpareWheel))
        {
            var y = s.RideHeight + (s.BeltHeight - s.RideHeight) * 0.62f;
            // The wheel's axle is its local X; the quarter turn points it along z so that the
            // wheel lies flat against the tail. The turn must come before the translation, or it
            // would swing the offset round to the car's side.
            var place = Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, y, f.Rear + 0.12f);
            // The cap of half the body side's height keeps a big wheel's lower edge above the ride
            // height, since the centre sits 62% of the way up.
            WheelMesh.Add(g, MathF.Min(s.WheelRadius * 0.9f, (s.BeltHeight - s.RideHeight) * 0.5f), 0.22f, s.Rim, place);
        }
        if (s.Has(CarExtras.OpenBed)) Bed(g, f);
    }

    /// <summary>A tubular frame across the front: two uprights joined by two rails.</summary>
    private static void Frame(CarGeometry g, Finish finish, float z, float width, float bottom, float top)
    {
        foreach (var side in new[] { -0.5f, 0.5f })
            g.Box(finish, new Vector3(side * width, (bottom + top) / 2f, z), new Vector3(0.07f, top - bottom, 0.07f), 0.02f);
        // Rails are one upright's thickness longer than the spacing, so they reach the uprights'
        // outer faces.
        foreach (var y in new[] { top - 0.04f, (bottom + top) / 2f })
            g.Box(finish, new Vector3(0f, y, z), new Vector3(width + 0.07f, 0.06f, 0.06f), 0.02f);
    }

    /// <summary>
    /// Walls in the bed whose floor CarBody.Profile lofts behind the cab; the 0.2 above ride height
    /// and the start at RearWindowEnd must match the ones there.
    /// </summary>
    private static void Bed(CarGeometry g, CarFrame f)
    {
        var s = f.Style;
        var paint = Finish.Body(s.Paint);
        var front = f.At(s.RearWindowEnd);
        var floor = s.RideHeight + 0.2f;
        // Walls start 8 cm under the floor and end at the belt: with ride height 0.3 and belt 1.0
        // the floor is 0.5, the bottom 0.42 and the height 0.58.
        var (bottom, height) = (floor - 0.08f, s.BeltHeight - floor + 0.08f);
        var length = f.Rear - front;
        foreach (var side in new[] { -1f, 1f })
            g.Box(paint, new Vector3(side * (f.HalfWidth - 0.05f), bottom + height / 2f, front + length / 2f), new Vector3(0.1f, height, length), 0.03f);
        // The end boards stop 1 cm short of the side walls' outer faces, which keeps their ends
        // from sharing a plane.
        g.Box(paint, new Vector3(0f, bottom + height / 2f, f.Rear - 0.05f), new Vector3(2f * f.HalfWidth - 0.02f, height, 0.1f), 0.03f);
        g.Box(paint, new Vector3(0f, bottom + height / 2f, front + 0.05f), new Vector3(2f * f.HalfWidth - 0.02f, height, 0.1f), 0.03f);
    }
}
