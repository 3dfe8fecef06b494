using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.State;

namespace Quillfen.Mission;

/// <summary>
/// The level's current target, read from the objectives' own state at every step of every level: the boss, the
/// glasses, the props still to burn, the next ring, the car and where it goes, the gangsters left, the briefcase, the
/// folder, the way back. It only reads; <see cref="ObjectiveGuideDisplay"/> shows it.
/// </summary>
public sealed class ObjectiveGuide : Component
{
    public LevelObjectivesScript objectives = null!;
    /// <summary>Per level: the boss's talk spot.</summary>
    public SceneObject[] TalkSpots = [];
    /// <summary>Level 1: the museum display that holds the glasses.</summary>
    public SceneObject Museum = null!;
    /// <summary>Per level: the counted enemies, hideout gangsters and street enemies (empty where none count).</summary>
    public List<SceneObject>[] Gangsters = [];
    /// <summary>Per level: the gang cars the laser burns (empty where none).</summary>
    public List<SceneObject>[] GangCars = [];

    private Vector3? lastProp;

    /// <summary>Where the player is now: the hero on foot, or the mission car he drives.</summary>
    public Vector3 PlayerPosition => Player.Transform.Position;

    /// <summary>The hero, or the car he drives.</summary>
    public SceneObject Player
    {
        get
        {
            var play = objectives.gamePlay;
            if (play.player.ActiveSelf) return play.player;
            return Level == 8 ? objectives.LevelEight_Car : objectives.LevelFour_Car;
        }
    }

    /// <summary>The player is at the wheel of a mission car.</summary>
    public bool Driving => !objectives.gamePlay.player.ActiveSelf && objectives.gamePlay.vehicle_UI.ActiveSelf;

    /// <summary>The target now; none once the level is won, lost or suspended.</summary>
    public ObjectiveTarget? Current
    {
        get
        {
            if (!GameConstants.isGameStarted || GameConstants.isGameOver || Level is < 1 or > 10) return null;
            return Find();
        }
    }

    private static int Level => GameConstants.levelNo;

    private ObjectiveTarget? Find()
    {
        var o = objectives;
        return Level switch
        {
            1 => LevelOne(),
            2 when !o.talk => Boss(),
            2 when o.CheckPoints.Count > 0 => Gate(TargetKind.Ring, "RING", o.CheckPoints[0]),
            2 => Boss("BACK TO THE BOSS"),
            3 or 9 => NearestGangster(),
            4 when !o.talk => Boss(),
            4 when !Driving => Spot(TargetKind.PickUp, "CAR", o.car_EnteredTrigger),
            4 when o.car_CheckPoints.Count > 0 => Gate(TargetKind.Checkpoint, "CHECKPOINT", o.car_CheckPoints[0]),
            5 => NearestGangster() ?? (o.carBurned ? null : NearestCar()),
            6 when !o.talk => Boss(),
            6 when !o.breifCasePicked => Spot(TargetKind.PickUp, "BRIEFCASE", o.BreifCaseCollider),
            6 => Boss("BACK TO THE BOSS"),
            7 => NearestGangster() ?? NearestCar(),
            8 when !o.IsGangsterKilled => NearestGangster(),
            8 when !Driving => Spot(TargetKind.PickUp, "CAR", o.LevelEight_carEnteredTrigger),
            8 => Spot(TargetKind.Delivery, "DELIVERY", o.LevelEIght_GivingBackCollider),
            10 when !o.talk => Boss(),
            10 when !o.allEnemiesAreKilled => NearestGangster(),
            10 when !o.folderpicked => Spot(TargetKind.PickUp, "FOLDER", o.FolderCollider),
            10 => Boss("BACK TO THE BOSS"),
            _ => null,
        };
    }

    /// <summary>The glasses, then the nearest prop left; the last one burned stays the target until the level ends.</summary>
    private ObjectiveTarget? LevelOne()
    {
        var o = objectives;
        if (!o.LazerGlasses.ActiveSelf) return Spot(TargetKind.PickUp, "GLASSES", Museum);
        var prop = Nearest(o.ObjectsToBurn, burnableOnly: false);
        if (prop != null) lastProp = prop.Transform.Position;
        return lastProp is { } at ? ObjectiveTarget.At(TargetKind.Burn, "BURN", at) : null;
    }

    private ObjectiveTarget Boss(string label = "BOSS") => Spot(TargetKind.Boss, label, TalkSpots[Level - 1]);

    private static ObjectiveTarget Spot(TargetKind kind, string label, SceneObject spot) =>
        ObjectiveTarget.At(kind, label, spot.Transform.Position);

    private static ObjectiveTarget Gate(TargetKind kind, string label, SceneObject gate) =>
        new(kind, label, gate.Transform.Position, Vector3.Normalize(gate.Transform.Forward));

    private ObjectiveTarget? NearestGangster()
    {
        var list = Level <= Gangsters.Length ? Gangsters[Level - 1] : None;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        var from = PlayerPosition;
        foreach (var g in list)
        {
            if (!Alive(g)) continue;
            var d = Vector3.DistanceSquared(from, g.Transform.Position);
            if (d >= bestDistance) continue;
            best = g;
            bestDistance = d;
        }
        return best == null ? null : ObjectiveTarget.At(TargetKind.Gangster, "GANGSTER", best.Transform.Position);
    }

    /// <summary>Still to be killed: there, still tagged as an enemy (the dying lose the tag) and not dead.</summary>
    private static bool Alive(SceneObject enemy) =>
        !enemy.IsDestroyed && enemy.ActiveInHierarchy && enemy.CompareTag(EnemyTag) && enemy.Get<ThirdPersonAI>() is not { IsDead: true };

    private const string EnemyTag = "Enemy";

    private ObjectiveTarget? NearestCar()
    {
        var list = Level <= GangCars.Length ? GangCars[Level - 1] : None;
        var car = Nearest(list, burnableOnly: true);
        return car == null ? null : ObjectiveTarget.At(TargetKind.Burn, "BURN", car.Transform.Position);
    }

    // Read every frame: plain loops, so finding the target allocates nothing.
    private SceneObject? Nearest(List<SceneObject> objects, bool burnableOnly)
    {
        var from = PlayerPosition;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var x in objects)
        {
            if (x.IsDestroyed || (burnableOnly && !x.CompareTag(BurnableTag))) continue;
            var d = Vector3.DistanceSquared(from, x.Transform.Position);
            if (best != null && d >= bestDistance) continue;
            best = x;
            bestDistance = d;
        }
        return best;
    }

    private const string BurnableTag = "Burnable";
    private static readonly List<SceneObject> None = [];
}
