using System.Numerics;

namespace Quillfen.Mission;

/// <summary>What the player has to do at the current target, which also says how to get there.</summary>
public enum TargetKind
{
    /// <summary>Walk into the boss's talk spot (first talk or the return).</summary>
    Boss,
    /// <summary>Walk onto something to take it: the glasses, the briefcase, the folder, a mission car.</summary>
    PickUp,
    /// <summary>Burn it with the laser.</summary>
    Burn,
    /// <summary>Kill him (the laser or fists).</summary>
    Gangster,
    /// <summary>Fly through it along <see cref="ObjectiveTarget.Through"/>.</summary>
    Ring,
    /// <summary>Drive through it along <see cref="ObjectiveTarget.Through"/>.</summary>
    Checkpoint,
    /// <summary>Drive the car into it.</summary>
    Delivery,
}

/// <summary>
/// The one thing the player should head for now: where it is, what it is called on screen, and for rings and gates
/// the way through them (zero otherwise). A value, so whoever reads it can change nothing in the level.
/// </summary>
public readonly record struct ObjectiveTarget(TargetKind Kind, string Label, Vector3 Position, Vector3 Through)
{
    public static ObjectiveTarget At(TargetKind kind, string label, Vector3 position) => new(kind, label, position, Vector3.Zero);
}
