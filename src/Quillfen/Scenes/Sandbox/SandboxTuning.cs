namespace Quillfen.Scenes.Sandbox;

/// <summary>What to start with from the environment: on foot, already driving, or already in the air.</summary>
public enum SandboxStart { OnFoot, Car, Flying, Robot }

/// <summary>Every number the sandbox is tuned by, in one place; the scene reads a fresh copy on each load.</summary>
public sealed class SandboxTuning
{
    // Who is about.
    public int TrafficCars = 10;
    public int Gangsters = 2;
    /// <summary>Level whose hero spawn the sandbox starts at, 1..10.</summary>
    public int Level = 1;
    public SandboxStart Start = SandboxStart.OnFoot;
    /// <summary>A camera high over the city instead of the hero's.</summary>
    public bool TopView;

    // The hero on foot.
    public float HeroWalkSpeed = 3.5f;
    public float HeroSprintSpeed = 7f;
    public float HeroJumpHeight = 1.4f;
    public float HeroHealth = 300f;
    /// <summary>Health points a second coming back after a few seconds without a hit.</summary>
    public float HeroHealthRecovery = 6f;
    public float HeroPunchDamage = 25f;
    public float HeroGunDamage = 20f;
    public int HeroGunRounds = 60;

    // The hero in the air.
    public float FlySpeed = 9f;
    public float FlySprintSpeed = 18f;
    /// <summary>Metres per second up or down while "FlyUp" or "FlyDown" is held.</summary>
    public float FlyClimbSpeed = 6f;
    /// <summary>How fast the climb speed is reached, per second.</summary>
    public float FlyClimbResponse = 8f;
    /// <summary>Metres above the spawn a start in the air begins at.</summary>
    public float FlyingStartHeight = 8f;

    // The hero's orbit camera.
    public float CameraDistance = 5.5f;
    public float CameraPitch = 15f;

    // The car parked by the spawn.
    /// <summary>Metres to the side of the spawn, along its right.</summary>
    public float ParkedCarSide = 4f;
    public float ParkedCarAhead = 3f;
    /// <summary>The robot is parked at the kerb of the spawn's block, this far inside the walkers' line.</summary>
    public float RobotKerbInset = 1.6f;
    public int Pedestrians = 12;
    public int PedestrianBlocks = 6;
    public float PedestrianSpeed = 1.3f;
    public float RobotWalkSpeed = 4f;
    public float RobotTurnSpeed = 2.4f;
    public float RobotEnterRange = 4f;
    public float CarTopSpeed = 28f;
    public float CarAcceleration = 10f;
    public float TrafficSpeed = 9f;

    // The gangsters.
    public float GangsterHealth = 60f;
    public float GangsterPunchDamage = 5f;
    public float GangsterPunchInterval = 1f;
    public float GangsterGunDamage = 3f;
    public float GangsterFireInterval = 1.2f;
    public float GangsterSightRange = 25f;
    public float GangsterLoseSightRange = 40f;
    public float GangsterShootRange = 12f;
    /// <summary>Metres from the spawn the first gangsters stand.</summary>
    public float GangsterSpawnDistance = 18f;
    public float GangsterPatrolRadius = 6f;
    public float GangsterRemoveAfterDeath = 6f;

    // The mini-map.
    public float RadarSize = 240f;
    public float RadarRange = 90f;

    /// <summary>
    /// The defaults changed by QUILLFEN_SANDBOX_LEVEL=1..10, QUILLFEN_SANDBOX_VIEW=top and QUILLFEN_SANDBOX_START=car|fly.
    /// </summary>
    public static SandboxTuning FromEnvironment()
    {
        var t = new SandboxTuning();
        if (int.TryParse(Environment.GetEnvironmentVariable("QUILLFEN_SANDBOX_LEVEL"), out var level)) t.Level = level;
        t.TopView = Environment.GetEnvironmentVariable("QUILLFEN_SANDBOX_VIEW") == "top";
        t.Start = Environment.GetEnvironmentVariable("QUILLFEN_SANDBOX_START") switch
        {
            "car" => SandboxStart.Car,
            "fly" => SandboxStart.Flying,
            "robot" => SandboxStart.Robot,
            _ => SandboxStart.OnFoot,
        };
        return t;
    }

    public Figures.HeroStats HeroStats() => new(HeroWalkSpeed, HeroSprintSpeed, HeroJumpHeight, HeroHealth, HeroPunchDamage,
        HeroHealthRecovery, HeroGunDamage, HeroGunRounds, CameraPitch, CameraDistance);

    public Figures.GangsterStats GangsterStats() => new(GangsterHealth, GangsterPunchDamage, GangsterPunchInterval,
        GangsterSightRange, GangsterLoseSightRange, GangsterShootRange, GangsterGunDamage, GangsterFireInterval,
        GangsterRemoveAfterDeath);
}
