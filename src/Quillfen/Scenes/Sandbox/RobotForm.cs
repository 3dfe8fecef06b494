using System.Numerics;
using Quillfen.Audio;
using Quillfen.Hero;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// A parked robot the hero takes over with "Interact" from within reach, as he takes a car, and leaves the same way.
/// Aboard, the robot's own component reads the stick; "Jump" and "Punch" work its jump and attack, whose swing lands on
/// whoever stands just in front; its camera, its controls with the health bar and the point enemies turn to are on.
/// Boarding plays "carToRobot", leaving "robotToCar".
/// </summary>
public sealed class RobotForm : Component
{
    public PlayerRobotScript Robot = null!;
    public ThirdPersonController Hero = null!;
    public SceneObject Camera = null!;
    public SceneObject Hud = null!;
    public SceneObject Target = null!;
    public SoundManagerScript? Sounds;
    /// <summary>Follows the robot while the hero is aboard, and him again once he is out.</summary>
    public MiniMap? Radar;
    /// <summary>The hero's own on-screen buttons, put away while he is aboard and shown again as they were.</summary>
    public SceneObject[] HideAboard = [];
    public float EnterRange = 4f;
    /// <summary>Where the hero is set down on leaving, in the robot's own axes.</summary>
    public Vector3 ExitOffset = new(-2.2f, -1.4f, 0f);

    /// <summary>How far ahead of the robot its attack lands, and how wide.</summary>
    public float StrikeReach = 2.2f;
    public float StrikeRadius = 1.6f;
    /// <summary>What its attack takes off a character it lands on.</summary>
    public float StrikeDamage = 40f;

    private long boardedOnFrame = -1;
    private bool[] shownBefore = [];
    private bool wasAttacking;
    private readonly List<Platform.Physics.Collider> struck = [];

    public bool Boarded { get; private set; }

    protected override void OnFrame()
    {
        var input = Engine!.System<InputMap>();
        if (GameConstants.isGameOver) return;
        // The attack itself deals nothing; its swing is what lands on whoever stands in front as it starts.
        if (Robot.isAttacking && !wasAttacking) Swing();
        wasAttacking = Robot.isAttacking;
        if (Boarded)
        {
            if (input.WentDown(InputNames.Jump)) Robot.JumpButton_Down();
            if (input.WentUp(InputNames.Jump)) Robot.JumpButton_Up();
            if (input.WentDown(InputNames.Punch)) Robot.AttackButton_Down();
            if (input.WentUp(InputNames.Punch)) Robot.AttackButton_Up();
        }
        if (!input.WentDown(InputNames.Interact)) return;
        if (Boarded)
        {
            if (Clock.FrameCount != boardedOnFrame) Leave();
        }
        else if (Hero is { IsOn: true, IsDead: false } && Vector3.Distance(Hero.Transform.Position, Transform.Position) <= EnterRange) Board();
    }

    public void Board()
    {
        if (Boarded) return;
        Boarded = true;
        boardedOnFrame = Clock.FrameCount;
        Hero.Object.SetActive(false);
        Hero.Camera?.Object.SetActive(false);
        Hero.Hud?.SetActive(false);
        Robot.Enabled = true;
        Camera.SetActive(true);
        Hud.SetActive(true);
        Target.SetActive(true);
        if (Radar != null) Radar.Target = Object;
        shownBefore = [.. HideAboard.Select(o => o.ActiveSelf)];
        foreach (var shown in HideAboard) shown.SetActive(false);
        Sounds?.PlayAudioClip("carToRobot");
    }

    public void Leave()
    {
        if (!Boarded) return;
        Boarded = false;
        Robot.Enabled = false;
        Camera.SetActive(false);
        Hud.SetActive(false);
        Target.SetActive(false);
        var heading = Transform.Forward with { Y = 0f };
        Hero.Transform.SetPositionAndRotation(Transform.TransformPoint(ExitOffset),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-heading.X, -heading.Z)));
        Hero.Object.SetActive(true);
        Hero.Camera?.Object.SetActive(true);
        Hero.Hud?.SetActive(true);
        if (Radar != null) Radar.Target = Hero.Object;
        for (var i = 0; i < HideAboard.Length && i < shownBefore.Length; i++) HideAboard[i].SetActive(shownBefore[i]);
        Sounds?.PlayAudioClip("robotToCar");
    }

    private void Swing()
    {
        var centre = Transform.Position + Transform.Forward * StrikeReach;
        Engine!.System<Platform.Physics.PhysicsWorld>().OverlapSphere(centre, StrikeRadius, struck);
        foreach (var collider in struck)
        {
            var obj = collider.Object;
            if (obj == Object) continue;
            if (obj.GetInParent<ThirdPersonCharacter>() is { } character && character != Hero) character.TakeDamage(StrikeDamage);
            else obj.GetInParent<IStrikeable>()?.Strike();
        }
        struck.Clear();
    }

    /// <summary>One blow on the robot: its bar goes down and the robot checks itself.</summary>
    public void TakeBlow(float share)
    {
        Robot.health_Image.FillAmount -= share;
        Robot.DoDamage();
    }
}
