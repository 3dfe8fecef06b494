/*
 * Builds a playable mission scene in code and gives the tests short verbs to drive it. The
 * constructor hands Build to MissionScene as a callback; Start picks the level, starts the mission
 * and closes the objective dialog. After that, Enter, Talk and Kill cause events by moving the
 * current Mover or by dealing damage, and Step and RunReal advance time. Build creates the shared
 * objects first, then the ten level groups, then the pieces inside them, because later steps use
 * earlier ones as parents. The arrays are indexed by level minus one, while Gangsters is keyed by
 * the level number.
 */
using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Tests.Mission;

/// <summary>
/// The mission scene with the level objectives and ten small levels laid out along x, 100 m apart: a boss's talk
/// trigger in each, the museum and props of level 1, the checkpoints of levels 2 and 4, the cars of levels 4 and 8
/// (each with its own trigger dispatcher), the briefcase, the delivery point, the folder, and gangsters whose
/// deaths feed their level's counter. The hero floats, so it stays where a test puts it.
/// </summary>
internal sealed class ObjectivesScene : IDisposable
{
    /// <summary>
    /// The target given to each countdown. Each level with counters gets one more gangster than
    /// this, so a test can kill past the target.
    /// </summary>
    public const int StartingCount = 2;
    public const int ExtraGangsters = 1;
    /// <summary>
    /// Pieces of a level lie between 30 m before its base and 60 m after it, so neighbouring levels
    /// stay at least 10 m apart.
    /// </summary>
    private const float Spacing = 100f;
    /// <summary>
    /// Far from all ten levels, whose x positions start at 100, so a mover parked here touches no
    /// trigger.
    /// </summary>
    private static readonly Vector3 Away = new(-500f, 300f, -500f);

    /// <summary>
    /// Properties filled by Build, such as Objectives and Radar, are null or empty until it has
    /// run. Tests therefore call Start, or Mission.Start, before reading them.
    /// </summary>
    public ObjectivesScene() => Mission.Extend = Build;

    public MissionScene Mission { get; } = new();
    public GamePlayScript GamePlay => Mission.GamePlay;
    public LevelObjectivesScript Objectives { get; private set; } = null!;
    public PlayerScript HeroTriggers { get; private set; } = null!;
    public SceneObject Hero => GamePlay.player;
    public MiniMap Radar { get; private set; } = null!;
    public SceneObject[] Groups { get; } = new SceneObject[10];
    public SceneObject[] Spawns { get; } = new SceneObject[10];
    public SceneObject[] Bosses { get; } = new SceneObject[10];
    public SceneObject[] CameraSpots { get; } = new SceneObject[10];
    public WordByWordScript[] Dialogues { get; } = new WordByWordScript[10];
    public Dictionary<int, ThirdPersonAI[]> Gangsters { get; } = [];
    public SceneObject Museum { get; private set; } = null!;
    public SceneObject[] Props { get; private set; } = [];
    public SceneObject StrayProp { get; private set; } = null!;
    public SceneObject[] FlyingCheckPoints { get; private set; } = [];
    public SceneObject StrayFlyingCheckPoint { get; private set; } = null!;
    public SceneObject[] DrivingCheckPoints { get; private set; } = [];
    public SceneObject StrayDrivingCheckPoint { get; private set; } = null!;
    public SceneObject[] GangsterCars { get; private set; } = [];

    /// <summary>
    /// Level numbers start at 1, so level 3 has its base at x = 300.
    /// </summary>
    public static float Base(int level) => level * Spacing;

    /// <summary>Starts level <paramref name="level"/> and closes its objective dialog.</summary>
    public ObjectivesScene Start(int level)
    {
        // The level number must be set before Mission.Start, because the level is chosen from it
        // as the mission starts.
        GameConstants.levelNo = level;
        Mission.Start();
        GamePlay.OkObjectiveButton_OnClick();
        return this;
    }

    public void Step(float frame = MissionScene.Frame) => Mission.Step(frame);
    public void RunReal(double seconds) => Mission.RunReal(seconds);

    /// <summary>What moves through the level now: the hero on foot, or the car being driven.</summary>
    public SceneObject Mover =>
        Hero.ActiveInHierarchy ? Hero
        : Objectives.LevelFour_Car.ActiveInHierarchy ? Objectives.LevelFour_Car
        : Objectives.LevelEight_Car;

