/*
 * Turns a loosely typed option table into the settings of one move. Read starts from the field
 * defaults and goes through the entries once, with Number, Point and EaseOf converting values and
 * Wrong logging those that don't fit. Tweener then uses the completion fields to find the method
 * to call, while MoveTween uses the rest. MoveTween calls EndFrom only when the move begins, after
 * any delay, so axes not given keep the object's place at that moment.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Tween;

/// <summary>A move read from a table of named options; what the table got wrong is logged, never thrown.</summary>
internal sealed class MoveOptions
{
    /// <summary>
    /// Null means not given, which differs from 0: an axis set to 0 moves there, a null one follows
    /// Position or the start.
    /// </summary>
    public float? X, Y, Z;
    public Vector3? Position;
    public float Time = 1f;
    public float Delay;
    public bool IsLocal;
    public EaseType Easing = EaseType.Linear;
    public string? OnComplete;
    public SceneObject? OnCompleteTarget;
    public object? OnCompleteParams;
    /// <summary>
    /// Makes the completion search look for a method with one parameter instead of none.
    /// </summary>
    public bool HasParams;

    public static MoveOptions Read(SceneObject moved, IReadOnlyDictionary<string, object> table)
    {
        var o = new MoveOptions();
        foreach (var (key, value) in table)
        {
            // Lowering the key ignores case whatever comparer the table has; if two keys differ
            // only in case, the one enumerated later wins.
            switch (key.ToLowerInvariant())
            {
                case "x": o.X = Number(moved, key, value); break;
                case "y": o.Y = Number(moved, key, value); break;
                case "z": o.Z = Number(moved, key, value); break;
                case "position": o.Position = Point(moved, key, value); break;
                // A value that isn't a number keeps the current time, and a negative one becomes
                // 0, which puts the object at its end point on the first step after any delay.
                case "time": o.Time = MathF.Max(0f, Number(moved, key, value) ?? o.Time); break;
                case "delay": o.Delay = MathF.Max(0f, Number(moved, key, value) ?? 0f); break;
                case "islocal":
                    if (value is bool b) o.IsLocal = b;
                    else Wrong(moved, key, "true or false", value);
                    break;
                case "easetype": o.Easing = EaseOf(moved, key, value); break;
                case "oncomplete":
                    if (value is string name) o.OnComplete = name;
                    else Wrong(moved, key, "a method name", value);
                    break;
                case "oncompletetarget":
                    o.OnCompleteTarget = value switch
                    {
                        SceneObject target => target,
                        Component c => c.Object,
                        _ => null,
                    };
                    // Left null, the target falls back to the moved object in Tweener.MoveTo.
                    if (o.OnCompleteTarget == null) Wrong(moved, key, "an object", value);
                    break;
                case "oncompleteparams":
                    // Taken unchecked, since its type can only be judged against the method's
                    // parameter, which CompletionCall.Find does.
                    o.OnCompleteParams = value;
                    o.HasParams = true;
                    break;
                default:
                    Log.Warning($"Tween on '{moved.Name}': unknown option '{key}' ignored");
                    break;
            }
        }
        return o;
    }

    /// <summary>The end point: the given position, then each given axis over it, the rest from the start.</summary>
    public Vector3 EndFrom(Vector3 start)
    {
        // From a start of (1, 2, 3), position (10, 20, 30) with y = 5 ends at (10, 5, 30); y = 5
        // alone ends at (1, 5, 3).
        var end = Position ?? start;
        return new Vector3(X ?? end.X, Y ?? end.Y, Z ?? end.Z);
    }

    private static float? Number(SceneObject moved, string key, object? value)
    {
        switch (value)
        {
            // NaN and infinity fail the guard and drop to the default case, so they are logged
            // like any non-number.
            case float f when float.IsFinite(f): return f;
            case double d when double.IsFinite(d): return (float)d;
            case int i: return i;
            case long l: return l;
            default:
                Wrong(moved, key, "a number", value);
                return null;
        }
    }

    private static Vector3? Point(SceneObject moved, string key, object? value)
    {
        switch (value)
        {
            case Vector3 v: return v;
            // The position is read once, here, so the move doesn't follow a target that moves
            // later.
            case Transform t: return t.Position;
            case SceneObject o: return o.Transform.Position;
            default:
                Wrong(moved, key, "a point", value);
                return null;
        }
    }

    private static EaseType EaseOf(SceneObject moved, string key, object? value)
    {
        // IsDefined turns away numbers cast to the enum that match no member, such as
        // (EaseType)99.
        if (value is EaseType e && Enum.IsDefined(e)) return e;
        if (value is string text && Ease.TryParse(text, out var parsed)) return parsed;
        Wrong(moved, key, "an ease", value);
        return EaseType.Linear;
    }

    /// <summary>
    /// Only logs; the caller supplies the fallback, such as null or Linear.
    /// </summary>
    private static void Wrong(SceneObject moved, string key, string wanted, object? value) =>
        Log.Warning($"Tween on '{moved.Name}': option '{key}' needs {wanted}, not '{value ?? "null"}'; ignored");
}
