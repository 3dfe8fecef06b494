using Quillfen.Autoplay;
using Quillfen.Scenes;
using Quillfen.State;
using Quillfen.Tests.Menus;

namespace Quillfen.Tests.Autoplay;

/// <summary>The autoplay at the controls of a headless game, frame by frame, with the scoreboard watching.</summary>
internal sealed class AutoplayRun : IDisposable
{
    public MenuHost Host { get; } = new();
    public LevelScoreboard Scoreboard { get; }
    public EngineView View { get; }

    public AutoplayRun()
    {
        View = new EngineView(Host.Engine);
        Scoreboard = new LevelScoreboard(Host.Engine);
    }

    /// <summary>Plays <paramref name="level"/> from its spawn until it ends or its time (and a margin) is up.</summary>
    public LevelResult? PlayLevel(int level, float frameTime, Action<string>? trace = null)
    {
        GameConstants.levelNo = level;
        Host.Engine.LoadScene(GameScenes.GamePlay);
        var player = new Autoplayer(View, level);
        var frames = (int)((LevelConstants.levelTime[level - 1] + 30f) / frameTime);
        for (var i = 0; i < frames && Scoreboard.Results.Count == 0; i++)
        {
            Host.Host.Step(frameTime, player.Next());
            Scoreboard.Observe();
            if (trace != null && i % (int)(8f / frameTime) == 0)
                trace($"{i * frameTime:0}s {View.Target} {View.Player}");
        }
        return Scoreboard.Results.Count > 0 ? Scoreboard.Results[0] : null;
    }

    public void Dispose() => Host.Dispose();
}
