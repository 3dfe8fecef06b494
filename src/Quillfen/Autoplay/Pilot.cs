using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Input;

namespace Quillfen.Autoplay;

/// <summary>
/// The autoplay's hands in a level: walks, flies or drives to the current target, steers round what the rays find in
/// the way, gets itself unstuck, and keeps the laser on what has to burn or die. Only named inputs come out of it.
/// </summary>
internal sealed class Pilot(IPlayView view)
{
    // How close to stand: the tilted beams meet a burnable a few strides ahead, a gangster at arm's length.
    private const float BurnFrom = 4.2f;
    private const float BurnTooClose = 2.4f;
    private const float FlyBeyond = 45f;
    private const float LandWithin = 10f;
    private const float CruiseAboveGround = 28f;
    private const float StuckSeconds = 2f;

    private readonly Queue<(float Time, Vector3 Position)> trail = new();
    private float time;
    private float lastY;
    private float verticalSpeed;
    private int buttonCooldown;
    private float detourUntil;
    private float detourDegrees;
    private float reverseUntil;
    private int detourSide = 1;
    private int pedalsUp;
    private float carDetour;
    private float carDetourUntil;
    private float hungFor;
    private float sidestepUntil;

    /// <summary>Nothing to do this frame: forget the motion so the next level starts fresh.</summary>
    public void Idle()
    {
        trail.Clear();
        detourUntil = reverseUntil = 0f;
    }

    public void Steer(AutoplayInput hands)
    {
        var player = view.Player!.Value;
        var target = view.Target!.Value;
        var dt = MathF.Max(view.FrameTime, 1e-4f);
        time += dt;
        verticalSpeed = (player.Position.Y - lastY) / dt;
        lastY = player.Position.Y;
        if (buttonCooldown > 0) buttonCooldown--;
        if (player.Talking)
        {
            trail.Clear();
            return;
        }
        var stuck = Remember(player.Position);

        if (player.Driving)
        {
            // A car taken over answers its pedals only once they have been let go.
            if (pedalsUp++ < 3) return;
            Drive(hands, player, target);
            return;
        }
        pedalsUp = 0;
        var fights = target.Kind is TargetKind.Gangster or TargetKind.Burn;
        // The beams set fire to whatever they sweep, and a burning car blows up: on only close to the target.
        var near = Flat(target.Position - player.Position).Length();
        var wantsLaser = fights && near < 9f;
        if (player.HasLaser && player.LaserOn != wantsLaser && (wantsLaser || near > 12f || !fights)) Tap(hands, InputNames.Laser);

        var flatDistance = Flat(target.Position - player.Position).Length();
        var wantsAir = player.CanFly && (target.Kind == TargetKind.Ring || flatDistance > FlyBeyond || (stuck && !player.Flying));
        if (player.Flying)
        {
            Fly(hands, player, target, flatDistance);
            return;
        }
        if (wantsAir)
        {
            Tap(hands, InputNames.Fly);
            return;
        }
        Walk(hands, player, target, stuck);
    }

    private void Walk(AutoplayInput hands, PlayerView player, ObjectiveTarget target, bool stuck)
    {
        var to = Flat(target.Position - player.Position);
        var distance = to.Length();
        if (distance < 1e-3f) return;
        var direction = to / distance;
        var speed = 1f;
        if (target.Kind == TargetKind.Burn)
        {
            var facing = MathF.Abs(SignedDegrees(Flat(player.Forward), direction));
            if (distance < BurnTooClose)
            {
                Move(hands, player, -direction, 0.6f, sprint: false);
                return;
            }
            if (distance < BurnFrom)
            {
                // Close enough: only turn the hero onto it with a creeping step.
                if (facing > 5f) Move(hands, player, direction, 0.22f, sprint: false);
                Look(hands, player, direction);
                return;
            }
            if (distance < BurnFrom + 3f) speed = 0.35f;
        }
        if (stuck)
        {
            detourSide = -detourSide;
            detourDegrees = 90f * detourSide;
            detourUntil = time + 1.5f;
            Tap(hands, InputNames.Jump);
        }
        var way = time < detourUntil ? Rotate(direction, detourDegrees) : ClearWay(player.Position, direction, MathF.Min(3f, distance - 0.8f));
        if (target.Kind == TargetKind.Gangster && distance < 3f && buttonCooldown == 0) Tap(hands, InputNames.Punch);
        if (target.Kind == TargetKind.Gangster && distance < 1f && player.Position.Y > target.Position.Y + 1f)
        {
            // Stood on him: step off, then turn back.
            Move(hands, player, Rotate(direction, 150f), 1f, sprint: false);
            return;
        }
        Move(hands, player, way, speed, sprint: distance > 6f);
    }

