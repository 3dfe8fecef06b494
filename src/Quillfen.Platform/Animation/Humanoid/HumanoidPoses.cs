/*
 * Computes the body's joint angles and hip offsets for an action at a given moment. Add picks the
 * pose method, which adds its turns and shifts to the caller's frame, while CycleOf and Loops tell
 * callers how to bring time into range first, as HumanoidMotion.LocalTime does. The pose methods
 * keep no state beyond fixed curves, so equal times give equal poses. Punch, Shoot and Attack
 * build on the shared leg placement in Stance, Punch by way of Guard.
 */
using Quillfen.Platform.Animation.Curves;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Platform.Animation.Humanoid;

/// <summary>
/// The procedural poses: each a smooth function of time that adds to a frame. Looping actions repeat
/// exactly after their cycle; the others play once and hold their last pose.
/// </summary>
internal static class HumanoidPoses
{
    private const float Tau = 2f * MathF.PI;

    // Knee bend of a jump: crouch, push off, tuck in the air, then hold a light tuck.
    private static readonly Curve JumpCrouch = Curve.Smooth((0f, 0f), (0.2f, 1f), (0.35f, -0.2f), (0.6f, 0.7f), (1f, 0.4f));
    /// <summary>
    /// Shares its keys at 0.2 and 0.35 with JumpCrouch, so the arms draw back during the crouch and
    /// swing up at push-off. Moving a key in one curve alone breaks that timing.
    /// </summary>
    private static readonly Curve JumpArms = Curve.Smooth((0f, 0f), (0.2f, -0.4f), (0.35f, 1f), (1f, 0.6f));
    // Overhead smash: wind up, strike through, come back to the ready pose.
    private static readonly Curve Smash = Curve.Smooth((0f, 0f), (0.35f, 1f), (0.55f, -0.3f), (0.8f, 0f));

    /// <summary>
    /// Seconds per cycle at rate 1. The pose methods repeat these numbers in their own formulas
    /// (Idle divides by 3, Land by 0.45), and Run's is passed to Gait, so change both places
    /// together or a loop will jump where it wraps. The fallback 0.8 matches the last key of the
    /// Smash curve.
    /// </summary>
    public static float CycleOf(HumanoidAction action) => action switch
    {
        HumanoidAction.Idle => 3f,
        HumanoidAction.Walk => 1f,
        HumanoidAction.Run => 0.6f,
        HumanoidAction.Fly => 2f,
        HumanoidAction.Punch => 0.5f,
        HumanoidAction.Shoot => 0.4f,
        HumanoidAction.Talk => 2f,
        HumanoidAction.Hit => 0.5f,
        HumanoidAction.Die => 1.2f,
        HumanoidAction.Jump => 1f,
        HumanoidAction.Hover => 2f,
        HumanoidAction.Land => 0.45f,
        HumanoidAction.Proud => 3f,
        _ => 0.8f,
    };

    /// <summary>
    /// A looping action needs the same pose at both ends of its cycle, since time wraps there. The
    /// four named here are held at their last moment instead, which lets Die stay down.
    /// </summary>
    public static bool Loops(HumanoidAction action) =>
        action is not (HumanoidAction.Hit or HumanoidAction.Die or HumanoidAction.Jump or HumanoidAction.Land);

    /// <summary>
    /// Adds without clearing, so the frame must start at zero unless layering is wanted. Time is
    /// expected in seconds within the action's cycle. An action without its own case plays Attack.
    /// </summary>
    public static void Add(HumanoidAction action, float time, HumanoidFrame f)
    {
        switch (action)
        {
            case HumanoidAction.Idle: Idle(time, f); break;
            case HumanoidAction.Walk: Gait(time, 1f, 25f, 12f, 20f, 15f, 3f, 0.02f, f); break;
            case HumanoidAction.Run: Gait(time, 0.6f, 45f, 35f, 40f, 70f, 12f, 0.04f, f); break;
            case HumanoidAction.Fly: Fly(time, f); break;
            case HumanoidAction.Punch: Punch(time, f); break;
            case HumanoidAction.Shoot: Shoot(time, f); break;
            case HumanoidAction.Talk: Talk(time, f); break;
            case HumanoidAction.Hit: Hit(time, f); break;
            case HumanoidAction.Die: Die(time, f); break;
            case HumanoidAction.Jump: Jump(time, f); break;
            case HumanoidAction.Hover: Hover(time, f); break;
            case HumanoidAction.Land: Land(time, f); break;
            case HumanoidAction.Proud: Proud(time, f); break;
            default: Attack(time, f); break;
        }
    }