    /// <summary>Puts the mover inside the trigger for a frame, then takes it far away for a frame, so each call is one entry.</summary>
    public void Enter(SceneObject trigger)
    {
        // Read once and kept, because the entry itself may switch the hero off and a car on.
        // Asking for Mover again after the step would send the car away and leave the hero in the
        // trigger.
        var mover = Mover;
        mover.Transform.Position = trigger.Transform.Position;
        Step();
        mover.Transform.Position = Away;
        // This second frame lets the exit register. Without it, the next call for the same trigger
        // might not count as a new entry.
        Step();
    }

    public void Talk(int level) => Enter(Bosses[level - 1]);

    /// <summary>Lets the laser's damage kill the level's next living gangsters; their deaths reach the counter.</summary>
    public void Kill(int level, int count)
    {
        // Each hit equals the gangster's remaining health, so one hit kills. The dead are skipped,
        // so Kill(3, 1) called twice takes gangster 0 and then gangster 1. If fewer are alive than
        // asked for, it kills those without complaint; a level with no gangsters, such as 1,
        // throws because it has no key.
        foreach (var gangster in Gangsters[level].Where(g => !g.IsDead).Take(count))
            Objectives.DecreaseEnemyHealth(gangster.Object, gangster.CurrentHealth);
    }

    /// <summary>The level-complete screen has come up (the objectives start it at most once).</summary>
    public bool Completed => GameConstants.levelComplete;

    private void Build(Scene scene)
    {
        var objectives = scene.Create("Level objectives").Add<LevelObjectivesScript>();
        // Set before anything else is built: Wire, the level builders and AddGangsters all go
        // through this property.
        Objectives = objectives;
        objectives.gamePlay = GamePlay;
        objectives.gameOver = Mission.GameOver;
        var canvas = scene.Create("Radar canvas");
        canvas.Add<Canvas>();
        var radar = scene.Create("Radar", canvas);
        radar.Add<AnchoredRect>().Size = new Vector2(200f, 200f);
        Radar = objectives.minimap = radar.Add<MiniMap>();

        Hero.Tag = Injection.PlayerTag;
        Hero.Get<RigidBody>()!.UseGravity = false;
        HeroTriggers = Hero.Add<PlayerScript>();
        Wire(HeroTriggers);

        // Creates every group before the special builders run, since they use the groups as
        // parents.
        for (var i = 0; i < 10; i++) BuildLevel(scene, i + 1);
        objectives.LevelObjects = Groups;
        objectives.LevelSpawnpoints = Spawns;
        objectives.Talkings = Dialogues;
        objectives._CameraPOints = CameraSpots;
        objectives._Camera = scene.Create("Talk camera");
        objectives.objective_Text = Text(scene, "Objective");
        objectives.pause_Text = Text(scene, "Pause objective");
        objectives.currentLevel_Text = Text(scene, "Level number");
        objectives.LazerGlasses = scene.Create("Laser glasses", Hero);
        // Starts off, so that a test can see the museum entry switch it on.
        objectives.Arrows = Off(scene.Create("Arrows"));

        BuildLevelOne(scene);
        BuildLevelTwo(scene);
        BuildLevelFour(scene);
        BuildLevelSix(scene);
        BuildLevelSeven(scene);
        BuildLevelEight(scene);
        BuildLevelTen(scene);
        AddGangsters(scene);
        objectives.EnemiesToKill = StartingCount;
        objectives.LevelFive_EnemiesToKill = StartingCount;
        // Level 7 has three cars and needs only two of them burned.
        objectives.LevelSeven_CarsToBurn = StartingCount;
        objectives.LevelSeven_EnemiesToKill = StartingCount;
        objectives.GangsterToKill = StartingCount;
        objectives.LevelNine_EnemiesToKill = StartingCount;
        objectives.LevelTen_EnemiesToKill = StartingCount;
    }

    /// <summary>
    /// Each object that can enter triggers has its own PlayerScript, and all of them point at the
    /// same two scripts. Progress made on foot and by car therefore lands in one place.
    /// </summary>
    private void Wire(PlayerScript triggers)
    {
        triggers.gamePlayScript = GamePlay;
        triggers.levelScript = Objectives;
    }

