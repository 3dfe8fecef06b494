/*
 * Builds a small scene in two stages and yields a number after each: first the city backdrop and
 * its camera, then the music, loading overlay, scene switcher and card. The card's text comes from
 * GameConstants.levelNo and carNo, read once during the build, so a later change to them doesn't
 * alter it. The button and the back key both leave through the one SceneSwitcher, which is handed
 * the sound and loading objects before either is wired.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Content.Sounds;
using Quillfen.Menus;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// "GamePlay" until the missions arrive: the city behind a card naming the chosen level and car, and a way back
/// to the menu (the button or the back key), which reopens on the level selection.
/// </summary>
public static class GamePlayStandInScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        CityBackdrop.Add(scene, seed: 5);
        CityBackdrop.AddCamera(scene, new Vector3(30f, 22f, 60f), new Vector3(-6f, 20f, 0f), new Vector3(-1f, 0f, 0f));
        yield return 0.5f;

        var sound = SoundRig.Add(scene, SoundNames.GameplayMusic);
        SoundRig.HideSwitches(scene, sound);
        var loading = LoadingOverlay.Add(scene);
        var switcher = scene.Create("Scene switcher").Add<SceneSwitcher>();
        switcher.soundManager = sound;
        switcher.loading = loading;

        var canvas = UiParts.Canvas(scene);
        var card = MenuKit.Panel(scene, "Level card", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 360f));
        var level = GameConstants.levelNo;
        MenuKit.Heading(scene, card.Object, new Vector2(0.5f, 0f), new Vector2(0f, 56f), "Level " + level.ToString(CultureInfo.InvariantCulture));
        // carNo counts from 1 and Cars from 0, so 3 becomes index 2, Bulldog. The clamp keeps an
        // out-of-range number on a real car: 0 gives Street Hawk and 9 gives Titan.
        var car = Math.Clamp(GameConstants.carNo - 1, 0, CarSelectionScene.Cars.Length - 1);
        // A level outside 1 to 10 gets an empty objective rather than a lookup at, say, index -1
        // for level 0; the heading still shows the number as it is.
        var objective = level is >= 1 and <= 10 ? LevelConstants.levelObjective[level - 1].Trim() : "";
        MenuKit.Text(scene, "Objective", card.Object, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(540f, 70f), objective, 24f, Color.White);
        MenuKit.Text(scene, "Car", card.Object, new Vector2(0.5f, 0f), new Vector2(0f, 206f), new Vector2(540f, 30f),
            "Car: " + CarSelectionScene.Cars[car].name, 22f, MenuKit.Gold, bold: true);
        var back = MenuKit.Button(scene, "Back to menu", card.Object, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(280f, 60f),
            "Back to menu", ButtonStyle.Primary, null, () => switcher.GoTo(GameScenes.MainMenu));
        card.Object.Add<KeepSelection>().button = back;
        var keys = card.Object.Add<BackKey>();
        keys.blocker = loading.loadingBg;
        keys.back = () => switcher.GoTo(GameScenes.MainMenu);
        yield return 1f;
    }
}
