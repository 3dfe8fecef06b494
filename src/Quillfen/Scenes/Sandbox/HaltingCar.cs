using Quillfen.Platform.Core;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// Holds a path-following car while something tagged <see cref="TargetTag"/> is inside its trigger volume ahead,
/// and lets it drive on once the last one has left.
/// </summary>
public sealed class HaltingCar : Component, ITriggerListener
{
    public string TargetTag = "Player";

    private readonly HashSet<Collider> inFront = [];
    private PathFollower? follower;

    public bool IsHalted => inFront.Count > 0;

    protected override void OnStarted() => follower = Object.Get<PathFollower>();

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(TargetTag) || !inFront.Add(other)) return;
        if (inFront.Count == 1) follower?.Pause(0f);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!inFront.Remove(other) || inFront.Count > 0) return;
        follower?.Resume();
    }
}
