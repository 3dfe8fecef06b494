namespace Quillfen.Content.Meshes.Cars;

/// <summary>
/// How finely a car is built. The showroom turns one car close up; on the road a car is seen from a chase camera
/// metres behind or passing by, where a wheel's eighteenth facet or a bevel of a centimetre covers no pixel of its own.
/// </summary>
public sealed record CarDetail
{
    /// <summary>Facets round a tyre and rim.</summary>
    public required int WheelSegments { get; init; }

    /// <summary>Steps along each wheel arch's half ring.</summary>
    public required int ArchSteps { get; init; }

    /// <summary>Bevels narrower than this (metres) are left off, so small trim, lamps and spokes are plain boxes.</summary>
    public required float SmallestBevel { get; init; }

    public static readonly CarDetail Showroom = new() { WheelSegments = 18, ArchSteps = 12, SmallestBevel = 0f };

    /// <summary>
    /// At 5 m a 12-sided tyre strays about a pixel from its circle and an 8-step arch a little more than one; the
    /// 3 cm bevels of bumpers and mirrors, which catch the light, stay.
    /// </summary>
    public static readonly CarDetail Road = new() { WheelSegments = 12, ArchSteps = 8, SmallestBevel = 0.025f };
}
