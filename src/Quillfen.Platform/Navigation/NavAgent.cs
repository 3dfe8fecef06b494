using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavGrid"/> to a destination, on the ground, facing where it goes.
/// The <see cref="NavigationSystem"/> plans and moves it every frame in scaled time, after the components' frame calls.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in metres per second.</summary>
    public float Speed = 3.5f;

    /// <summary>Speeding up and braking, in metres per second squared; 0 changes speed at once.</summary>
    public float Acceleration = 8f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed = 360f;

    /// <summary>The agent halts once the rest of its path is this short.</summary>
    public float StoppingDistance;

    /// <summary>Other agents keep this far from its centre, in metres.</summary>
    public float Radius = 0.5f;

    private Vector3 destination;
    private NavigationSystem? system;

    public Vector3 Destination
    {
        get => destination;
        set
        {
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)))
            {
                Log.Warning($"'{Object.Name}': a destination of {value} is not allowed; keeping {(HasDestination ? destination : "none")}");
                return;
            }
            if (HasDestination && value == destination) return;
            destination = value;
            HasDestination = true;
            system?.Retarget(this);
        }
    }

    public bool HasDestination { get; private set; }

    /// <summary>A stopped agent stands where it is and keeps its path; clearing the flag walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>
    /// Along the path from the agent to its end. While a new path is pending, the straight distance to the destination;
    /// 0 before any destination.
    /// </summary>
    public float RemainingDistance { get; internal set; }

    public NavPath Path { get; } = new();
    public bool HasPath => Path.Count > 0;

    /// <summary>A new destination waits for its path; the agent keeps to its old path meanwhile.</summary>
    public bool PathPending { get; internal set; }

    public NavPathStatus PathStatus => Path.Status;

    /// <summary>World velocity over the last frame.</summary>
    public Vector3 Velocity { get; internal set; }

    internal int NextCorner { get; set; }
    internal float CurrentSpeed { get; set; }
    internal bool Queued { get; set; }
    internal bool Registered { get; set; }

    protected internal override void OnSwitchedOn()
    {
        system = Engine!.System<NavigationSystem>();
        system.Add(this);
    }

    protected internal override void OnSwitchedOff()
    {
        system?.Remove(this);
        system = null;
        CurrentSpeed = 0f;
        Velocity = Vector3.Zero;
    }
}
