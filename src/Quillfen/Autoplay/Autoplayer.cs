using Quillfen.Platform.Input;

namespace Quillfen.Autoplay;

/// <summary>
/// Plays the game as a player would, one input frame at a time, from what <see cref="IPlayView"/> shows: through the
/// menus to the chosen level, past every dialog, then to each target of the level on foot, in flight or at the wheel,
/// with the laser on what has to burn or die, and on to the next level. It holds its input frame, its view and its
/// own small memory of the last frames; it reaches nothing else of the game.
/// </summary>
public sealed class Autoplayer(IPlayView view, int startLevel = 1)
{
    /// <summary>Frames between two clicks, so a dialog has closed before the next is looked for.</summary>
    private const int ClickGap = 20;

    private readonly AutoplayInput hands = new();
    private readonly InputFrame frame = new();
    private readonly Pilot pilot = new(view);
    private int sinceClick = ClickGap;
    private ShownButton? releasing;
    private bool levelChosen;

    /// <summary>The input for the next frame.</summary>
    public InputFrame Next()
    {
        sinceClick++;
        if (releasing is { } b)
        {
            // The second half of a click: the button is let go over the control it went down on.
            hands.Pointer(b.Centre, down: false);
            releasing = null;
        }
        else if (PickButton() is { } button && sinceClick >= ClickGap)
        {
            hands.Pointer(button.Centre, down: true);
            releasing = button;
            sinceClick = 0;
        }
        else if (view.Player is not null && view.Target is not null)
        {
            pilot.Steer(hands);
        }
        else
        {
            pilot.Idle();
        }
        return hands.WriteTo(frame, view.Bindings);
    }

    /// <summary>Which button a player would press now, if any: dialogs first, then the way through the menus.</summary>
    private ShownButton? PickButton()
    {
        // With no level running, a "No" is the extra-time offer: a level is to be won within its own time.
        if (view.Target is null && view.Player is null && Find("No") is { } decline && Find("Watch") is not null) return decline;
        foreach (var name in DialogAnswers)
        {
            if (Find(name) is { } b) return b;
        }
        if (view.Player is not null) return null;
        // The menus: the level wanted on the level panel, then start; play in the garage; play on the main menu.
        if (!levelChosen && Find("Level " + startLevel) is { } level && Find("Start") is not null)
        {
            levelChosen = true;
            return level;
        }
        return Find("Start") ?? Find("Play");
    }

    /// <summary>
    /// The answers to every dialog that can come up, in order: the privacy question, an ad's close, the health offer
    /// (a video for health), the rating (later), the mission's OK and on to the next level.
    /// </summary>
    private static readonly string[] DialogAnswers = ["Allow", "Close", "Watch", "Later", "OK", "Next"];

    private ShownButton? Find(string name)
    {
        foreach (var b in view.Buttons)
        {
            if (b.Name == name) return b;
        }
        return null;
    }
}
