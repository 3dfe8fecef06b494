using System.Globalization;
using Quillfen.Audio;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Routines;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Mission;

/// <summary>
/// The level timer: counts the level's time limit down while the level runs, shows minutes and seconds,
/// warns in orange with a sound in the last seconds and hands over to the game-over screen when time is up.
/// The warning effect is the clip player on the first child of the display's parent.
/// </summary>
public sealed class Countdown : Component
{
    /// <summary>A scene started without a chosen level runs this long.</summary>
    public const float NoLevelTime = 1000f;

    /// <summary>Below this many seconds of the last minute the warning is on.</summary>
    public const float WarningSeconds = 11f;

    public const float RefreshInterval = 0.2f;
    public const float WarningInterval = 1f;
    public const string DisplayFormat = "{0:0}:{1:00}";

    public static readonly Color WarningColor = Color.FromBytes(255, 111, 0, 255);
    public static readonly Color NormalColor = Color.FromBytes(255, 255, 255, 255);

    public GameOverScript gameOverScript = null!;
    public SoundManagerScript soundManager_Script = null!;
    public float timeLeft = 300f;
    public bool stop = true;
    private float minutes;
    private float seconds;
    public Label text = null!;
    private bool timerWarning;
    private Routine? display;

    private ClipPlayer? WarningEffect =>
        text.Object.Parent is { Transform.Children: [var first, ..] } ? first.Object.Get<ClipPlayer>() : null;

    protected override void OnStarted()
    {
        var level = GameConstants.levelNo;
        startTimer(level < 1 ? NoLevelTime : LevelConstants.levelTime[level - 1]);
    }

    protected override void OnFrame() => CountStep();

    /// <summary>Starts or restarts the countdown from <paramref name="from"/> seconds.</summary>
    public void startTimer(float from)
    {
        stop = false;
        timeLeft = from;
        CountStep();
        // The last start's display may still be waiting out its interval; left running, it would refresh beside this one.
        StopRoutine(display);
        display = StartRoutine(Display());
    }

    private void CountStep()
    {
        if (GameConstants.isGameOver || GameConstants.isGamePause || !GameConstants.isGameStarted || stop) return;
        timeLeft -= Clock.DeltaTime;
        minutes = MathF.Floor(timeLeft / 60f);
        seconds = MathF.Min(timeLeft % 60f, 59f);
        if (minutes < 0f)
        {
            stop = true;
            minutes = 0f;
            seconds = 0f;
            gameOverScript.FailChecker();
        }
        if (minutes == 0f && seconds < WarningSeconds && !timerWarning)
        {
            text.Color = WarningColor;
            SetWarningEffect(true);
            timerWarning = true;
            StartRoutine(WarningSound());
        }
        else if (seconds > WarningSeconds)
        {
            text.Color = NormalColor;
            SetWarningEffect(false);
            timerWarning = false;
        }
    }

    private void SetWarningEffect(bool on)
    {
        if (WarningEffect is { } effect) effect.Enabled = on;
    }

    private IEnumerator<Wait> Display()
    {
        while (!stop)
        {
            text.Text = Shown(minutes, seconds);
            yield return Wait.ForSeconds(RefreshInterval);
        }
    }

    // Every display of the first twenty minutes, made once, so a running clock allocates nothing.
    private const int CachedMinutes = 20;
    private static readonly Lazy<string[]> Displays = new(() =>
        [.. Enumerable.Range(0, CachedMinutes * 60).Select(i => Format(i / 60, i % 60))]);

    private static string Shown(float minutes, float seconds)
    {
        // As the format shows them: whole minutes, seconds rounded half away from zero.
        var m = (int)minutes;
        var s = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        return m is >= 0 and < CachedMinutes && s is >= 0 and < 60 ? Displays.Value[m * 60 + s] : Format(minutes, seconds);
    }

    private static string Format(float minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, DisplayFormat, minutes, seconds);

    private IEnumerator<Wait> WarningSound()
    {
        if (GameConstants.isGameOver || GameConstants.isGamePause || !timerWarning) yield break;
        soundManager_Script.PlayAudioClip("timerWarning");
        yield return Wait.ForSeconds(WarningInterval);
        StartRoutine(WarningSound());
    }
}