    private static void Idle(float t, HumanoidFrame f)
    {
        // The head turns against the spine it sits on, so of the chest's 1.5 sway only 0.5 reaches
        // it.
        var b = MathF.Sin(Tau * t / 3f);
        f.Turn(Spine, 1.5f * b);
        f.Turn(Head, -b);
        f.Turn(LeftArm, 0f, 0f, -4f - b);
        f.Turn(RightArm, 0f, 0f, 4f + b);
        f.Turn(LeftForearm, 10f);
        f.Turn(RightForearm, 10f);
        f.Shift(Hips, 0f, 0.005f * b, 0f);
    }

    /// <summary>Walking and running: legs and arms swing in opposition, knees lift on the swing, the body bobs twice a cycle.</summary>
    private static void Gait(float t, float cycle, float leg, float knee, float arm, float elbow, float lean, float bob, HumanoidFrame f)
    {
        var p = Tau * t / cycle;
        var s = MathF.Sin(p);
        // Each knee weight runs from 0 to 1, half a cycle apart. For a walk at 0.5 s the left is 1
        // and the right 0, giving shins of -17 and -5; the constant -5 keeps the knees from
        // locking straight.
        var leftKnee = 0.5f * (1f - MathF.Cos(p));
        var rightKnee = 0.5f * (1f + MathF.Cos(p));
        f.Turn(LeftLeg, leg * s);
        f.Turn(RightLeg, -leg * s);
        f.Turn(LeftShin, -5f - knee * leftKnee);
        f.Turn(RightShin, -5f - knee * rightKnee);
        f.Turn(LeftArm, -arm * s, 0f, -4f);
        f.Turn(RightArm, arm * s, 0f, 4f);
        f.Turn(LeftForearm, elbow);
        f.Turn(RightForearm, elbow);
        f.Turn(Spine, -lean, 4f * s);
        f.Turn(Head, 0.5f * lean);
        // The cosine term lies between -2 and 0, so the hips only ever sink, by at most bob. They
        // are lowest when the legs are widest apart, at a quarter and three quarters of the cycle,
        // and back at rest height as the legs pass.
        f.Shift(Hips, 0f, bob * 0.5f * (MathF.Cos(2f * p) - 1f), 0f);
    }

    /// <summary>Flat out: the body level along the flight, head up to see ahead, one fist leading, legs trailing together.</summary>
    private static void Fly(float t, HumanoidFrame f)
    {
        var s = MathF.Sin(Tau * t / 2f);
        // The other bones hang from the hips, so this one turn tips the whole body. The head's 62
        // then undoes most of it: -84 - 4 + 62 leaves about -26.
        f.Turn(Hips, -84f + 2f * s);
        f.Turn(Spine, -4f, 0f, 2f * s);
        f.Turn(Head, 62f);
        f.Turn(RightArm, 170f, 0f, -6f);
        f.Turn(RightForearm, 5f);
        f.Turn(LeftArm, 8f, 0f, -12f);
        f.Turn(LeftForearm, 15f);
        f.Turn(LeftLeg, -3f + 3f * s, 0f, 2f);
        f.Turn(RightLeg, -3f - 3f * s, 0f, -2f);
        f.Turn(LeftShin, -6f);
        f.Turn(RightShin, -12f);
    }

