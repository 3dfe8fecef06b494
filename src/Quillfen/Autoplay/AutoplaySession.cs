using Quillfen.Platform.Core;
using Quillfen.Platform.Input;

namespace Quillfen.Autoplay;

/// <summary>
/// A host's autoplay run: the autoplay at the controls and the scoreboard watching, until a level is lost or the
/// asked-for number of levels is won.
/// </summary>
public sealed class AutoplaySession
{
    private readonly Autoplayer player;
    private readonly LevelScoreboard scoreboard;
    private readonly int levels;

    /// <param name="startLevel">The level the run begins with.</param>
    /// <param name="levels">How many levels to play; none plays on to the last.</param>
    public AutoplaySession(Engine engine, int startLevel, int? levels)
    {
        player = new Autoplayer(new EngineView(engine), startLevel);
        scoreboard = new LevelScoreboard(engine);
        this.levels = levels ?? 11 - startLevel;
    }

    public IReadOnlyList<LevelResult> Results => scoreboard.Results;

    /// <summary>A level was lost, or every level asked for was won.</summary>
    public bool Done => Results.Any(r => !r.Won) || Results.Count >= levels;

    /// <summary>0 when every level played was won.</summary>
    public int ExitCode => Results.All(r => r.Won) && Results.Count >= levels ? 0 : 1;

    /// <summary>The input of the next frame.</summary>
    public InputFrame Next() => player.Next();

    /// <summary>After each frame: notes a level that has just ended.</summary>
    public void Observe() => scoreboard.Observe();
}
