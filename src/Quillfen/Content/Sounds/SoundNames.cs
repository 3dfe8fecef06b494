namespace Quillfen.Content.Sounds;

/// <summary>Library names of the clips that no sound cue names.</summary>
public static class SoundNames
{
    public const string MenuMusic = "menuMusic";
    public const string GameplayMusic = "gameplayMusic";
    public const string Splash = "splash";
    public const string LaserHum = "laserHum";
    public const string CarEngine = "carEngine";
    public const string Horn = "horn";
    public const string Jump = "jump";
    public const string LandingImpact = "landingImpact";
    public const string Attack = "attack";
    public const string SeatBelt = "seatBelt";
    public const string ParkingComplete = "parkingComplete";
    public const string XpDecrease = "xpDecreament";

    /// <summary>Variants of one footfall; play them in turn or at random.</summary>
    public static readonly IReadOnlyList<string> Footsteps = ["footstep1", "footstep2", "footstep3", "footstep4"];
}
