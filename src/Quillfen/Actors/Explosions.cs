using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Routines;

namespace Quillfen.Actors;

/// <summary>Sets off a blast and a wall of fire at its own spot 3 seconds after it starts.</summary>
public sealed class Explosions : Component
{
    public const float FuseTime = 3f;

    public SceneObject explosion = null!;
    public SceneObject wallOfFire = null!;

    protected override void OnStarted() => StartRoutine(Delay());

    private IEnumerator<Wait> Delay()
    {
        yield return Wait.ForSeconds(FuseTime);
        Copy(explosion, Transform.Position, Quaternion.Identity);
        Copy(wallOfFire, Transform.Position, Quaternion.Identity);
    }
}
