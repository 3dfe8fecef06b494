using System.Numerics;

namespace Quillfen.Platform.UI;

/// <summary>Moving the UI selection between buttons: by direction on screen, or in order with Tab.</summary>
internal static class UiNavigation
{
    /// <summary>The nearest button in the direction, favouring ones straight ahead; null if none lies that way.</summary>
    public static Button? Step(Button from, Vector2 direction, IReadOnlyList<Button> candidates)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if (b == from) continue;
            var delta = Centre(b) - origin;
            var along = Vector2.Dot(delta, direction);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    /// <summary>The next (or previous) button in drawing order, wrapping around.</summary>
    public static Button? Cycle(Button? from, IReadOnlyList<Button> ordered, int step)
    {
        if (ordered.Count == 0) return null;
        var at = from == null ? -1 : IndexOf(ordered, from);
        if (at < 0) return step > 0 ? ordered[0] : ordered[^1];
        return ordered[((at + step) % ordered.Count + ordered.Count) % ordered.Count];
    }

    private static int IndexOf(IReadOnlyList<Button> list, Button b)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == b) return i;
        }
        return -1;
    }

    private static Vector2 Centre(Button b)
    {
        var rect = b.Object.Get<AnchoredRect>();
        if (rect == null) return Vector2.Zero;
        var l = rect.Layout;
        return Vector2.Transform(l.Local.Centre, l.ToScreen);
    }
}
