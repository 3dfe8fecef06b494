using System.Globalization;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes;
using Quillfen.State;

namespace Quillfen.Autoplay;

/// <summary>One level as the autoplay finished it: won or lost, and the game seconds its clock ran of its limit.</summary>
public readonly record struct LevelResult(int Level, bool Won, float SecondsUsed, float Limit)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"level {Level} {(Won ? "won" : "lost")} in {SecondsUsed:0.0} s of {Limit:0} s");
}

/// <summary>
/// Watches the game (not the autoplay) for the end of each level and writes the result to the log:
/// won or lost, with the seconds the level's clock ran against its limit.
/// </summary>
public sealed class LevelScoreboard(Engine engine)
{
    private readonly List<LevelResult> results = [];
    private Scene? scene;
    private Countdown? timer;
    private int level;
    private bool done;

    public IReadOnlyList<LevelResult> Results => results;

    /// <summary>Looks at the game after a frame.</summary>
    public void Observe()
    {
        var now = engine.ActiveScene;
        if (now != scene)
        {
            scene = now;
            done = false;
            timer = now.Name == GameScenes.GamePlay ? now.Roots.Select(r => r.GetInChildren<Countdown>(includeInactive: true)).FirstOrDefault(c => c != null) : null;
            level = GameConstants.levelNo;
        }
        if (timer == null || done || !GameConstants.isGameOver) return;
        done = true;
        var won = GameConstants.levelComplete;
        var limit = LevelConstants.levelTime[level - 1];
        var result = new LevelResult(level, won, limit - MathF.Max(timer.timeLeft, 0f), limit);
        results.Add(result);
        Log.Info($"Autoplay: {result}");
    }
}
