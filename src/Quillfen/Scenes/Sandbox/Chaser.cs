using Quillfen.Platform.Core;
using Quillfen.Platform.Navigation;

namespace Quillfen.Scenes.Sandbox;

/// <summary>Sends its agent after a target, re-aiming a few times a second rather than every frame.</summary>
public sealed class Chaser : Component
{
    public Transform? Target;
    public float RetargetInterval = 0.4f;

    private NavAgent? agent;
    private float untilRetarget;

    protected override void OnStarted() => agent = Object.Get<NavAgent>();

    protected override void OnFrame()
    {
        if (agent == null || Target == null) return;
        untilRetarget -= Clock.DeltaTime;
        if (untilRetarget > 0f) return;
        untilRetarget = RetargetInterval;
        // Aim at the ground under the target, so the agent keeps upright instead of looking up at its centre.
        var at = Target.Position;
        var grid = Engine!.System<NavigationSystem>().Grid;
        agent.Destination = grid == null ? at : at with { Y = grid.GroundHeight(at) };
    }
}
