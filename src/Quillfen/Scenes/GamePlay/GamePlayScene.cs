/*
 * Assembles the playing scene step by step as an iterator: each yielded number is the share done,
 * and the code after a yield runs only when the caller asks for the next one. The city comes
 * first, then the bare scripts, the hero and the UI, which are then joined by setting fields on
 * each other. Level content, robot, street actors and traffic follow, because they take those
 * finished objects as arguments. Moving a step up can hand a later one a field that is still null.
 */
using System.Numerics;
using Quillfen.Ads;
using Quillfen.Content.Sounds;
using Quillfen.Mission;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Figures;
using Quillfen.Scenes.Menus;
using Quillfen.Scenes.Sandbox;
using Quillfen.State;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// "GamePlay", one scene for all ten levels: the city, the hero with his powers, the play UI and dialogs, the
/// game-over screen, sound, ads, traffic and every level's content, wired to the controller, the level timer, the
/// game-over screen and the level objectives. A scene started with no level chosen plays level 1 (or QUILLFEN_LEVEL).
/// </summary>
public static class GamePlayScene
{
    /// <summary>
    /// Only returns the sequence: nothing is built until the caller starts to enumerate it.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene) => Build(scene, new GamePlayTuning());

    public static IEnumerable<float> Build(Scene scene, GamePlayTuning tuning)
    {
        // The level goes into shared static state before anything else, since the hero's spawn and
        // the robot bay below read it from there.
        GameConstants.levelNo = GamePlayTuning.LevelToPlay();
        var city = new CityScene(CityLayout.Generate());
        // The city's progress is squeezed into the first 0.8 of the whole, so 0.5 from the city is
        // passed on as 0.4. The loop must run to its end, because the layout's grid is used
        // further down as not null.
        foreach (var progress in city.Build(scene)) yield return progress * 0.8f;

        var templates = scene.Create("Templates");
        // Switched off before anything is put beneath it, so the laser's fire and the blasts kept
        // here as patterns do not play in the scene themselves.
        templates.SetActive(false);
        var play = scene.Create("GamePlay").Add<GamePlayScript>();
        var timer = scene.Create("Timer").Add<Countdown>();
        var over = scene.Create("GameOver").Add<GameOverScript>();
        var objectives = scene.Create("LevelObjectives").Add<LevelObjectivesScript>();

        var sounds = SoundRig.Add(scene, SoundNames.GameplayMusic);
        SoundRig.HideSwitches(scene, sounds);
        var hero = GamePlayHero.Add(scene, tuning, templates);
        // The hero's builder takes no sound manager, so the laser is given its own here, before
        // its audio source is placed.
        hero.Laser.soundManager = sounds;
        // The hum comes from the glasses, wherever the hero takes them.
        WorldSounds.Place(sounds.LazerAudioSource_Component, near: 6f, far: 80f);
        sounds.LazerAudioSource_Component.Object.Add<KeepAt>().Target = hero.Glasses.Transform;
        // Blasts, horns and punches placed in the street: loud within a few car lengths, faint across the city.
        sounds.audioSource_Component.MinDistance = 10f;
        sounds.audioSource_Component.MaxDistance = 300f;
        hero.Laser.levelObejctScripts = objectives;
        var spawn = city.Layout.Spots.HeroSpawn(GameConstants.levelNo);
        // The spawn is split in two: its position goes to the hero and its heading to the orbit
        // camera's yaw.
        hero.Hero.Transform.Position = spawn.Position;
        hero.Camera.Yaw = spawn.YawDegrees;
        yield return 0.85f;

        // These labels are shared: the level label also goes to the play screen, the talk to the
        // level content, and the objective, pause and level labels to the objectives. The
        // controller's canvas_UI is read right after the play screen is added, so it must be set
        // by then.
        var labels = PlayDialogs.Add(scene, play);
        PlayScreen.Add(scene, play, timer, hero, labels.Level);
        // The clock starts with the play screen, when the player closes the objective dialog.
        timer.Object.Transform.SetParent(play.canvas_UI.Object.Transform, keepWorldPlacement: false);
        GameOverScreen.Add(scene, over);
        var loading = LoadingOverlay.Add(scene);
        var radar = AddRadar(scene, city.Layout, tuning, hero.Hero.Object);
        var vehicleCamera = AddVehicleCamera(scene);
        var vehicleUi = DrivingHud.Add(scene);
        yield return 0.9f;

        // One loading picture is given to the controller, the game-over script and the play keys,
        // so all three refer to the same object.
        WireController(play, timer, over, sounds, hero, radar, vehicleCamera, vehicleUi, loading.loadingBg!);
        WireTimerAndGameOver(play, timer, over, sounds, hero, radar, loading.loadingBg!);
        objectives.gamePlay = play;
        objectives.gameOver = over;
        objectives.minimap = radar;
        objectives.objective_Text = labels.Objective;
        objectives.pause_Text = labels.Pause;
        objectives.currentLevel_Text = labels.Level;
        objectives.LazerGlasses = hero.Glasses;
        // The objectives already hold their labels, radar and glasses at this point, because the
        // level content is built around them.
        var levels = new LevelContent(scene, city, tuning, objectives, hero, labels.Talk);
        levels.Add();
        // The heaviest stages each get a frame of their own, so the loading overlay keeps moving.
        yield return 0.93f;

        // Comes before the street actors, which take the robot as an argument.
        var robot = RobotBay.Add(scene, GameConstants.levelNo, city.Layout, city.Grid!, tuning, hero, sounds, over, play, radar, templates);
        new StreetActors(scene, city, tuning, objectives, levels, hero, robot, sounds, play, templates).Add();
        ObjectiveGuideLook.Add(scene, objectives, levels);
        WireDispatchers(scene, play, objectives, hero);
        yield return 0.96f;

        GamePlayTraffic.Add(scene, city, tuning, sounds, templates);
        AddAdEvents(scene, play, over);
        AddKeys(scene, play, hero, loading.loadingBg!);
        yield return 1f;
    }

