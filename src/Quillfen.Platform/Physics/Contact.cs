using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Physics;

/// <summary>A touch between the listener's collider and another one, seen from the listener's side.</summary>
public readonly struct Contact(Collider collider, Collider other, Vector3 point, Vector3 normal)
{
    /// <summary>The listener's own collider.</summary>
    public Collider Collider { get; } = collider;

    public Collider Other { get; } = other;
    public SceneObject OtherObject => Other.Object;

    /// <summary>World point between the two surfaces (the middle of the touching points).</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Unit normal pointing from the other collider toward this one: the way this one is pushed.</summary>
    public Vector3 Normal { get; } = normal;
}
