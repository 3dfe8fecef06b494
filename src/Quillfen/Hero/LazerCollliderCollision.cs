using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Hero;

/// <summary>Sits on the laser's collider object and listens to its trigger volume; entries change nothing.</summary>
public sealed class LazerCollliderCollision : Component, ITriggerListener
{
    public LazerScript lazer = null!;
}
