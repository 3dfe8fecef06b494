using System.Numerics;
using Quillfen.Actors;
using Quillfen.Mission;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;
using Quillfen.Tests.Menus;

namespace Quillfen.Tests.GamePlay;

/// <summary>
/// Plays a level of the real gameplay scene the way a player would: keys through the named buttons, the hero stood
/// where a player would walk him, trigger entries left to the physics, and the level-complete screen read at the end.
/// </summary>
internal sealed class LevelDriver : IDisposable
{
    /// <summary>Coarser than a display frame, so a level plays in seconds; the physics still steps at its own fixed rate.</summary>
    public const float FrameTime = 1f / 30f;

    /// <summary>Where the hero stands from a target: the tilted beams come down onto it from here.</summary>
    public const float FiringDistance = 7f;

    /// <summary>How high a mission car's body rides over the ground it is set on.</summary>
    private const float RideHeight = 0.9f;

    private readonly InputFrame input = new();
    private int cashBefore;

    public MenuHost Host { get; } = new();
    public CitySpots Spots { get; } = CityLayout.Generate().Spots;
    public LevelObjectivesScript Objectives => Host.Component<LevelObjectivesScript>();
    public GamePlayScript Play => Host.Component<GamePlayScript>();
    public SceneObject Hero => Host.Object(GamePlayHero.Name);
    public int Level { get; private set; }

    /// <summary>Loads the level and closes its objective panel, as the player does before anything else.</summary>
    public void Start(int level)
    {
        Level = level;
        GameConstants.levelNo = level;
        Host.Load(GameScenes.GamePlay);
        Host.Step(2);
        Host.Click(PlayDialogs.OkName);
        Host.Step(); // the level's clock starts with the play screen
        cashBefore = ProgressStore.GetInt(ProgressKeys.Cash, 0);
    }

    public void Run(float seconds) => Host.Host.RunFor(seconds, FrameTime, input);

    /// <summary>Steps until the condition holds or the time is up; whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) =>
        Host.Host.RunUntil(condition, (int)MathF.Ceiling(seconds / FrameTime), FrameTime, input) >= 0;

    public void Press(Key key)
    {
        Hold(key);
        Run(FrameTime);
        Release(key);
        Run(FrameTime);
    }

    public void Hold(Key key) => input.Keys[(int)key] = true;

    public void Release(Key key) => input.Keys[(int)key] = false;

    /// <summary>Puts something at <paramref name="at"/> facing <paramref name="facing"/> (on the level, yaw only).</summary>
    public static void Stand(SceneObject obj, Vector3 at, Vector3 facing)
    {
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0f, CitySpot.YawTowards(at, facing), 0f);
        if (obj.Get<Platform.Physics.RigidBody>() is not { } body) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    public void Stand(Vector3 feet, Vector3 facing) => Stand(Hero, feet, facing);

    /// <summary>Turns the view towards <paramref name="target"/> and holds the forward key (and sprint) for a while.</summary>
    public void Walk(Vector3 target, float seconds, bool sprint = false)
    {
        Host.Component<OrbitCamera>().Yaw = CitySpot.YawTowards(Hero.Transform.Position, target);
        Hold(Key.W);
        if (sprint) Hold(Key.LeftShift);
        Run(seconds);
        Release(Key.W);
        Release(Key.LeftShift);
    }

    /// <summary>Walks onto the boss's talk spot from a few steps back, and waits out the talk.</summary>
    public void TalkToBoss()
    {
        EnterTalkTrigger();
        Assert.True(Objectives.talk, "the talk never started");
        Run(LevelConstants.TalkingDelay[Level - 1] + 0.5f);
    }

    /// <summary>Comes back to the boss: off the talk spot, then onto it again.</summary>
    public void EnterTalkTrigger()
    {
        var talk = Spots.TalkTrigger(Level).Position;
        var boss = Spots.Boss(Level).Position;
        var back = talk + Vector3.Normalize((talk - boss) with { Y = 0f }) * 6f + new Vector3(0f, 0.1f, 0f);
        Stand(back, boss);
        Run(0.3f);
        Stand(talk + new Vector3(0f, 0.1f, 0f), boss);
        Run(0.5f);
    }

    /// <summary>Stands a few steps off a trigger and walks through it, from whichever side is open, until <paramref name="done"/>.</summary>
    public void WalkInto(SceneObject trigger, Func<bool> done)
    {
        Assert.True(trigger.ActiveInHierarchy, $"'{trigger.Name}' is switched off");
        var at = trigger.Transform.Position;
        foreach (var side in Sides)
        {
            Stand(at + side * 4f + new Vector3(0f, 0.1f, 0f), at);
            Walk(at, 2f);
            if (done()) return;
        }
        Assert.Fail($"could not walk into '{trigger.Name}' at {at}");
    }

    /// <summary>Sets the car down a short run-up before the gate, facing through it, and drives on by the forward key.</summary>
    public void DriveThrough(SceneObject car, SceneObject gate)
    {
        var through = gate.Transform.Forward with { Y = 0f };
        Drive(car, gate.Transform.Position - Vector3.Normalize(through) * 10f, gate.Transform.Position, () => !gate.ActiveSelf);
    }