    private static void WireController(GamePlayScript play, Countdown timer, GameOverScript over, Audio.SoundManagerScript sounds,
        GamePlayHeroParts hero, MiniMap radar, SmoothFollowCamera vehicleCamera, SceneObject vehicleUi, SceneObject loading)
    {
        play.countDown = timer;
        play.inventory_Slots = hero.Equipment;
        play.soundManager_Script = sounds;
        play.gameOverScript = over;
        play.minimap = radar;
        play.vehicle_Camera = vehicleCamera;
        play.vUI = hero.Hero.Hud!;
        play.vehicle_UI = vehicleUi;
        // Both fields begin with the same hero object, so a change to that object shows through
        // either one.
        play.player = hero.Hero.Object;
        play.SuperHero = hero.Hero.Object;
        // The radar is held twice: minimap is the component, for its settings, and MiniMap is the
        // scene object that is shown or hidden.
        play.MiniMap = radar.Object;
        play.loadingImages = loading;
        play.character_Camera = hero.Camera.Object;
        // Every hit may have brought the hero low enough for the health offer.
        hero.Hero.Damaged += _ => play.CheckForRevive();
    }

    /// <summary>
    /// The links here run both ways, as the timer knows the game-over script and that script knows
    /// the timer, and the same holds for the controller. That is why all of them are created bare
    /// first and joined afterwards.
    /// </summary>
    private static void WireTimerAndGameOver(GamePlayScript play, Countdown timer, GameOverScript over, Audio.SoundManagerScript sounds,
        GamePlayHeroParts hero, MiniMap radar, SceneObject loading)
    {
        timer.gameOverScript = over;
        timer.soundManager_Script = sounds;
        over.gamePlayScript = play;
        over.soundManager_Script = sounds;
        over.lazer = hero.Laser;
        over.loading_Image = loading;
        // The timer hangs under this same object, so switching the play canvas off takes the clock
        // with it.
        over.gamePlay_UI = play.canvas_UI.Object;
        over.timer = timer;
        over.MiniMap = radar.Object;
        // The character controller's death is the level lost.
        hero.Hero.Died += over.LevelFailed;
    }

