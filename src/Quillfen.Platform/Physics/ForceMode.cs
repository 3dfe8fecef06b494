namespace Quillfen.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the next step: the change of velocity depends on the mass.</summary>
    Force,

    /// <summary>Metres per second squared, over the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds at once: the change of velocity depends on the mass.</summary>
    Impulse,

    /// <summary>Metres per second added at once, whatever the mass.</summary>
    VelocityChange,
}
