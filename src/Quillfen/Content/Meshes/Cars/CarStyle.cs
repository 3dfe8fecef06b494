using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>Add-ons that set one car apart from another of the same shape.</summary>
[Flags]
public enum CarExtras
{
    None = 0,
    Spoiler = 1,
    BonnetScoop = 2,
    BullBar = 4,
    RoofRack = 8,
    SpareWheel = 16,
    TaxiSign = 32,
    LightBar = 64,
    PushBar = 128,
    OpenBed = 256,
}

/// <summary>
/// The proportions, paint and trim of one car. Sizes are metres over everything (mirrors, bumpers, roof add-ons);
/// the cabin's stations are shares of the body's length from the nose. Cars face -Z with their wheels on y 0.
/// </summary>
public sealed record CarStyle
{
    public required string Name { get; init; }

    public float Length { get; init; } = 4.4f;
    public float Width { get; init; } = 1.85f;
    public float Height { get; init; } = 1.45f;

    public float WheelRadius { get; init; } = 0.33f;
    public float WheelWidth { get; init; } = 0.24f;
    /// <summary>Distance between the axles, and how far both sit behind the middle.</summary>
    public float WheelBase { get; init; } = 2.65f;
    public float AxleShift { get; init; }

    /// <summary>Height of the body's underside.</summary>
    public float RideHeight { get; init; } = 0.22f;
    /// <summary>Top of the nose, of the waist where the windows start, and of the tail.</summary>
    public float NoseHeight { get; init; } = 0.72f;
    public float BeltHeight { get; init; } = 0.9f;
    public float TailHeight { get; init; } = 0.92f;

    public float WindscreenStart { get; init; } = 0.3f;
    public float RoofStart { get; init; } = 0.45f;
    public float RoofEnd { get; init; } = 0.72f;
    /// <summary>Where the rear window meets the boot; 1 carries it down to the tail (hatchbacks, vans).</summary>
    public float RearWindowEnd { get; init; } = 0.86f;
    /// <summary>The roof's width as a share of the body's.</summary>
    public float RoofWidth { get; init; } = 0.8f;
    /// <summary>Pillars between the side windows.</summary>
    public int SidePillars { get; init; } = 1;

    public Color Paint { get; init; } = new(0.6f, 0.6f, 0.62f);
    /// <summary>A roof in a second colour; the paint when null.</summary>
    public Color? RoofPaint { get; init; }
    /// <summary>Twin stripes over bonnet, roof and boot.</summary>
    public Color? Stripes { get; init; }
    /// <summary>A band along the doors.</summary>
    public Color? SideStripe { get; init; }
    public Color Trim { get; init; } = new(0.07f, 0.07f, 0.08f);
    public Color Rim { get; init; } = new(0.72f, 0.73f, 0.76f);
    /// <summary>Bumpers and arches in the paint instead of dark plastic.</summary>
    public bool PaintedBumpers { get; init; } = true;
    public CarExtras Extras { get; init; }

    public bool Has(CarExtras extra) => (Extras & extra) == extra;
}
