using System.Globalization;
using System.Numerics;

namespace Quillfen.Platform.Input;

/// <summary>Where a point on a window of <paramref name="from"/> pixels goes on one of <paramref name="to"/> pixels.</summary>
public delegate Vector2 PointPlacement(Vector2 point, Vector2 from, Vector2 to);

/// <summary>A line of an input script that could not be used, and why.</summary>
public sealed record InputScriptProblem(int Line, string Text, string Reason)
{
    public override string ToString() => $"line {Line}: {Reason} ('{Text}')";
}

/// <summary>
/// Input played back frame by frame from a small text file, for screenshots of play and for driving the real build.
/// One instruction a line, <c>at FRAME WHAT</c>:
/// <c>down KEY</c>, <c>up KEY</c>, <c>press KEY</c> (one frame), <c>hold KEY FRAMES</c>,
/// <c>mouse X Y</c>, <c>click X Y</c> (left button for one frame at that spot).
/// KEY is a key name (W, Enter, Escape, F1...) or MouseLeft, MouseRight, MouseMiddle.
/// X and Y are pixels of a 1280x720 window, placed on the real window by the caller (the UI keeps a point over
/// a button on that button) or else scaled to it. '#' starts a comment.
/// Frame 0 is the first frame the engine steps.
/// </summary>
public sealed class InputScript
{
    public static readonly Vector2 CanvasSize = new(1280f, 720f);

    private readonly List<Event> events;

    private InputScript(List<Event> events, List<InputScriptProblem> problems)
    {
        this.events = events;
        Problems = problems;
        LastFrame = events.Count == 0 ? -1 : events.Max(e => e.Frame);
    }

    /// <summary>Lines that were skipped.</summary>
    public IReadOnlyList<InputScriptProblem> Problems { get; }

    /// <summary>The last frame on which something changes; -1 for an empty script.</summary>
    public int LastFrame { get; }

    public static InputScript Parse(string text)
    {
        var events = new List<Event>();
        var problems = new List<InputScriptProblem>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            var words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var reason = ParseLine(words, events);
            if (reason != null) problems.Add(new InputScriptProblem(i + 1, line.Trim(), reason));
        }
        // Stable: instructions for the same frame apply in the order they were written.
        var ordered = events.Select((e, index) => (e, index)).OrderBy(p => p.e.Frame).ThenBy(p => p.index).Select(p => p.e).ToList();
        return new InputScript(ordered, problems);
    }

    /// <summary>A fresh frame holding only what the script holds at <paramref name="frame"/>, in a window of the given size.</summary>
    public InputFrame FrameAt(int frame, int windowWidth = 1280, int windowHeight = 720, PointPlacement? place = null)
    {
        var result = new InputFrame { WindowWidth = windowWidth, WindowHeight = windowHeight };
        MergeInto(frame, result, place);
        return result;
    }

    /// <summary>
    /// Adds the script's state at <paramref name="frame"/> over live input: scripted keys and buttons held down
    /// are down whatever the live input says, and once the script has placed the mouse it owns the pointer.
    /// <paramref name="place"/> puts the script's pointer on the target's window; without it, it is scaled on each axis.
    /// </summary>
    public void MergeInto(int frame, InputFrame target, PointPlacement? place = null)
    {
        var keys = new bool[(int)Key.Count];
        var buttons = new bool[(int)MouseButton.Count];
        Vector2? mouse = null;
        foreach (var e in events)
        {
            if (e.Frame > frame) break;
            switch (e.Kind)
            {
                case EventKind.Key: keys[(int)e.Key] = e.Down; break;
                case EventKind.Button: buttons[(int)e.Button] = e.Down; break;
                case EventKind.Mouse: mouse = e.Position; break;
            }
        }
        for (var k = 0; k < keys.Length; k++) target.Keys[k] |= keys[k];
        for (var b = 0; b < buttons.Length; b++) target.MouseButtons[b] |= buttons[b];
        if (mouse is not { } p) return;
        var window = new Vector2(target.WindowWidth, target.WindowHeight);
        target.MousePosition = place?.Invoke(p, CanvasSize, window) ?? p * window / CanvasSize;
    }

    private static string? ParseLine(string[] words, List<Event> events)
    {
        if (words[0] != "at" || words.Length < 3) return "expected 'at FRAME' and an instruction";
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            return $"'{words[1]}' is not a frame number";
        var verb = words[2].ToLowerInvariant();
        var args = words[3..];
        switch (verb)
        {
            case "down" or "up" or "press":
            {
                if (args.Length != 1) return $"'{verb}' takes one key";
                if (!TryInput(args[0], frame, out var down, out var up)) return $"unknown key '{args[0]}'";
                if (verb == "up") events.Add(up);
                else events.Add(down);
                if (verb == "press") events.Add(up with { Frame = frame + 1 });
                return null;
            }
            case "hold":
            {
                if (args.Length != 2) return "'hold' takes a key and a number of frames";
                if (!TryInput(args[0], frame, out var down, out var up)) return $"unknown key '{args[0]}'";
                if (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    return $"'{args[1]}' is not a positive number of frames";
                events.Add(down);
                events.Add(up with { Frame = frame + frames });
                return null;
            }
            case "mouse" or "click":
            {
                if (args.Length != 2 || !TryCoordinate(args[0], out var x) || !TryCoordinate(args[1], out var y))
                    return $"'{verb}' takes X and Y";
                events.Add(new Event(frame, EventKind.Mouse) { Position = new Vector2(x, y) });
                if (verb == "click")
                {
                    events.Add(new Event(frame, EventKind.Button) { Button = MouseButton.Left, Down = true });
                    events.Add(new Event(frame + 1, EventKind.Button) { Button = MouseButton.Left });
                }
                return null;
            }
            default:
                return $"unknown instruction '{words[2]}'";
        }
    }

    private static bool TryInput(string name, int frame, out Event down, out Event up)
    {
        if (name.StartsWith("Mouse", StringComparison.OrdinalIgnoreCase) && TryName(name[5..], out MouseButton button))
        {
            down = new Event(frame, EventKind.Button) { Button = button, Down = true };
            up = down with { Down = false };
            return true;
        }
        if (TryName(name, out Key key) && key != Key.None)
        {
            down = new Event(frame, EventKind.Key) { Key = key, Down = true };
            up = down with { Down = false };
            return true;
        }
        down = up = default;
        return false;
    }

    /// <summary>By name only: numbers and the Count end marker are not names.</summary>
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && char.IsLetter(name[0]) && !name.Contains(',')
               && Enum.TryParse(name, ignoreCase: true, out value) && Enum.IsDefined(value) && value.ToString() != "Count";
    }

    private static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private enum EventKind { Key, Button, Mouse }

    private readonly record struct Event(int Frame, EventKind Kind)
    {
        public Key Key { get; init; }
        public MouseButton Button { get; init; }
        public bool Down { get; init; }
        public Vector2 Position { get; init; }
    }
}