    private void BuildLevel(Scene scene, int level)
    {
        var x = Base(level);
        // Each group starts off, so a test that finds one on knows that starting the level did it.
        var group = Groups[level - 1] = Off(scene.Create($"Level {level}"));
        // The quarter turn makes the boss's rotation differ from the hero's default, so a test can
        // tell that the hero has really taken it over.
        Bosses[level - 1] = Trigger(scene, $"Boss {level}", PlayerScript.TalkTag, group, new(x, 0f, 0f), yaw: 90f);
        // The spawn and the camera spot have no parent, so switching the group on or off leaves
        // them alone. The spawn is 40 m from the boss, which keeps the hero out of the talk
        // trigger at the start.
        var spawn = Spawns[level - 1] = scene.Create($"Spawn {level}");
        spawn.Transform.SetPositionAndRotation(new(x, 0f, 40f), Euler.ToRotation(new(0f, 45f, 0f)));
        var spot = CameraSpots[level - 1] = scene.Create($"Talk camera spot {level}");
        spot.Transform.SetPositionAndRotation(new(x, 6f, 8f), Euler.ToRotation(new(-20f, 10f, 0f)));

        var speaker = scene.Create($"Boss {level} dialogue", group);
        var typing = Dialogues[level - 1] = speaker.Add<WordByWordScript>();
        typing.anim = speaker.Add<Animator>();
        typing.anim.Controller = new AnimatorController(HumanoidRig.BoneNames).AddBool(WordByWordScript.TalkingParameter);
        typing.textComp = Text(scene, $"Boss {level} words");
        // Two words are enough to watch the typing advance and then clear within a few seconds.
        typing.message = ["Go now"];
    }

    private void BuildLevelOne(Scene scene)
    {
        var x = Base(1);
        Museum = Trigger(scene, "Museum", PlayerScript.MuseumTag, Groups[0], new(x + 10f, 0f, 0f));
        Props = [.. Enumerable.Range(0, 3).Select(i => Burnable(scene, $"Prop {i}", Groups[0]))];
        StrayProp = Burnable(scene, "Bin", Groups[0]);
        // Copies the array into a new collection. The script empties that collection as props
        // burn, while Props stays whole for the tests; the checkpoint lists below work the same
        // way.
        Objectives.ObjectsToBurn = [.. Props];
    }

    private void BuildLevelTwo(Scene scene)
    {
        var x = Base(2);
        var group = Objectives.CheckPoints_GO = Off(scene.Create("Flying checkpoints", Groups[1]));
        // The rings stand at z = 10, 20 and 30. With 3 m boxes this leaves 7 m between them, so
        // one position lies inside one ring only.
        FlyingCheckPoints = [.. Enumerable.Range(0, 3).Select(i =>
            Trigger(scene, $"Ring {i}", PlayerScript.CheckPointsTag, group, new(x, 20f, 10f + 10f * i)))];
        // Has the same tag and parent as the other rings but is left out of CheckPoints, to show
        // that going dark and being counted are separate things.
        StrayFlyingCheckPoint = Trigger(scene, "Stray ring", PlayerScript.CheckPointsTag, group, new(x, 20f, -20f));
        Objectives.CheckPoints = [.. FlyingCheckPoints];
    }

    private void BuildLevelFour(Scene scene)
    {
        var x = Base(4);
        Objectives.LevelFour_Car = Car(scene, "Level 4 car", Groups[3], new(x + 20f, 0f, 20f));
        // The door is its own object, 10 m from the car, because the car is still switched off
        // when the hero has to touch it.
        Objectives.car_EnteredTrigger = Off(Trigger(scene, "Level 4 car door", PlayerScript.EnableCarTag, Groups[3], new(x + 20f, 0f, 30f)));
        var group = Objectives.car_CheckPoints_GO = Off(scene.Create("Driving checkpoints", Groups[3]));
        DrivingCheckPoints = [.. Enumerable.Range(0, 3).Select(i =>
            Trigger(scene, $"Gate {i}", PlayerScript.CheckPointsTag, group, new(x + 40f, 0f, 10f * i)))];
        StrayDrivingCheckPoint = Trigger(scene, "Stray gate", PlayerScript.CheckPointsTag, group, new(x + 40f, 0f, -20f));
        Objectives.car_CheckPoints = [.. DrivingCheckPoints];
    }

    private void BuildLevelSix(Scene scene)
    {
        var x = Base(6);
        var dude = Objectives.BreifcaseDude = Off(scene.Create("Briefcase holder", Groups[5]));
        // A child of the holder, so it is visible only when both its own switch and the holder's
        // are on.
        Objectives.BreifCaseInHand = Off(scene.Create("Briefcase in his hand", dude));
        Objectives.BreifCaseInOurHand = Off(scene.Create("Briefcase in our hand", Hero));
        Objectives.BreifCaseCollider = Off(Trigger(scene, "Briefcase", PlayerScript.BreifCaseTag, Groups[5], new(x + 30f, 0f, 0f)));
    }

    private void BuildLevelSeven(Scene scene) =>
        GangsterCars = [.. Enumerable.Range(0, 3).Select(i => Burnable(scene, $"Gangster car {i}", Groups[6]))];

