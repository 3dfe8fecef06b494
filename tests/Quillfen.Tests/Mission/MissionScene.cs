/*
 * Gives the mission tests a headless engine with a registered gameplay scene. The constructor
 * prepares the engine, the ad network and the class-wide flags; Start loads the scene, which calls
 * Build, and runs the first frame; Step and RunReal then move time on. Values that the scripts
 * read while starting, such as levelNo, must therefore be set before Start. Each load runs Build
 * again and replaces the properties that hold scene objects, while the host, network, log and
 * clips last as long as the fixture. Dispose must run, since the game's static state outlives a
 * test.
 */
using System.Numerics;
using Quillfen.Ads;
using Quillfen.Audio;
using Quillfen.Hero;
using Quillfen.Menus;
using Quillfen.Mission;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Animation.Curves;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Menus;
using Quillfen.Tests.Ads;
using Quillfen.Tests.State;

namespace Quillfen.Tests.Mission;

/// <summary>
/// A small gameplay scene: the controller, the level timer and the game-over screen wired to plain objects,
/// a hero with a body and two weapons, a sound manager whose click and warning clips are long enough that
/// every play stays one voice of the mixer, and a local ad network. "GamePlay" rebuilds it; "MainMenu" is empty.
/// </summary>
internal sealed class MissionScene : IDisposable
{
    /// <summary>
    /// Twenty frames to the second. 0.05 is not a whole number of 0.02 s physics steps, so tests
    /// that compare speeds from frame to frame pass 0.1 instead.
    /// </summary>
    public const float Frame = 0.05f;

    /// <summary>
    /// The first field initialised and the last thing disposed, so its span covers every change the
    /// fixture makes to static state.
    /// </summary>
    private readonly GameStateReset reset = new();