    /// <summary>The hero and both mission cars hand their trigger entries to the objectives.</summary>
    private static void WireDispatchers(Scene scene, GamePlayScript play, LevelObjectivesScript objectives, GamePlayHeroParts hero)
    {
        var dispatcher = hero.Hero.Object.Add<PlayerScript>();
        dispatcher.gamePlayScript = play;
        dispatcher.levelScript = objectives;
        foreach (var car in new[] { objectives.LevelFour_Car, objectives.LevelEight_Car })
        {
            // Both cars are wired whatever level is played. Each must already be set in the
            // objectives and carry PlayerScript and DriveWhenTaken, or the assignments below throw
            // on null; hence the call after the level content and street actors are in.
            var carDispatcher = car.Get<PlayerScript>()!;
            carDispatcher.gamePlayScript = play;
            carDispatcher.levelScript = objectives;
            car.Get<DriveWhenTaken>()!.gamePlay = play;
        }
    }

    private static MiniMap AddRadar(Scene scene, CityLayout city, GamePlayTuning tuning, SceneObject hero)
    {
        var canvas = UiParts.Canvas(scene, "RadarCanvas", sortOrder: 4);
        var rect = UiParts.Rect(scene, SandboxRadar.Name, canvas, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(tuning.RadarSize, tuning.RadarSize));
        // The pivot matches the anchor corner, so the radar's corner stays 24 in from both screen
        // edges whatever RadarSize is.
        rect.Pivot = new Vector2(1f, 0f);
        var radar = rect.Object.Add<MiniMap>();
        radar.Target = hero;
        radar.Range = tuning.RadarRange;
        radar.StreetMap = CityRadarPicture.Draw(city);
        // The map's origin is the smallest X and Z, so X grows to the east and Z to the south. At
        // one metre to the pixel, a spot 100 m east of MinX falls on column 100; this scale must
        // agree with the one the picture is drawn at.
        radar.StreetMapNorthWest = new Vector2(city.Bounds.MinX, city.Bounds.MinZ);
        radar.StreetMapMetresPerPixel = 1f;
        // Starts hidden; the controller and the game-over script hold this object to switch it.
        rect.Object.SetActive(false);
        return radar;
    }

    /// <summary>
    /// The camera gets no target here, only its placing. Sitting 7 back and 2.8 up while looking at
    /// a point 1.2 up, it drops 1.6 over 7, about 13 degrees downward.
    /// </summary>
    private static SmoothFollowCamera AddVehicleCamera(Scene scene)
    {
        var obj = scene.Create(DrivableCar.CameraName);
        var camera = obj.Add<Camera>();
        obj.Add<Platform.Audio.AudioListener>();
        camera.FieldOfView = 65f;
        camera.FarClip = 700f;
        var follow = obj.Add<SmoothFollowCamera>();
        follow.Distance = 7f;
        follow.Height = 2.8f;
        follow.LookAtHeight = 1.2f;
        return follow;
    }

    private static void AddAdEvents(Scene scene, GamePlayScript play, GameOverScript over)
    {
        var ads = scene.Create("Ad events").Add<AdEventListener>();
        ads.gameoverscript = over;
        ads.gamePlayScript = play;
        ads.mayAskConsent = false;
    }

    private static void AddKeys(Scene scene, GamePlayScript play, GamePlayHeroParts hero, SceneObject loading)
    {
        // The keys sit on an object of their own at the root of the scene, so hiding the play
        // canvas or the hero does not switch them off.
        var keys = scene.Create("Play keys").Add<PlayKeys>();
        keys.play = play;
        keys.laser = hero.Laser;
        keys.loading = loading;
    }
}
