using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;

namespace Quillfen.Platform.Paths;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> in scaled time, turning to face along it. It joins the path
/// at the point nearest to where it stands. On a shared path it eases down to the speed of the follower ahead
/// within two gaps of it and never closes to less than one gap.
/// </summary>
public sealed class PathFollower : Component
{
    public WaypointPath? Path;

    /// <summary>Cruising speed in metres per second.</summary>
    public float Speed = 8f;

    /// <summary>Gathering speed, in metres per second squared; 0 reaches the speed at once.</summary>
    public float Acceleration = 6f;

    /// <summary>Turning rate in degrees per second; 0 faces along the path at once.</summary>
    public float TurnSpeed = 180f;

    public bool FaceAlongPath = true;

    /// <summary>Distance along the path kept to the follower ahead on the same path; 0 keeps none.</summary>
    public float Gap = 8f;

    private const float CreepSpeed = 0.5f;

    private WaypointPath? joined;
    private bool listed;
    private float pauseLeft;

    /// <summary>How far along the path the object is.</summary>
    public float Distance { get; private set; }

    public float CurrentSpeed { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Stopped for good: resuming does nothing.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>At the end of a path that does not loop.</summary>
    public bool HasFinished { get; private set; }

    /// <summary>Raised on reaching the end of the path, once per round on a loop.</summary>
    public event Action<PathFollower>? EndReached;

    /// <summary>Halts where it is; after <paramref name="pauseTime"/> seconds of scaled time it drives on, or with 0 when resumed.</summary>
    public void Pause(float pauseTime = 0f)
    {
        if (IsStopped) return;
        IsPaused = true;
        pauseLeft = pauseTime > 0f ? pauseTime : 0f;
        CurrentSpeed = 0f;
    }

    public void Resume()
    {
        if (IsStopped) return;
        IsPaused = false;
        pauseLeft = 0f;
    }

    /// <summary>Halts for good.</summary>
    public void Stop()
    {
        IsStopped = true;
        IsPaused = false;
        CurrentSpeed = 0f;
    }

    protected internal override void OnSwitchedOff() => Unlist();

    protected internal override void OnFrame()
    {
        if (!Join()) return;
        var dt = Clock.DeltaTime;
        if (dt <= 0f || IsStopped || HasFinished || IsHeld(dt))
        {
            if (IsStopped || IsPaused || HasFinished) CurrentSpeed = 0f;
            return;
        }

        var wanted = Speed;
        var room = float.PositiveInfinity;
        if (Gap > 0f && Leader(out room) is { } leader && room < Gap)
        {
            // Ease down to the leader's speed over the last gap, creeping on until exactly one gap behind.
            var leaderSpeed = MathF.Min(leader.CurrentSpeed, Speed);
            wanted = MathF.Max(leaderSpeed + (Speed - leaderSpeed) * MathF.Max(0f, room) / Gap, MathF.Min(Speed, CreepSpeed));
        }
        CurrentSpeed = Acceleration > 0f && CurrentSpeed < wanted ? MathF.Min(wanted, CurrentSpeed + Acceleration * dt) : wanted;
        var step = MathF.Min(CurrentSpeed * dt, MathF.Max(0f, room));
        CurrentSpeed = step / dt;
        if (step > 0f) Advance(step, dt);
    }

    /// <summary>Keeps up with <see cref="Path"/>: a new path is joined where the object stands; false without one.</summary>
    private bool Join()
    {
        if (joined != Path)
        {
            Unlist();
            joined = Path;
            if (Path == null) return false;
            Distance = Path.NearestDistance(Transform.Position);
            HasFinished = false;
            Place(0f);
        }
        if (Path == null) return false;
        if (!listed)
        {
            Path.Followers.Add(this);
            listed = true;
        }
        return true;
    }

    private void Unlist()
    {
        if (listed) joined?.Followers.Remove(this);
        listed = false;
    }

    /// <summary>Counts a timed pause down; true while the follower stays put this frame.</summary>
    private bool IsHeld(float dt)
    {
        if (!IsPaused) return false;
        if (pauseLeft <= 0f) return true;
        pauseLeft -= dt;
        if (pauseLeft > 0f) return true;
        Resume();
        return false;
    }

    private void Advance(float step, float dt)
    {
        var path = Path!;
        var reachedEnd = Distance + step >= path.Length;
        if (path.Loop) Distance = path.Wrap(Distance + step);
        else
        {
            Distance = MathF.Min(Distance + step, path.Length);
            if (reachedEnd)
            {
                HasFinished = true;
                CurrentSpeed = 0f;
            }
        }
        Place(dt);
        if (reachedEnd) EndReached?.Invoke(this);
    }

    private void Place(float dt)
    {
        var path = Path!;
        Transform.Position = path.PointAt(Distance);
        if (!FaceAlongPath) return;
        var wanted = Transform.LookRotation(path.DirectionAt(Distance), Vector3.UnitY);
        Transform.Rotation = TurnSpeed > 0f && dt > 0f ? Rotations.RotateTowards(Transform.Rotation, wanted, TurnSpeed * dt) : wanted;
    }

    /// <summary>
    /// The nearest follower ahead on the same path, with how much closer than one gap it may come
    /// (negative when already too close); null with none ahead.
    /// </summary>
    private PathFollower? Leader(out float room)
    {
        var path = Path!;
        var followers = path.Followers;
        var mine = followers.IndexOf(this);
        PathFollower? leader = null;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < followers.Count; i++)
        {
            var other = followers[i];
            if (other == this) continue;
            var ahead = other.Distance - Distance;
            // Side by side, the one that joined first leads.
            if (ahead < 0f || (ahead == 0f && i > mine))
            {
                if (!path.Loop) continue;
                ahead += path.Length;
            }
            if (ahead >= nearest) continue;
            nearest = ahead;
            leader = other;
        }
        room = nearest - Gap;
        return leader;
    }
}
