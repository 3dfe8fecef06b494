using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Tween;

/// <summary>
/// Moves objects by a table of named options, in scaled time:
/// "x", "y", "z" (numbers), "position" (a point), "time" and "delay" (seconds; time defaults to 1),
/// "islocal" (bool: parent space), "easetype" (an <see cref="EaseType"/> or its name; linear by default),
/// "oncomplete" (the name of a public method), "oncompletetarget" (the object whose components have it; the moved
/// object by default) and "oncompleteparams" (the one argument it takes).
/// A new move on an object replaces the one it had, whose completion is then never called.
/// </summary>
public static class Tweener
{
    /// <summary>A table from alternating names and values: Hash("x", 5f, "time", 0.5f).</summary>
    public static Dictionary<string, object> Hash(params object?[] namesAndValues)
    {
        var table = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i + 1 < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name) Log.Warning($"Tween option names are texts; '{namesAndValues[i]}' ignored");
            else if (namesAndValues[i + 1] is not { } value) Log.Warning($"Tween option '{name}' has no value; ignored");
            else table[name] = value;
        }
        if (namesAndValues.Length % 2 != 0) Log.Warning($"Tween option '{namesAndValues[^1]}' has no value; ignored");
        return table;
    }

    /// <summary>Starts moving <paramref name="target"/>; false (with a log line) when it is in no running scene.</summary>
    public static bool MoveTo(SceneObject target, IReadOnlyDictionary<string, object> options)
    {
        var engine = target.Scene?.Engine;
        if (engine == null || target.IsDestroyed)
        {
            Log.Error($"Tween on '{target.Name}': the object is in no running scene");
            return false;
        }
        var o = MoveOptions.Read(target, options);
        CompletionCall? completion = null;
        if (o.OnComplete != null)
            completion = CompletionCall.Find(target, o.OnCompleteTarget ?? target, o.OnComplete, o.HasParams, o.OnCompleteParams);
        engine.System<TweenSystem>().Start(new MoveTween(target, o, completion));
        return true;
    }

    public static bool IsMoving(SceneObject target) => target.Scene?.Engine.FindSystem<TweenSystem>()?.IsMoving(target) ?? false;

    public static void Stop(SceneObject target) => target.Scene?.Engine.FindSystem<TweenSystem>()?.Stop(target);
}