    /// <summary>Drives into a trigger from a run-up on whichever side is open, until <paramref name="done"/>.</summary>
    public void DriveInto(SceneObject car, SceneObject trigger, Func<bool> done)
    {
        var at = trigger.Transform.Position;
        foreach (var side in Sides)
        {
            if (Drive(car, at + side * 14f, at, done)) return;
        }
        Assert.Fail($"could not drive into '{trigger.Name}' at {at}; car at {car.Transform.Position}");
    }

    /// <summary>Sets the car down at <paramref name="start"/> facing <paramref name="to"/> and drives on until <paramref name="done"/>.</summary>
    public bool Drive(SceneObject car, Vector3 start, Vector3 to, Func<bool> done)
    {
        Stand(car, start with { Y = to.Y + RideHeight }, to);
        Run(0.5f); // settle on the wheels
        Hold(Key.W);
        var reached = RunUntil(done, 5f);
        Release(Key.W);
        return reached;
    }

    /// <summary>Switches the laser on by its key; it stays on until pressed again.</summary>
    public void LaserOn()
    {
        Assert.True(Host.IsShown(PlayScreen.LaserName), "no laser button");
        Press(Key.E);
    }

    /// <summary>Holds the left beam on a gangster, from whichever side gives a clear line, until he dies.</summary>
    public void KillWithLaser(ThirdPersonAI gangster)
    {
        for (var attempt = 0; attempt < 12 && !gangster.IsDead; attempt++)
        {
            var side = Sides[attempt % Sides.Length];
            for (var i = 0; i < 10 && !gangster.IsDead; i++)
            {
                var at = gangster.Transform.Position with { Y = 0f };
                Stand(at + side * 4f + Lift, at);
                Run(FrameTime * 2);
            }
        }
        Assert.True(gangster.IsDead, $"'{gangster.Object.Name}' survived the laser at {gangster.Transform.Position}");
    }

    /// <summary>Faces a street enemy with the beam on from a step away, from whichever side is open, until his bar is empty.</summary>
    public void KillWithLaser(NavMeshEnemyScript enemy)
    {
        for (var attempt = 0; attempt < 12 && !Dying(enemy); attempt++)
        {
            var side = Sides[attempt % Sides.Length];
            for (var i = 0; i < 15 && !Dying(enemy); i++)
            {
                var at = enemy.Transform.Position with { Y = 0f };
                Stand(at + side * 3f + Lift, at);
                Run(FrameTime * 2);
            }
        }
        Assert.True(Dying(enemy), $"'{enemy.Object.Name}' survived the laser at {enemy.Transform.Position}");
    }

    public static bool Dying(NavMeshEnemyScript enemy) => enemy.health_Image.FillAmount <= 0f;

    public IReadOnlyList<NavMeshEnemyScript> StreetEnemies() =>
        Objectives.LevelObjects[Level - 1].Transform.Children.Select(c => c.Object).Where(o => o.Name == Quillfen.Scenes.GamePlay.StreetEnemies.RootName)
            .SelectMany(g => g.Transform.Children).Select(c => c.Object.Get<NavMeshEnemyScript>()).OfType<NavMeshEnemyScript>().ToList();

    /// <summary>Holds the beam on a burnable thing from whichever side gives a clear line, until <paramref name="done"/>.</summary>
    public void Burn(SceneObject target, Func<bool> done)
    {
        var at = target.Transform.Position with { Y = 0f };
        foreach (var side in Sides)
        {
            Stand(at + side * FiringDistance + Lift, at);
            Run(0.5f);
            if (done()) return;
        }
        Assert.Fail($"no clear shot at '{target.Name}' at {at}");
    }

    public IReadOnlyList<ThirdPersonAI> Gangsters() =>
        Objectives.LevelObjects[Level - 1].Transform.Children.Select(c => c.Object).Where(o => o.Name == "Gangsters")
            .SelectMany(g => g.Transform.Children).Select(c => c.Object.Get<ThirdPersonAI>()).OfType<ThirdPersonAI>().ToList();

    /// <summary>The parked gang cars of the level's hideout, the ones the laser burns.</summary>
    public IReadOnlyList<SceneObject> GangCars() =>
        Objectives.LevelObjects[Level - 1].Transform.Children.Select(c => c.Object).Where(o => o.Name.StartsWith("Gang car", StringComparison.Ordinal)).ToList();

    /// <summary>The level-complete screen, its flag, the reward in the purse and the next level chosen.</summary>
    public void AssertWon()
    {
        Assert.True(RunUntil(() => Host.IsShown(GameOverScreen.DialogName), LevelObjectivesScript.CompletionDelay + 2f),
            "the level-complete screen never came");
        Assert.True(GameConstants.levelComplete);
        Assert.Equal(cashBefore + LevelConstants.levelReward[Level - 1], ProgressStore.GetInt(ProgressKeys.Cash, 0));
        Assert.Equal(Level + 1, GameConstants.levelNo);
    }

    /// <summary>Just over the kerb, so the hero is set down on a block or a road alike.</summary>
    private static readonly Vector3 Lift = new(0f, 0.25f, 0f);

    private static readonly Vector3[] Sides = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX];

    public void Dispose() => Host.Dispose();
}
