using System.Globalization;
using Quillfen.State;

namespace Quillfen.Scenes.GamePlay;

/// <summary>Every number the gameplay scene is dressed with, in one place.</summary>
public sealed class GamePlayTuning
{
    /// <summary>The environment variable that picks the level when the scene is started directly.</summary>
    public const string LevelVariable = "QUILLFEN_LEVEL";

    // The hero on foot.
    public float HeroWalkSpeed = 3.2f;
    /// <summary>What landing puts the sprint back to, so it starts there too.</summary>
    public float HeroSprintSpeed = Mission.GamePlayScript.GroundSprintSpeed;
    public float HeroJumpHeight = 1.4f;
    public float HeroHealth = 500f;
    public float HeroPunchDamage = 25f;
    public float HeroHealthRecovery = 2f;
    public float HeroGunDamage = 20f;
    public int HeroGunRounds = 120;
    public float CameraPitch = 14f;
    public float CameraDistance = 5f;

    // The laser glasses: eye height on the hero, how far ahead of the face, the downward tilt and the reach.
    public float EyeHeight = 1.62f;
    public float EyeAhead = 0.45f;
    public float EyeSpacing = 0.07f;
    public float LaserPitch = 11f;
    public float LaserReach = 40f;
    /// <summary>In hundredths per second, as the glasses take it: the beams reach full length in half a second.</summary>
    public float LaserSpeed = 200f;
    /// <summary>
    /// Flames a second from each fire the beam leaves: one is left every frame it rests on something burnable, so
    /// they pile up by the hundred where it is held, and a thin flame each is plenty.
    /// </summary>
    public float LaserFireRate = 8f;

    // Talks.
    public float WordPause = 0.18f;
    public float SentencePause = 1.6f;

    // Gangsters at the hideouts.
    public float GangsterHealth = 60f;
    public float GangsterPunchDamage = 6f;
    public float GangsterPunchInterval = 1.1f;
    public float GangsterSightRange = 16f;
    public float GangsterLoseSightRange = 30f;
    public float GangsterShootRange = 12f;
    public float GangsterGunDamage = 4f;
    public float GangsterFireInterval = 1.4f;
    public float GangsterRemoveAfterDeath = 4f;
    public float GangsterPatrolRadius = 2.5f;

    // Street enemies: they chase from anywhere, so their blows are light and the laser wears one down in about a second.
    public float StreetEnemySpeed = 3.4f;
    public float StreetEnemyStoppingDistance = 1.6f;
    public float StreetEnemyHitInterval = 0.3f;
    public float StreetEnemyDamage = 6f;
    public float StreetEnemyRobotDamage = 0.04f;
    /// <summary>Level 3's street crew, on top of the yard's gangsters.</summary>
    public int LevelThreeStreetEnemies = 2;

    // Pedestrians on the sidewalks round the spawn.
    public int Pedestrians = 12;
    public int PedestrianBlocks = 6;
    public float PedestrianSpeed = 1.3f;

    // Level 7's tank, slower than the traffic it meets.
    public float TankSpeed = 5f;
    /// <summary>The tank leaves a timed charge behind it this often, so many in a level.</summary>
    public float TankChargeInterval = 15f;
    public int TankCharges = 8;
    /// <summary>How near the burning yard's centre the hero sets its store off.</summary>
    public float YardBlastDistance = 30f;

    // The robot form.
    public float RobotWalkSpeed = 4f;
    public float RobotTurnSpeed = 2.4f;
    public float RobotEnterRange = 4f;
    /// <summary>How far inside the walkers' line on the spawn block's sidewalk it is parked.</summary>
    public float RobotKerbInset = 1.6f;

    // Air and road checkpoints.
    public float RingRadius = 6f;
    public float RingTriggerDepth = 3f;
    public float RoadCheckpointWidth = 7f;

    // Mission cars.
    public float CarTopSpeed = 22f;
    public float CarAcceleration = 9f;
    public float CarTriggerSize = 3f;

    // Pick-ups and talk triggers.
    public float TalkTriggerSize = 2.4f;
    public float PickupTriggerSize = 2.2f;

    // Traffic.
    public int TrafficCars = 10;
    public float TrafficSpeed = 8f;

    // The mini-map.
    public float RadarSize = 220f;
    public float RadarRange = 90f;

    // The level 9 fire.
    public float FirePlaceRadius = 2.5f;

    /// <summary>The level to set up: the chosen one, else the environment's, else the first.</summary>
    public static int LevelToPlay()
    {
        if (GameConstants.levelNo is >= 1 and <= 10) return GameConstants.levelNo;
        var text = Environment.GetEnvironmentVariable(LevelVariable);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= 10 ? level : 1;
    }

    public Figures.HeroStats HeroStats() => new(HeroWalkSpeed, HeroSprintSpeed, HeroJumpHeight, HeroHealth, HeroPunchDamage,
        HeroHealthRecovery, HeroGunDamage, HeroGunRounds, CameraPitch, CameraDistance);

    public Sandbox.RobotStats RobotStats() => new(RobotWalkSpeed, RobotTurnSpeed, RobotEnterRange);

    public Figures.GangsterStats GangsterStats() => new(GangsterHealth, GangsterPunchDamage, GangsterPunchInterval,
        GangsterSightRange, GangsterLoseSightRange, GangsterShootRange, GangsterGunDamage, GangsterFireInterval,
        GangsterRemoveAfterDeath);
}
