using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Routines;

namespace Quillfen.Actors;

/// <summary>
/// A walking pedestrian that turns into a ragdoll: its body is held still under the walk animation, and
/// 3 seconds after it starts the walk stops and the body falls under physics for good.
/// </summary>
public sealed class humanRigdoll : Component
{
    public const float FallDelay = 3f;

    public Animator myAnimator = null!;

    protected override void OnStarted()
    {
        myAnimator = Object.Get<Animator>()!;
        setKinematic(true);
        StartRoutine(DelaySetKinematic());
    }

    private IEnumerator<Wait> DelaySetKinematic()
    {
        yield return Wait.ForSeconds(FallDelay);
        myAnimator.Enabled = false;
        var walk = Object.Get<PathFollower>()!;
        walk.Stop();
        walk.Enabled = false;
        setKinematic(false);
    }

    // gathered each time: limbs switched on since the last call take part too
    private void setKinematic(bool newValue)
    {
        var bodies = new List<RigidBody>();
        Object.GetAllInChildren(bodies);
        foreach (var body in bodies) body.IsKinematic = newValue;
    }
}