    private void Fly(AutoplayInput hands, PlayerView player, ObjectiveTarget target, float flatDistance)
    {
        var ground = view.Ray(player.Position + new Vector3(0f, 0.3f, 0f), -Vector3.UnitY, 200f) ?? 200f;
        var landing = target.Kind != TargetKind.Ring && flatDistance < LandWithin + (target.Kind is TargetKind.Gangster or TargetKind.Burn ? 7f : 0f);
        // What is below: the target's own ground, or a roof (or a head) above it.
        var surface = player.Position.Y + 0.3f - ground;
        var overRoof = surface > target.Position.Y + 2f;
        if (landing && ground < 1.6f && !overRoof)
        {
            Tap(hands, InputNames.Fly);
            return;
        }
        var to = Flat(target.Position - player.Position);
        var direction = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Flat(player.ViewForward);
        if (landing && overRoof && flatDistance < 9f)
        {
            // Near it but over a roof: keep clear of the roof and go on over the edge to the open ground it stands on.
            if (verticalSpeed < 0.5f && ground < 3f) hands.Hold(InputNames.FlyUp);
            Move(hands, player, flatDistance > 2.5f ? direction : Rotate(direction, 90f * detourSide), 0.6f, sprint: false);
            return;
        }
        float wantY;
        if (target.Kind == TargetKind.Ring && flatDistance < 60f) wantY = target.Position.Y;
        else if (landing) wantY = player.Position.Y - ground;
        else wantY = player.Position.Y - ground + CruiseAboveGround;
        wantY = MathF.Max(wantY, target.Position.Y);

        // A wall ahead at this height: climb before going on.
        var ahead = view.Ray(player.Position + new Vector3(0f, 1f, 0f), direction, 12f);
        var blocked = ahead is { } a && a < MathF.Min(12f, flatDistance);
        if (blocked) wantY = MathF.Max(wantY, player.Position.Y + 8f);

        var wantSpeed = Math.Clamp((wantY - player.Position.Y) * 0.8f, -5f, 5f);
        if (verticalSpeed < wantSpeed - 0.3f) hands.Hold(InputNames.FlyUp);
        else if (verticalSpeed > wantSpeed + 0.3f) hands.Hold(InputNames.FlyDown);

        // Wanting to climb or sink but held still (caught on a ledge or a roof's edge): sidestep off it for a moment.
        hungFor = MathF.Abs(wantSpeed) > 1f && MathF.Abs(verticalSpeed) < 0.2f ? hungFor + view.FrameTime : 0f;
        if (hungFor > 0.7f) sidestepUntil = time + 1f;
        if (time < sidestepUntil)
        {
            var off = flatDistance < 6f && to.LengthSquared() > 1e-6f ? -direction : Rotate(direction, 90f * detourSide);
            Move(hands, player, off, 1f, sprint: false);
            return;
        }

        var levelled = target.Kind != TargetKind.Ring || MathF.Abs(player.Position.Y - target.Position.Y) < 3f || flatDistance > 25f;
        if (blocked && ahead < 4f) return;
        if (!levelled) return;
        // Come down short of what has to be fought, not on top of it.
        var standOff = target.Kind is TargetKind.Gangster or TargetKind.Burn ? 7f : 0f;
        if (landing && flatDistance < standOff) return;
        var speed = landing ? Math.Clamp((flatDistance - standOff) / 4f, 0.25f, 1f) : 1f;
        Move(hands, player, direction, speed, sprint: !landing);
    }