    /// <summary>Hanging in the air upright: a slow bob, arms a little out, one knee bent, the legs drifting.</summary>
    private static void Hover(float t, HumanoidFrame f)
    {
        var s = MathF.Sin(Tau * t / 2f);
        // A quarter cycle, 0.5 s, away from the sine, so the arms and right shin do not peak
        // together with the bob.
        var c = MathF.Cos(Tau * t / 2f);
        f.Shift(Hips, 0f, 0.03f * s, 0f);
        f.Turn(Hips, -4f);
        f.Turn(Spine, 1f * c);
        f.Turn(Head, 3f);
        f.Turn(LeftArm, 6f + 3f * c, 0f, -20f - 3f * s);
        f.Turn(RightArm, 6f + 3f * c, 0f, 20f + 3f * s);
        f.Turn(LeftForearm, 25f);
        f.Turn(RightForearm, 25f);
        f.Turn(LeftLeg, 6f + 4f * s);
        f.Turn(RightLeg, -6f - 3f * s);
        f.Turn(LeftShin, -12f);
        f.Turn(RightShin, -35f + 5f * c);
    }

    /// <summary>Chest out, chin up, feet apart, elbows wide and fists on the hips, breathing slowly.</summary>
    private static void Proud(float t, HumanoidFrame f)
    {
        var b = MathF.Sin(Tau * t / 3f);
        f.Turn(Spine, 4f + b);
        f.Turn(Head, 6f - 0.5f * b);
        f.Turn(LeftArm, -12f, 0f, -48f - b);
        f.Turn(RightArm, -12f, 0f, 48f + b);
        f.Turn(LeftForearm, 25f, 0f, 100f);
        f.Turn(RightForearm, 25f, 0f, -100f);
        f.Turn(LeftLeg, 0f, 0f, -7f);
        f.Turn(RightLeg, 0f, 0f, 7f);
        f.Shift(Hips, 0f, 0.004f * b, 0f);
    }

    /// <summary>Touching down: the knees take the weight at once, then straighten.</summary>
    private static void Land(float t, HumanoidFrame f)
    {
        var u = Math.Clamp(t / 0.45f, 0f, 1f);
        // Climbs to 1 in the first 18% of the time, about 0.08 s, and falls back over the rest;
        // the next line smooths both slopes. At 0.45 s it is 0 again, so the held last pose is the
        // rest pose.
        var c = u < 0.18f ? u / 0.18f : 1f - (u - 0.18f) / 0.82f;
        c = c * c * (3f - 2f * c);
        f.Turn(LeftLeg, 45f * c, 0f, -4f * c);
        f.Turn(RightLeg, 40f * c, 0f, 4f * c);
        f.Turn(LeftShin, -80f * c);
        f.Turn(RightShin, -75f * c);
        f.Turn(Spine, -22f * c);
        f.Turn(Head, 15f * c);
        f.Shift(Hips, 0f, -0.17f * c, 0f);
        f.Turn(LeftArm, 25f * c, 0f, -25f * c);
        f.Turn(RightArm, 25f * c, 0f, 25f * c);
    }

    private static void Punch(float t, HumanoidFrame f)
    {
        var j = MathF.Sin(MathF.PI * t / 0.5f);
        // Squaring makes the jab ease in and out at rest, so repeated punches join smoothly. At
        // 0.25 s it is 1: the arm reaches 90 and the forearm's bend is 0.
        j *= j;
        Guard(f);
        f.Turn(RightArm, 20f + 70f * j);
        f.Turn(RightForearm, 95f * (1f - j));
        f.Turn(Spine, -5f, -20f * j);
    }

    private static void Shoot(float t, HumanoidFrame f)
    {
        var r = MathF.Sin(MathF.PI * t / 0.4f);
        // Raises the sine to its fourth power, narrowing the recoil to a short kick: 1 at 0.2 s,
        // but only 0.25 at 0.1 s.
        r *= r * r * r;
        Stance(f);
        f.Turn(RightArm, 90f + 8f * r);
        f.Turn(LeftArm, 80f, 0f, 25f);
        f.Turn(LeftForearm, 30f);
        f.Turn(Spine, 3f * r, -10f);
    }

    private static void Talk(float t, HumanoidFrame f)
    {
        // The sways here complete one, two or four whole turns in the 2 s cycle, so the loop
        // closes. A new frequency must do the same.
        var slow = MathF.Sin(Tau * t / 2f);
        var fast = MathF.Sin(Tau * t);
        f.Turn(Head, -4f * MathF.Sin(Tau * t * 2f), 6f * slow);
        f.Turn(RightArm, 30f + 15f * slow, 0f, 8f);
        f.Turn(RightForearm, 60f + 20f * fast);
        f.Turn(LeftArm, 10f + 10f * MathF.Sin(Tau * t / 2f + 1f), 0f, -4f);
        f.Turn(LeftForearm, 25f);
        f.Turn(Spine, 0f, 5f * slow);
    }