    private void BuildLevelEight(Scene scene)
    {
        var x = Base(8);
        Objectives.LevelEight_Car = Car(scene, "Level 8 car", Groups[7], new(x + 20f, 0f, 20f));
        Objectives.LevelEight_carEnteredTrigger = Off(Trigger(scene, "Level 8 car door", PlayerScript.EnableCarTag, Groups[7], new(x + 20f, 0f, 30f)));
        // Off until the car is taken, so the delivery cannot be made before that.
        Objectives.LevelEIght_GivingBackCollider = Off(Trigger(scene, "Delivery", PlayerScript.GivingCarTag, Groups[7], new(x + 60f, 0f, 0f)));
    }

    private void BuildLevelTen(Scene scene)
    {
        var x = Base(10);
        Objectives.folderOnFloor = Off(scene.Create("Folder on the floor", Groups[9]));
        Objectives.folderOnFloor.Transform.Position = new(x + 50f, 0f, 0f);
        Objectives.folderInHand = Off(scene.Create("Folder in hand", Hero));
        // Stands at the same spot as the folder on the floor but is a separate object, so the
        // folder can be seen while it cannot yet be picked up.
        Objectives.FolderCollider = Off(Trigger(scene, "Folder", PlayerScript.FolderTag, Groups[9], new(x + 50f, 0f, 0f)));
    }

    /// <summary>Each counted gangster's death calls its level's counter once.</summary>
    private void AddGangsters(Scene scene)
    {
        // The delegates bind to the current Objectives object, so this must run after that
        // property is set. Levels 1, 2, 4 and 6 have no gangsters and therefore no entry.
        var counters = new Dictionary<int, Action>
        {
            [3] = Objectives.LevelThree_CheckForLevelComplete,
            [5] = Objectives.LevelFive_CheckForLevelComplete,
            [7] = Objectives.LevelSeven_CheckForLevelComplete,
            [8] = Objectives.GangstesKilled,
            [9] = Objectives.LevelNine_CheckForLevelComplete,
            [10] = Objectives.LevelTen_CheckForLevelComplete,
        };
        foreach (var (level, counter) in counters)
        {
            Gangsters[level] = [.. Enumerable.Range(0, StartingCount + ExtraGangsters).Select(i =>
            {
                var body = scene.Create($"Level {level} gangster {i}", Groups[level - 1]);
                body.Tag = "Enemy";
                // The gangsters stand 30 m before the base, 5 m apart; on level 3 that is x = 270
                // with z = 0, 5 and 10.
                body.Transform.Position = new(Base(level) - 30f, 0f, 5f * i);
                var ai = body.Add<ThirdPersonAI>();
                // Kill never calls a counter itself. It deals damage through the objectives
                // script, the death raises Died, and that lowers the count, so the whole chain is
                // tested.
                ai.Died += counter;
                return ai;
            })];
        }
    }

    private SceneObject Car(Scene scene, string name, SceneObject group, Vector3 at)
    {
        var car = Off(scene.Create(name, group));
        car.Transform.Position = at;
        // Kinematic, so the car stays where a test puts it instead of falling or being pushed.
        car.Add<RigidBody>().IsKinematic = true;
        car.Add<BoxCollider>().Size = new(2f, 1.5f, 4f);
        // The hero is switched off during the drive, so the car needs its own dispatcher to report
        // trigger entries.
        Wire(car.Add<PlayerScript>());
        return car;
    }

    /// <summary>
    /// Makes a 3 m cube that reports entries without blocking movement. The tag tells PlayerScript
    /// which reaction an entry calls for.
    /// </summary>
    private static SceneObject Trigger(Scene scene, string name, string tag, SceneObject parent, Vector3 at, float yaw = 0f)
    {
        var trigger = scene.Create(name, parent);
        trigger.Tag = tag;
        trigger.Transform.SetPositionAndRotation(at, Euler.ToRotation(new(0f, yaw, 0f)));
        var box = trigger.Add<BoxCollider>();
        box.Size = new(3f, 3f, 3f);
        box.IsTrigger = true;
        return trigger;
    }

    private static SceneObject Burnable(Scene scene, string name, SceneObject parent)
    {
        var prop = scene.Create(name, parent);
        prop.Tag = "Burnable";
        return prop;
    }

    private static Label Text(Scene scene, string name) => scene.Create(name).Add<Label>();

    /// <summary>
    /// Returns its argument so that an object can be created, switched off and assigned in one
    /// expression.
    /// </summary>
    private static SceneObject Off(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    public void Dispose() => Mission.Dispose();
}
