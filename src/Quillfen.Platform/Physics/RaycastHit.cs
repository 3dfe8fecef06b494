using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Physics;

/// <summary>The first collider a ray or a swept sphere meets.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Object.Transform;
    public RigidBody? RigidBody => Collider.AttachedBody;

    /// <summary>Where the ray, or the sphere's surface, touches the collider.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The collider's surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>How far the ray or the sphere's centre travelled along the direction.</summary>
    public float Distance { get; } = distance;
}
