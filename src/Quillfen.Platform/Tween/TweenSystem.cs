using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Tween;

/// <summary>
/// Runs the moves in scaled time, once a frame after the components' frame calls. A move started during a frame
/// (from a completion call, say) first moves on the next frame. One move per object: a new one replaces the old.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<MoveTween> running = [];
    private readonly List<MoveTween> starting = [];

    public int Count => running.Count(static t => t.Active) + starting.Count(static t => t.Active);

    public bool IsMoving(SceneObject target) =>
        running.Exists(t => t.Active && t.Target == target) || starting.Exists(t => t.Active && t.Target == target);

    /// <summary>Drops the object's move where it stands; its completion is not called.</summary>
    public void Stop(SceneObject target)
    {
        foreach (var t in running)
        {
            if (t.Target == target) t.Active = false;
        }
        foreach (var t in starting)
        {
            if (t.Target == target) t.Active = false;
        }
    }

    internal void Start(MoveTween tween)
    {
        Stop(tween.Target);
        tween.BeginUnlessDelayed();
        starting.Add(tween);
    }

    protected internal override void OnFrame()
    {
        if (starting.Count > 0)
        {
            running.AddRange(starting);
            starting.Clear();
        }
        var delta = Engine.Clock.DeltaTime;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.Active) continue;
            if (t.Target.IsDestroyed)
            {
                t.Active = false;
                continue;
            }
            if (!t.Step(delta)) continue;
            t.Active = false;
            Guard(t);
        }
        running.RemoveAll(static t => !t.Active);
    }

    protected internal override void OnSceneUnloading(Scene scene)
    {
        foreach (var t in running)
        {
            if (t.Target.Scene == scene) t.Active = false;
        }
        foreach (var t in starting)
        {
            if (t.Target.Scene == scene) t.Active = false;
        }
    }

    private static void Guard(MoveTween t)
    {
        try
        {
            t.Complete();
        }
        catch (Exception e)
        {
            Log.Error($"Tween on '{t.Target.Name}' failed to complete: {e}");
        }
    }
}