    /// <summary>A recoil that starts and ends at rest.</summary>
    private static void Hit(float t, HumanoidFrame f)
    {
        // Half a sine wave: 0 at the start, full recoil at 0.25 s, and 0 again at 0.5 s.
        var r = MathF.Sin(MathF.PI * Math.Clamp(t / 0.5f, 0f, 1f));
        f.Turn(Spine, 25f * r);
        f.Turn(Head, 20f * r);
        f.Turn(LeftArm, -20f * r, 0f, -30f * r);
        f.Turn(RightArm, -20f * r, 0f, 30f * r);
        f.Shift(Hips, 0f, 0f, 0.05f * r);
    }

    /// <summary>Falls on its back and stays down.</summary>
    private static void Die(float t, HumanoidFrame f)
    {
        var u = Math.Clamp(t / 1.2f, 0f, 1f);
        var e = u * u * (3f - 2f * u);
        f.Turn(Hips, 85f * e);
        // On the default 1.8 figure the hips rest at 0.9, so this leaves them 0.12 above the
        // ground. Other heights are scaled when the frame is written.
        f.Shift(Hips, 0f, -0.78f * e, 0.1f * e);
        // Undoes most of the hips' 85, leaving the thighs 10 and 5 off the rest direction so that
        // they lie nearly flat.
        f.Turn(LeftLeg, -75f * e);
        f.Turn(RightLeg, -80f * e);
        f.Turn(LeftShin, -10f * e);
        f.Turn(RightShin, -5f * e);
        f.Turn(LeftArm, 40f * e, 0f, -50f * e);
        f.Turn(RightArm, 40f * e, 0f, 50f * e);
        f.Turn(Head, -10f * e);
    }

    private static void Jump(float t, HumanoidFrame f)
    {
        var c = JumpCrouch.Evaluate(t);
        var a = JumpArms.Evaluate(t);
        f.Turn(LeftLeg, 50f * c);
        f.Turn(RightLeg, 50f * c);
        f.Turn(LeftShin, -90f * c);
        f.Turn(RightShin, -90f * c);
        f.Turn(Spine, -20f * c);
        // Only a bend lowers the hips. At push-off the curve dips to -0.2, which stretches the
        // legs but must not lift the body here.
        f.Shift(Hips, 0f, -0.15f * MathF.Max(c, 0f), 0f);
        f.Turn(LeftArm, 60f * a, 0f, -10f);
        f.Turn(RightArm, 60f * a, 0f, 10f);
    }

    private static void Attack(float t, HumanoidFrame f)
    {
        var a = Smash.Evaluate(t);
        Stance(f);
        f.Turn(LeftArm, 60f + 110f * a);
        f.Turn(RightArm, 60f + 110f * a);
        // The elbows straighten as the swing grows either way: bend 30 at rest, 0 at the top of
        // the wind-up, 21 at the end of the strike.
        f.Turn(LeftForearm, 30f * (1f - MathF.Abs(a)));
        f.Turn(RightForearm, 30f * (1f - MathF.Abs(a)));
        f.Turn(Spine, 15f * a);
    }

    /// <summary>
    /// Leaves the right arm and spine untouched, since turns add up and Punch sets those itself.
    /// </summary>
    private static void Guard(HumanoidFrame f)
    {
        Stance(f);
        f.Turn(LeftArm, 40f);
        f.Turn(LeftForearm, 100f);
    }

    /// <summary>
    /// Constant in time, so it cannot disturb the loop of an action built on it. Leg turns added by
    /// a caller would stack on these.
    /// </summary>
    private static void Stance(HumanoidFrame f)
    {
        f.Turn(LeftLeg, 15f);
        f.Turn(LeftShin, -10f);
        f.Turn(RightLeg, -10f);
        f.Turn(RightShin, -5f);
    }
}