    public MissionScene(AdNetworkOptions? ads = null)
    {
        Host.Step(); // this engine becomes the current one for class-wide calls
        Network = new LocalAdNetwork(ads ?? AdScene.Quick);
        // Set before any scene loads, because the scripts request their ads while the scene
        // starts.
        Engine.System<AdNetworkSystem>().Network = Network;
        // Registration only stores the builder. It runs on each load of that name, so a restart
        // goes through Build again.
        Engine.Scenes.Register(GamePlayScript.GamePlayScene, Build);
        Engine.Scenes.Register(GamePlayScript.MainMenuScene, _ => { });
        SoundManagerScript.sound = true;
        SoundManagerScript.music = true;
        GamePlayScript.comingFromLS = true;
        MainMenuScript.needToShow = false; // so the main-menu buttons show they raise it
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public LocalAdNetwork Network { get; }
    public LogCapture Log { get; } = new();
    public IReadOnlyList<string> OpenedAddresses => reset.Opened.Addresses;
    /// <summary>
    /// Stands at 1 after Start, so a test sees a reload as 2.
    /// </summary>
    public int Builds { get; private set; }

    /// <summary>More content for each build of "GamePlay", added after the controller and its screens.</summary>
    public Action<Scene>? Extend { get; set; }

    /// <summary>
    /// These are null until Start has run, and each build replaces them. A reference kept across a
    /// restart still points at the old scene's object, so read them again through the fixture.
    /// </summary>
    public GamePlayScript GamePlay { get; private set; } = null!;
    public Countdown Timer { get; private set; } = null!;
    public GameOverScript GameOver { get; private set; } = null!;
    public SoundManagerScript Sounds { get; private set; } = null!;
    public ThirdPersonController Hero { get; private set; } = null!;
    public LazerScript Lazer { get; private set; } = null!;
    public EquipmentItem[] Weapons { get; private set; } = [];
    public ClipPlayer WarningEffect { get; private set; } = null!;
    public Image Fade { get; private set; } = null!;
    public AdEventListener Ads { get; private set; } = null!;
    public AudioClip ClickClip { get; } = Silence("buttonClick", 60f);
    public AudioClip WarningClip { get; } = Silence("timerWarning", 60f);
    /// <summary>
    /// Tests look at which clip is set, not at its sound, so one second is enough here.
    /// </summary>
    public AudioClip LevelCompleteClip { get; } = Silence("levelComplete", 1f);
    public AudioClip LevelFailedClip { get; } = Silence("levelFailed", 1f);

    /// <summary>
    /// Affects game time only. Step and RunReal count real time, so at 0.1 one real second moves
    /// the game on by a tenth.
    /// </summary>
    public float TimeScale
    {
        get => Engine.Clock.TimeScale;
        set => Engine.Clock.TimeScale = value;
    }

    /// <summary>Plays of the click and warning cues so far: each stays a voice for a minute of real time.</summary>
    public int Voices => Engine.System<AudioMixer>().VoiceCount;

    /// <summary>Loads the scene and runs its first frame (creation and starts).</summary>
    public MissionScene Start(float firstFrame = Frame)
    {
        // The fixture returns itself, so that a field initialiser can create and start it in one
        // expression.
        Engine.LoadScene(GamePlayScript.GamePlayScene);
        Host.Step(firstFrame);
        return this;
    }

    public void Step(float frame = Frame) => Host.Step(frame);

    /// <summary>Frames of <see cref="Frame"/> real seconds, covering <paramref name="seconds"/>.</summary>
    public void RunReal(double seconds)
    {
        // Rounding matters: 1.1 divided by the float 0.05 comes out just under 22, and a plain
        // cast would run 21 frames. Spans shorter than half a frame run none.
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public string ActiveSceneName => Engine.ActiveScene.Name;

    private void Build(Scene scene)
    {
        Builds++;
        Sounds = BuildSounds(scene);
        var canvas = scene.Create("Play canvas");
        canvas.Add<Canvas>();
        // The starting states given here are often the opposite of what the scripts should set, so
        // that a test can tell a script's work from the scene's defaults. Check the tests before
        // changing one.
        SceneObject Ui(string name, bool active = true)
        {
            var o = scene.Create(name, canvas);
            o.SetActive(active);
            return o;
        }

        var superHero = scene.Create("SuperHero");
        // Hidden at first, so a test that finds it active knows the controller switched it on.
        superHero.SetActive(false);
        var player = scene.Create("Player", superHero);
        player.Add<RigidBody>();
        player.Add<CapsuleCollider>();
        var equipment = player.Add<EquipmentArea>();
        // The order sets the slots: Pistol is slot 0 and Rifle slot 1. The flight tests rely on
        // there being exactly two, as the slot wraps after the second.
        Weapons = [Weapon(scene, player, "Pistol"), Weapon(scene, player, "Rifle")];
        equipment.Slots = [.. Weapons];
        Hero = player.Add<ThirdPersonController>();
        // Keeps the hero from being steered by input, so it moves only through physics and the
        // calls a test makes.
        Hero.ReadsInput = false;
        Hero.Equipment = equipment;

        var fadeObject = Ui("Fade", active: false);
        Fade = fadeObject.Add<Image>();
        Fade.Color = new(0f, 0f, 0f, 0f);
        var fadeAnim = fadeObject.Add<ClipPlayer>();
        // The fade must stay clear until a script plays it, or the alpha checks would start from
        // the wrong value.
        fadeAnim.PlayAutomatically = false;
        // Alpha follows time in a straight line, so 0.25 s into the clip it is 0.25. This lets the
        // fade test work out how far a run has got from the colour alone.
        fadeAnim.Clip = new AnimationClip(GamePlayScript.FadeClip).Add(new FloatBinding("", Curve.Linear(0f, 0f, 1f, 1f),
            (o, alpha) => o.Get<Image>()!.Color = new(0f, 0f, 0f, alpha)));

        // One object serves both the controller and the game-over screen, so hiding the map
        // through either is seen through both.
        var mapScreen = Ui("MiniMap screen");
        Lazer = new LazerScript { fireLazer = true }; // only its switch is read here
        // The timer, the game-over screen and the controller refer to one another, so all three
        // are created before any of them is wired.
        GameOver = scene.Create("GameOver").Add<GameOverScript>();
        Timer = scene.Create("Timer").Add<Countdown>();
        var controller = scene.Create("GamePlay").Add<GamePlayScript>();

        controller.countDown = Timer;
        controller.inventory_Slots = equipment;
        controller.soundManager_Script = Sounds;
        controller.gameOverScript = GameOver;
        controller.vehicle_Camera = scene.Create("Vehicle camera").Add<SmoothFollowCamera>();
        // Hidden so that closing the objective dialog has something to show.
        var playCanvas = Ui("Play UI canvas", active: false);
        controller.canvas_UI = playCanvas.Add<Canvas>();
        controller.FadeAnim = fadeAnim;
        controller.vUI = Ui("vUI");
        controller.GamePlayUI = Ui("GamePlayUI");
        controller.InventoryUI = Ui("InventoryUI");
        controller.vehicle_UI = Ui("Vehicle UI");
        controller.pauseDialog_UI = Ui("Pause dialog");
        controller.objective_UI = Ui("Objective dialog");
        controller.revive_Dialog = Ui("Health dialog", active: false);
        controller.TalkingDialogue = Ui("Talking dialogue", active: false);
        controller.shootingControls = Ui("Shooting controls", active: false);
        controller.flyingControls = Ui("Flying controls");
        controller.lazerButton = Ui("Laser button");
        controller.FlyingButton = Ui("Flying button");
        controller.playControls = Ui("Play controls");
        controller.player = player;
        controller.MiniMap = mapScreen;
        controller.SuperHero = superHero;
        controller.loadingImages = Ui("Loading", active: false);
        controller.FadeObject = fadeObject;
        controller.character_Camera = scene.Create("Character camera");
        controller.aim = Ui("Aim");
        controller.aimRelease = Ui("Aim release", active: false);
        controller.ReviveText = Ui("Health question").Add<Label>();

        var panel = scene.Create("Timer panel", canvas);
        WarningEffect = scene.Create("Warning", panel).Add<ClipPlayer>();
        // Off at first, so a test can see when something turns the warning on.
        WarningEffect.Enabled = false;
        Timer.gameOverScript = GameOver;
        Timer.soundManager_Script = Sounds;
        Timer.text = scene.Create("Time", panel).Add<Label>();

        GameOver.gamePlayScript = controller;
        GameOver.soundManager_Script = Sounds;
        GameOver.lazer = Lazer;
        GameOver.loading_Image = Ui("Game-over loading", active: false);
        GameOver.gamePlay_UI = Ui("Game-over play UI");
        GameOver.gameOver_Dialog = Ui("Game-over dialog", active: false);
        GameOver.rateUs_Dialog = Ui("Rate-us dialog", active: false);
        GameOver.revive_Dialog = Ui("Extra-time dialog", active: false);
        // Next and Restart differ in both anchor and offset on purpose. If they matched, the test
        // that Restart takes the place of Next would pass without any move.
        GameOver.next_Button = Button(scene, GameOver.gameOver_Dialog, "Next", new Vector2(0.7f, 0.8f), new Vector2(30f, -10f));
        GameOver.restart_Button = Button(scene, GameOver.gameOver_Dialog, "Restart", new Vector2(0.3f, 0.8f), new Vector2(-40f, 5f));
        GameOver.gameOverTitle_text = Ui("Title").Add<Label>();
        GameOver.ReviveText = Ui("Extra-time question").Add<Label>();
        GameOver.missionReward_Text = Ui("Earned").Add<Label>();
        GameOver.TotalMissionReward_Text = Ui("Total").Add<Label>();
        GameOver.timer = Timer;
        GameOver.MiniMap = mapScreen;
        GamePlay = controller;

        // Holds both scripts because a rewarded video may have been offered by either one: extra
        // time by the game-over screen, health by the controller.
        Ads = scene.Create("Ad events").Add<AdEventListener>();
        Ads.gameoverscript = GameOver;
        Ads.gamePlayScript = controller;
        // Runs last, when the fixture's properties already point at the new scene, so added
        // content can use them.
        Extend?.Invoke(scene);
    }

    private static EquipmentItem Weapon(Scene scene, SceneObject holder, string name)
    {
        var item = scene.Create(name, holder).Add<EquipmentItem>();
        item.DisplayName = name;
        return item;
    }

    private static SceneObject Button(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var button = scene.Create(name, parent);
        var rect = button.Add<AnchoredRect>();
        // Equal anchors pin the button to one point of its parent, so it keeps its 160 by 60 size
        // whatever the size of the parent.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.LocalPosition = offset;
        rect.Size = new Vector2(160f, 60f);
        return button;
    }

    private SoundManagerScript BuildSounds(Scene scene)
    {
        var root = scene.Create("Sound manager");
        root.Add<AudioSource>();
        var manager = root.Add<SoundManagerScript>();
        manager.audioSource_Component = root.Get<AudioSource>()!;
        manager.hornAudioSource_Component = scene.Create("Horn", root).Add<AudioSource>();
        // The level-end source is separate from the others, so the win or loss clip set on it can
        // be checked without clicks or music getting in the way.
        manager.GameoverAudioSource_Component = scene.Create("Level end", root).Add<AudioSource>();
        manager.LazerAudioSource_Component = scene.Create("Laser hum", root).Add<AudioSource>();
        manager.gamePlayTrack = scene.Create("Gameplay music", root);
        manager.sceneTrackAudioSource_Component = manager.gamePlayTrack.Add<AudioSource>();
        manager.buttonClick_Clip = ClickClip;
        manager.timerWarning_Clip = WarningClip;
        manager.levelComplete_Clip = LevelCompleteClip;
        manager.levelFailed_Clip = LevelFailedClip;
        var settings = scene.Create("Settings", root);
        settings.Add<Canvas>();
        Image Picture(string name) => scene.Create(name, settings).Add<Image>();
        SoundRig.WireSwitchImages(manager, Picture);
        return manager;
    }

    // Silent, so the mixer's output stays clean; long, so a play is still a voice when counted.
    private static AudioClip Silence(string name, float seconds) =>
        new(name, new float[(int)(seconds * AudioClip.StandardSampleRate)]);

    public void Dispose()
    {
        // Undoes the false set in the constructor, since the flag is static and would carry over
        // into later tests.
        MainMenuScript.needToShow = true;
        Log.Dispose();
        // Last, so that state is put back only after everything else here has finished with it.
        reset.Dispose();
    }
}
