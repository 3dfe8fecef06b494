using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Scenes.Figures;

/// <summary>
/// Swings a cape hung from its object's origin the way cloth trails: straight down at rest, lifted back by the wearer's
/// speed, along the body when he flies flat out, with a flutter that quickens with speed. The hem bends after it.
/// </summary>
public sealed class CapeSway : Component
{
    /// <summary>The object that moves through the world (the character), whose speed lifts the cape.</summary>
    public Transform? Mover;
    /// <summary>The cape's lower piece, bent further as the upper one lags.</summary>
    public Transform? Hem;

    /// <summary>How far back the air pushes the cape, per metre per second of speed.</summary>
    public float Drag = 0.2f;
    /// <summary>How quickly the cape follows (per second).</summary>
    public float Response = 7f;
    public float FlutterDegrees = 7f;
    /// <summary>Radians the cape stands off the back at rest.</summary>
    public float RestLift = 0.1f;

    private const float MostBack = -1.7f;
    private const float MostForward = 0.05f;

    private Vector3 lastPosition;
    private Vector3 velocity;
    private float angle;
    private bool started;

    /// <summary>The upper piece's swing about the shoulders, radians; negative lifts it back.</summary>
    public float Angle => angle;

    protected override void OnLateFrame()
    {
        var dt = Clock.DeltaTime;
        if (Mover == null || Transform.Parent is not { } parent || dt <= 0f) return;
        var position = Mover.Position;
        if (!started)
        {
            (lastPosition, started) = (position, true);
            return;
        }
        var follow = 1f - MathF.Exp(-Response * dt);
        velocity = Vector3.Lerp(velocity, (position - lastPosition) / dt, 1f - MathF.Exp(-10f * dt));
        lastPosition = position;

        // Even at rest the cloth falls away over the back rather than lying flat on it.
        var target = TargetAngle(parent, velocity, Drag) - RestLift;
        angle += (target - angle) * follow;
        var speed = velocity.Length();
        var strength = Math.Clamp(speed / 15f, 0f, 1f) * FlutterDegrees * MathF.PI / 180f;
        var beat = (float)Clock.Time * (5f + 0.6f * speed);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle + strength * MathF.Sin(beat));
        if (Hem != null)
            Hem.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX,
                Math.Clamp(0.6f * (angle - target), -0.6f, 0.6f) + 1.6f * strength * MathF.Sin(beat - 1.2f));
    }

    /// <summary>
    /// The swing that points the cape along gravity less the wind of <paramref name="velocity"/>, seen in the
    /// shoulders' own axes; never forward into the body.
    /// </summary>
    public static float TargetAngle(Transform shoulders, Vector3 velocity, float drag)
    {
        var hang = -Vector3.UnitY - velocity * drag;
        if (hang.LengthSquared() < 1e-6f) return 0f;
        var local = shoulders.InverseTransformDirection(Vector3.Normalize(hang));
        return Math.Clamp(MathF.Atan2(-local.Z, -local.Y), MostBack, MostForward);
    }
}
