/*
 * Maps scene names to the methods that build them. RegisterAll hands over the Build methods
 * without calling them, and LoadScene is then given one of these names.
 */
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.Menus;

namespace Quillfen.Scenes;

/// <summary>The one place that tells the engine every scene of the game; the desktop and the tests both call it.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string CarSelection = "CarSelection";
    public const string GamePlay = "GamePlay";

    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register(Splash, SplashScene.Build);
        scenes.Register(MainMenu, MainMenuScene.Build);
        scenes.Register(CarSelection, CarSelectionScene.Build);
        // The longer path is needed because the constant GamePlay hides the namespace of that name
        // inside this class.
        scenes.Register(GamePlay, Scenes.GamePlay.GamePlayScene.Build);
        scenes.Register(AdTestScene.Name, AdTestScene.Build);
        scenes.Register(MiniMapDemoScene.Name, MiniMapDemoScene.Build);
        scenes.Register(SandboxScene.Name, SandboxScene.Build);
        scenes.Register("Gallery", GalleryScene.Build);
        scenes.Register(FigureLineupScene.Name, FigureLineupScene.Build);
        // Build has two overloads here; the one taking only a scene reads the target from the
        // environment when it runs.
        scenes.Register(LaserRangeScene.Name, LaserRangeScene.Build);
        scenes.Register(StreetCornerScene.Name, StreetCornerScene.Build);
    }
}
