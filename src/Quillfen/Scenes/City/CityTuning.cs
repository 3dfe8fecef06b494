namespace Quillfen.Scenes.City;

/// <summary>Every size, count and colour of the generated city, in one place (metres, degrees).</summary>
public static class CityTuning
{
    // Grid
    public const float BlockSize = 50f;
    public const float LaneWidth = 3.5f;
    public const int LanesPerDirection = 2;
    public const float RoadWidth = LaneWidth * LanesPerDirection * 2f;
    public const float SidewalkWidth = 3f;
    public const float KerbHeight = 0.15f;

    // Crosswalks: zebra stripes across each road end at an intersection
    public const float CrosswalkDepth = 3f;
    public const float CrosswalkSetBack = 0.5f;
    public const float StripeWidth = 0.6f;
    public const float StripeGap = 0.6f;

    // Buildings
    public const float FloorHeight = 3.2f;
    public const float AlleyMin = 1.5f;
    public const float AlleyMax = 4f;
    public const float FrontSetBackMax = 2f;
    public const int StreetFloorsMin = 2, StreetFloorsMax = 8;
    public const int DowntownFloorsMin = 8, DowntownFloorsMax = 24;
    public const float ShedHeightMin = 5f, ShedHeightMax = 7.5f;
    public const float ShedDepth = 11f;

    public static readonly IReadOnlyList<Rgb> StreetColours =
    [
        new(196, 120, 92), new(214, 190, 150), new(160, 170, 180), new(200, 160, 110),
        new(150, 100, 90), new(225, 215, 195), new(130, 150, 130), new(190, 140, 150),
    ];
    public static readonly IReadOnlyList<Rgb> DowntownColours =
    [
        new(120, 140, 160), new(170, 180, 190), new(90, 110, 130), new(200, 200, 205), new(140, 130, 120),
    ];
    public static readonly IReadOnlyList<Rgb> ShedColours = [new(150, 90, 70), new(110, 120, 110), new(170, 160, 140)];
    public static readonly IReadOnlyList<Rgb> GlassColours = [new(60, 80, 110), new(80, 110, 120), new(50, 60, 70)];
    public const float ColourJitter = 0.12f;

    // Museum: a columned hall set back behind a forecourt, entrance to the north
    public const float MuseumWidth = 34f, MuseumDepth = 22f, MuseumHeight = 14f;
    public const float MuseumBackMargin = 2f;
    public const float PorchDepth = 5f, PorchHeight = 10f;
    public const int MuseumColumns = 8;
    public const float ColumnSize = 1.1f;
    public static readonly Rgb MuseumColour = new(232, 226, 210);

    // Park
    public const float ParkPathWidth = 4f;
    public const float PondRadiusX = 8f, PondRadiusZ = 6f;
    public const int ParkTrees = 26;
    public const float TreeTrunk = 0.6f, TreeHeightMin = 5f, TreeHeightMax = 9f;

    // Plaza
    public const float FountainSize = 6f, FountainHeight = 1.2f;

    // Fire yard: fenced, gates in the north and west fences
    public const float FenceInset = 1f, FenceThickness = 0.2f, FenceHeight = 2.2f, GateWidth = 8f;
    public const int FireBarrels = 14;
    public const float BarrelSize = 0.7f, BarrelHeight = 1f;
    public const int FireSpots = 4;
    public const float FireSpotRadius = 1.5f;

    // Harbour
    public const float ContainerWidth = 2.5f, ContainerLength = 12f, ContainerHeight = 2.6f;
    public const int ContainerStackMax = 3;
    public const float ContainerAisle = 4f;
    public static readonly IReadOnlyList<Rgb> ContainerColours =
    [
        new(180, 50, 40), new(40, 90, 160), new(40, 130, 70), new(200, 140, 30), new(120, 120, 125),
    ];
    public const float CraneSpan = 14f, CraneDepth = 10f, CraneHeight = 32f, CraneLeg = 1.2f;

    // Street props
    public const float LampSpacing = 22f, LampKerbOffset = 0.5f, LampHeight = 6f;
    public const float CornerClearance = 5f;
    public const float BenchChance = 0.45f, BinChance = 0.35f, BoxChance = 0.25f;
    public const float ShelterChance = 0.3f, PlanterChance = 0.25f;
    public const float PropClearance = 1f;

    // Traffic: right-hand traffic, lane 0 next to the kerb, lane 1 next to the centre line
    public const float KerbLaneTurnRadius = 3f, InnerLaneTurnRadius = 6f;
    public const int TurnPoints = 4;

    // Spots
    public const float SpotClearance = 2.5f;
    /// <summary>A spawn faces its first objective, turned just enough that this much ground ahead, this wide, is open.</summary>
    public const float SpawnOpenRun = 30f, SpawnOpenHalfWidth = 0.8f;
    public const float AirRingRadius = 4f, AirClearance = 3f, AirMinAltitude = 18f;
    public const float TalkDistance = 2.5f, TalkCameraDistance = 7f, TalkCameraHeight = 2.2f, TalkCameraPitch = -8f;
}
