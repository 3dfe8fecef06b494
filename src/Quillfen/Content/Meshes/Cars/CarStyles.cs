using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>The cars of the shop, in shop order, and the everyday cars of the city's traffic.</summary>
public static class CarStyles
{
    /// <summary>A small, upright city hatchback.</summary>
    public static readonly CarStyle StreetHawk = new()
    {
        Name = "Street Hawk", Length = 3.9f, Width = 1.85f, Height = 1.5f,
        WheelRadius = 0.31f, WheelWidth = 0.21f, WheelBase = 2.45f, RideHeight = 0.2f,
        NoseHeight = 0.7f, BeltHeight = 0.92f, TailHeight = 1.12f,
        WindscreenStart = 0.2f, RoofStart = 0.36f, RoofEnd = 0.82f, RearWindowEnd = 1f, RoofWidth = 0.84f,
        Paint = new Color(0.1f, 0.62f, 0.66f), RoofPaint = new Color(0.92f, 0.92f, 0.9f),
    };

    /// <summary>A low, wide sports coupé with a rear wing.</summary>
    public static readonly CarStyle NightViper = new()
    {
        Name = "Night Viper", Length = 4.4f, Width = 1.98f, Height = 1.22f,
        WheelRadius = 0.34f, WheelWidth = 0.28f, WheelBase = 2.6f, AxleShift = 0.05f, RideHeight = 0.15f,
        NoseHeight = 0.52f, BeltHeight = 0.78f, TailHeight = 0.84f,
        WindscreenStart = 0.34f, RoofStart = 0.52f, RoofEnd = 0.66f, RearWindowEnd = 0.9f, RoofWidth = 0.7f, SidePillars = 0,
        Paint = new Color(0.85f, 0.1f, 0.12f), Rim = new Color(0.16f, 0.16f, 0.18f), Extras = CarExtras.Spoiler,
    };

    /// <summary>A raised muscle pickup: scoop, stripes and an open bed.</summary>
    public static readonly CarStyle Bulldog = new()
    {
        Name = "Bulldog", Length = 5.2f, Width = 2.05f, Height = 1.85f,
        WheelRadius = 0.42f, WheelWidth = 0.3f, WheelBase = 3.1f, AxleShift = 0.05f, RideHeight = 0.45f,
        NoseHeight = 1.15f, BeltHeight = 1.28f, TailHeight = 1.28f,
        WindscreenStart = 0.25f, RoofStart = 0.34f, RoofEnd = 0.52f, RearWindowEnd = 0.56f, RoofWidth = 0.86f,
        Paint = new Color(0.95f, 0.62f, 0.1f), Stripes = new Color(0.08f, 0.08f, 0.09f), PaintedBumpers = false,
        Extras = CarExtras.OpenBed | CarExtras.BonnetScoop,
    };

    /// <summary>A long-bonneted grand tourer with a fastback and racing stripes.</summary>
    public static readonly CarStyle PhantomGt = new()
    {
        Name = "Phantom GT", Length = 4.8f, Width = 2f, Height = 1.32f,
        WheelRadius = 0.36f, WheelWidth = 0.27f, WheelBase = 2.85f, AxleShift = 0.1f, RideHeight = 0.17f,
        NoseHeight = 0.62f, BeltHeight = 0.86f, TailHeight = 0.9f,
        WindscreenStart = 0.42f, RoofStart = 0.58f, RoofEnd = 0.7f, RearWindowEnd = 0.88f, RoofWidth = 0.74f, SidePillars = 0,
        Paint = new Color(0.32f, 0.12f, 0.55f), Stripes = new Color(0.95f, 0.85f, 0.3f), Rim = new Color(0.85f, 0.72f, 0.35f),
    };

    /// <summary>A tall, square off-roader with bull bar, roof rack and a spare on the back.</summary>
    public static readonly CarStyle Titan = new()
    {
        Name = "Titan", Length = 4.9f, Width = 2.15f, Height = 2.05f,
        WheelRadius = 0.45f, WheelWidth = 0.32f, WheelBase = 2.95f, RideHeight = 0.5f,
        NoseHeight = 1.2f, BeltHeight = 1.36f, TailHeight = 1.6f,
        WindscreenStart = 0.2f, RoofStart = 0.32f, RoofEnd = 0.94f, RearWindowEnd = 1f, RoofWidth = 0.9f, SidePillars = 2,
        Paint = new Color(0.25f, 0.32f, 0.24f), PaintedBumpers = false, Rim = new Color(0.2f, 0.21f, 0.2f),
        Extras = CarExtras.BullBar | CarExtras.RoofRack | CarExtras.SpareWheel,
    };

    /// <summary>The everyday four-door saloon.</summary>
    public static readonly CarStyle Sedan = new()
    {
        Name = "Sedan", Length = 4.2f, Width = 1.8f, Height = 1.45f,
        WheelRadius = 0.31f, WheelWidth = 0.21f, WheelBase = 2.55f, RideHeight = 0.2f,
        NoseHeight = 0.7f, BeltHeight = 0.9f, TailHeight = 0.94f,
        WindscreenStart = 0.3f, RoofStart = 0.45f, RoofEnd = 0.7f, RearWindowEnd = 0.85f,
    };

    public static readonly CarStyle Taxi = Sedan with
    {
        Name = "Taxi", Height = 1.62f, Paint = new Color(0.98f, 0.78f, 0.1f), SideStripe = new Color(0.1f, 0.1f, 0.1f),
        Extras = CarExtras.TaxiSign,
    };

    /// <summary>A tall delivery van with a short nose.</summary>
    public static readonly CarStyle Van = new()
    {
        Name = "Van", Length = 4.8f, Width = 1.95f, Height = 2.1f,
        WheelRadius = 0.34f, WheelWidth = 0.23f, WheelBase = 3f, AxleShift = -0.1f, RideHeight = 0.28f,
        NoseHeight = 0.95f, BeltHeight = 1.1f, TailHeight = 1.95f,
        WindscreenStart = 0.08f, RoofStart = 0.22f, RoofEnd = 0.98f, RearWindowEnd = 1f, RoofWidth = 0.93f, SidePillars = 1,
        Paint = new Color(0.9f, 0.9f, 0.88f), PaintedBumpers = false,
    };

    /// <summary>A dark cruiser with a white roof and band, a light bar and a push bar.</summary>
    public static readonly CarStyle Cruiser = Sedan with
    {
        Name = "Cruiser", Length = 4.6f, Width = 1.85f, Height = 1.58f, WheelBase = 2.8f, WheelRadius = 0.33f, WheelWidth = 0.23f,
        Paint = new Color(0.06f, 0.08f, 0.16f), RoofPaint = new Color(0.92f, 0.92f, 0.92f), SideStripe = new Color(0.92f, 0.92f, 0.92f),
        PaintedBumpers = false, Extras = CarExtras.LightBar | CarExtras.PushBar,
    };

    /// <summary>The shop's cars, in the order of its car row.</summary>
    public static readonly IReadOnlyList<CarStyle> Shop = [StreetHawk, NightViper, Bulldog, PhantomGt, Titan];

    public static readonly IReadOnlyList<CarStyle> Traffic = [Sedan, Taxi, Van, Cruiser];
}
