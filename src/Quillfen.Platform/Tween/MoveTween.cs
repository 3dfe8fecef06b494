using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Tween;

/// <summary>One running move: waits its delay, then eases the object from where it was to the end point.</summary>
internal sealed class MoveTween(SceneObject target, MoveOptions options, CompletionCall? completion)
{
    private float delayLeft = options.Delay;
    private float elapsed;
    private bool begun;
    private Vector3 start;
    private Vector3 end;

    public SceneObject Target { get; } = target;
    public bool Active { get; set; } = true;

    public void BeginUnlessDelayed()
    {
        if (delayLeft <= 0f) Begin();
    }

    /// <summary>Moves on by <paramref name="delta"/> seconds; true once at the end point.</summary>
    public bool Step(float delta)
    {
        if (!begun)
        {
            delayLeft -= delta;
            if (delayLeft > 0f) return false;
            delta = -delayLeft;
            Begin();
        }
        elapsed += delta;
        var progress = options.Time > 0f ? MathF.Min(elapsed / options.Time, 1f) : 1f;
        Place(progress >= 1f ? end : Vector3.Lerp(start, end, Ease.Evaluate(options.Easing, progress)));
        return progress >= 1f;
    }

    public void Complete() => completion?.Invoke(Target);

    private void Begin()
    {
        begun = true;
        var t = Target.Transform;
        start = options.IsLocal ? t.LocalPosition : t.Position;
        end = options.EndFrom(start);
    }

    private void Place(Vector3 p)
    {
        if (options.IsLocal) Target.Transform.LocalPosition = p;
        else Target.Transform.Position = p;
    }
}