    private void Drive(AutoplayInput hands, PlayerView car, ObjectiveTarget target)
    {
        var to = Flat(Aim(car.Position, target) - car.Position);
        var distance = to.Length();
        var forward = Flat(car.Forward);
        if (distance < 1e-3f || forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var bearing = to / distance;
        // After backing off something the rays did not see, try the road a little to one side for a while.
        if (time < carDetourUntil) bearing = Rotate(bearing, carDetour);
        var (way, clear) = RoadAhead(car.Position, forward, bearing, distance);
        var steer = SignedDegrees(forward, way);
        // Hardly moved for a while (against a wall, or rocking on a kerb), or boxed in: back off, nose towards the way out.
        if (CarStuck(car.Position) || clear < 2.5f)
        {
            if (time >= reverseUntil)
            {
                detourSide = -detourSide;
                carDetour = 45f * detourSide;
                carDetourUntil = time + 1.5f + 1.5f;
            }
            reverseUntil = MathF.Max(reverseUntil, time + 1.5f);
        }
        if (time < reverseUntil)
        {
            hands.Axis(InputNames.Vertical, -1f);
            hands.Axis(InputNames.Horizontal, Math.Clamp(steer / 30f, -1f, 1f));
            return;
        }
        hands.Axis(InputNames.Horizontal, Math.Clamp(-steer / 30f, -1f, 1f));
        var throttle = MathF.Abs(steer) > 60f ? 0.5f : distance < 12f ? 0.7f : 1f;
        hands.Axis(InputNames.Vertical, throttle);
    }

    /// <summary>Near a gate, a point on its line halfway from the car's level with it: the car lines up and goes through the middle.</summary>
    private static Vector3 Aim(Vector3 from, ObjectiveTarget target)
    {
        var through = Flat(target.Through);
        if (through.LengthSquared() < 1e-6f || Flat(target.Position - from).Length() > 30f) return target.Position;
        through = Vector3.Normalize(through);
        var along = Vector3.Dot(Flat(from - target.Position), through);
        return target.Position + through * (along * 0.5f);
    }

    private readonly Queue<(float Time, float Travelled)> carTrail = new();
    private Vector3 lastCarPosition;
    private float carTravelled;

    /// <summary>True when the car has covered less than a couple of metres of road, either way, in the last seconds.</summary>
    private bool CarStuck(Vector3 position)
    {
        if (carTrail.Count > 0) carTravelled += Vector3.Distance(lastCarPosition, position);
        lastCarPosition = position;
        carTrail.Enqueue((time, carTravelled));
        while (carTrail.Count > 0 && carTrail.Peek().Time < time - 3f) carTrail.Dequeue();
        var oldest = carTrail.Peek();
        if (time - oldest.Time < 2.8f || time < reverseUntil) return false;
        if (carTravelled - oldest.Travelled >= 2.5f) return false;
        carTrail.Clear();
        return true;
    }

    /// <summary>
    /// The heading to drive: of a fan of rays from the bonnet round the way to the target, the one that is clear
    /// furthest, less a little for each degree off the target's bearing, so the car follows the street round corners.
    /// </summary>
    private (Vector3 Way, float Clear) RoadAhead(Vector3 position, Vector3 forward, Vector3 bearing, float distance)
    {
        var reach = MathF.Min(18f, distance);
        // At bumper height for posts and walls, and just over the road for the kerbs that stop a car as surely.
        var from = position + new Vector3(0f, -0.35f, 0f) + forward * 2.4f;
        var low = position + new Vector3(0f, -0.75f, 0f) + forward * 2.4f;
        var best = bearing;
        var bestScore = float.MinValue;
        var bestClear = 0f;
        foreach (var degrees in RoadFan)
        {
            var way = Rotate(bearing, degrees);
            var clear = MathF.Min(view.Ray(from, way, reach) ?? reach, view.Ray(low, way, reach) ?? reach);
            var score = clear - MathF.Abs(degrees) * 0.06f;
            if (score <= bestScore) continue;
            bestScore = score;
            best = way;
            bestClear = clear;
        }
        return (best, bestClear);
    }

    private static readonly float[] RoadFan = [0f, 15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 80f, -80f, 100f, -100f, 130f, -130f];

    /// <summary>The first heading near the wanted one that the rays find clear for <paramref name="lookAhead"/> metres.</summary>
    private Vector3 ClearWay(Vector3 feet, Vector3 direction, float lookAhead)
    {
        if (lookAhead < 0.5f) return direction;
        foreach (var degrees in Fan)
        {
            var way = Rotate(direction, degrees * detourSide);
            if (Clear(feet, way, lookAhead))
            {
                if (degrees != 0f)
                {
                    // Keep to that side for a moment so the hero does not swing back into the wall.
                    detourDegrees = degrees * detourSide;
                    detourUntil = time + 0.6f;
                }
                return way;
            }
        }
        return direction;
    }

    private static readonly float[] Fan = [0f, 25f, -25f, 50f, -50f, 75f, -75f, 100f, -100f, 135f, -135f];

    private bool Clear(Vector3 feet, Vector3 way, float distance) =>
        view.Ray(feet + new Vector3(0f, 0.5f, 0f), way, distance) == null && view.Ray(feet + new Vector3(0f, 1.3f, 0f), way, distance) == null;

    /// <summary>Moves the hero along a world heading, seen from the view, and turns the view after him.</summary>
    private static void Move(AutoplayInput hands, PlayerView player, Vector3 way, float speed, bool sprint)
    {
        var forward = Flat(player.ViewForward);
        if (forward.LengthSquared() < 1e-6f) forward = -Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var v = Vector3.Dot(way, forward) * speed;
        var h = Vector3.Dot(way, right) * speed;
        hands.Axis(InputNames.Vertical, AboveDeadZone(v));
        hands.Axis(InputNames.Horizontal, AboveDeadZone(h));
        if (sprint) hands.Hold(InputNames.Sprint);
        Look(hands, player, way);
    }

    /// <summary>Turns the view towards a heading through the look stick.</summary>
    private static void Look(AutoplayInput hands, PlayerView player, Vector3 way)
    {
        var error = SignedDegrees(Vector3.Normalize(Flat(player.ViewForward) + new Vector3(0f, 0f, 1e-6f)), way);
        if (MathF.Abs(error) < 2f) return;
        hands.Axis(InputNames.LookX, -AboveDeadZone(Math.Clamp(error / 25f, -1f, 1f)));
    }

    private static float AboveDeadZone(float value) =>
        MathF.Abs(value) < 0.05f ? 0f : MathF.Sign(value) * MathF.Max(MathF.Abs(value), 0.22f);

    /// <summary>Presses a button for one frame, at most every few frames so each press is seen going down.</summary>
    private void Tap(AutoplayInput hands, string button)
    {
        if (buttonCooldown > 0) return;
        hands.Hold(button);
        buttonCooldown = 12;
    }

    /// <summary>Keeps the last seconds of positions; true when the player has hardly moved over them.</summary>
    private bool Remember(Vector3 position)
    {
        trail.Enqueue((time, position));
        while (trail.Count > 0 && trail.Peek().Time < time - StuckSeconds) trail.Dequeue();
        var oldest = trail.Peek();
        if (time - oldest.Time < StuckSeconds * 0.9f) return false;
        if (Vector3.Distance(oldest.Position, position) >= 0.6f) return false;
        trail.Clear();
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about the up axis; positive turns left.</summary>
    private static float SignedDegrees(Vector3 from, Vector3 to)
    {
        var cross = from.Z * to.X - from.X * to.Z;
        var dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }

    private static Vector3 Rotate(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
}
