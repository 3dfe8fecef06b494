namespace Quillfen.Mission;

/// <summary>The laser power as the game-over screen sees it: its firing switch, turned off when a level ends.</summary>
public interface ILazerFire
{
    bool fireLazer { get; set; }
}
