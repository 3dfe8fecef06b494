using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Animation;

/// <summary>
/// Advances every switched-on clip player and animator once a frame by the scaled frame time, after the components'
/// frame calls, so parameters set this frame show this frame. A time scale of 0.1 plays everything at a tenth.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly UpdateList<ClipPlayer> players = new();
    private readonly UpdateList<Animator> animators = new();

    public int PlayerCount => players.Count;
    public int AnimatorCount => animators.Count;

    internal void Add(ClipPlayer player) => players.Add(player);
    internal void Remove(ClipPlayer player) => players.Remove(player);
    internal void Add(Animator animator) => animators.Add(animator);
    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void OnFrame()
    {
        var delta = Engine.Clock.DeltaTime;
        players.ForEach(delta, static (p, dt) => Guard(p, static (c, d) => ((ClipPlayer)c).Advance(d), dt));
        animators.ForEach(delta, static (a, dt) => Guard(a, static (c, d) => ((Animator)c).Advance(d), dt));
    }

    private static void Guard(Component c, Action<Component, float> step, float delta)
    {
        try
        {
            step(c, delta);
        }
        catch (Exception e)
        {
            Log.Error($"'{c.Object.Name}' ({c.GetType().Name}) failed to animate: {e}");
        }
    }
}
