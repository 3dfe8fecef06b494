namespace Quillfen.Content.Meshes.Cars;

/// <summary>Measurements every part of a car is placed by, worked out once from its style.</summary>
internal sealed class CarFrame
{
    /// <summary>How far mirrors reach beyond the body's sides, and bumpers beyond its ends.</summary>
    public const float MirrorReach = 0.12f, BumperReach = 0.1f;
    public const float EndBevel = 0.08f;

    public CarFrame(CarStyle style)
    {
        Style = style;
        HalfWidth = style.Width / 2f - MirrorReach;
        Front = -style.Length / 2f + BumperReach;
        Rear = style.Length / 2f - BumperReach - (style.Has(CarExtras.SpareWheel) ? 0.24f : 0f);
        RoofTop = style.Height - RoofAddOnHeight(style);
        FrontAxle = -style.WheelBase / 2f + style.AxleShift;
        RearAxle = style.WheelBase / 2f + style.AxleShift;
        // The tyre's outer face stands just proud of the body side, under the arch.
        WheelX = HalfWidth + 0.03f - style.WheelWidth / 2f;
    }

    public CarStyle Style { get; }
    public float HalfWidth { get; }
    public float Front { get; }
    public float Rear { get; }
    public float RoofTop { get; }
    public float FrontAxle { get; }
    public float RearAxle { get; }
    public float WheelX { get; }

    /// <summary>Z at a share of the body's length from the nose.</summary>
    public float At(float share) => Front + share * (Rear - Front);

    private static float RoofAddOnHeight(CarStyle style) =>
        style.Has(CarExtras.TaxiSign) ? 0.2f : style.Has(CarExtras.LightBar) ? 0.13f : style.Has(CarExtras.RoofRack) ? 0.09f : 0f;
}
