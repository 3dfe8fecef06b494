/*
 * Loads the real gameplay scene for levels 1 to 10 and checks the hero's place, the objective and
 * the countdown, then checks that level number 0 falls back to level one. Start sets the shared
 * level number, loads the scene and steps two frames before anything is read. ErrorLines listens
 * to the log for the whole test, so errors logged during loading are caught too.
 */
using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Diagnostics;
using Quillfen.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;
using Quillfen.Tests.Menus;

namespace Quillfen.Tests.GamePlay;

public sealed class GamePlaySceneTests : IDisposable
{
    private readonly MenuHost host = new();
    private readonly ErrorLines errors = new();

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 10)];

    private void Start(int level)
    {
        GameConstants.levelNo = level;
        host.Load(GameScenes.GamePlay);
        host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_sets_up_at_its_spawn_with_its_objective_and_time(int level)
    {
        Start(level);

        Assert.Empty(errors.Lines);
        var spawn = CityLayout.Generate().Spots.HeroSpawn(level).Position;
        var hero = host.Object(GamePlayHero.Name).Transform.Position;
        // Height is dropped on both sides, so only the distance over the ground counts.
        Assert.True(Vector3.Distance(spawn with { Y = 0f }, hero with { Y = 0f }) < 0.5f, $"hero at {hero}, spawn {spawn}");
        Assert.True(host.IsShown(PlayDialogs.ObjectiveName));
        var objectives = host.Component<LevelObjectivesScript>();
        // Levels count from 1 and the tables from 0, so level 3 reads entry 2.
        Assert.Equal(LevelConstants.levelObjective[level - 1], objectives.objective_Text.Text);
        Assert.True(objectives.LevelObjects[level - 1].ActiveSelf);
        Assert.Single(objectives.LevelObjects, g => g.ActiveSelf);

        host.Click(PlayDialogs.OkName);
        host.Step();
        var timer = host.Component<Countdown>();
        Assert.False(timer.stop);
        // The clock may have run for up to a second by now, but must not exceed the level's full
        // time.
        Assert.InRange(timer.timeLeft, LevelConstants.levelTime[level - 1] - 1f, LevelConstants.levelTime[level - 1]);
    }

    [Fact]
    public void A_direct_start_plays_level_one()
    {
        Start(0);

        Assert.Equal(1, GameConstants.levelNo);
        Assert.True(host.Component<LevelObjectivesScript>().LevelObjects[0].ActiveSelf);
    }

    public void Dispose()
    {
        // Stops listening first, so errors logged while the host shuts down are not collected.
        errors.Dispose();
        host.Dispose();
    }
}

/// <summary>The error lines written to the debug log while it is alive.</summary>
internal sealed class ErrorLines : ILogSink, IDisposable
{
    private readonly List<string> lines = [];

    public ErrorLines() => Log.Add(this);

    public IReadOnlyList<string> Lines => lines;

    public void Write(LogLevel level, string line)
    {
        // Warnings and lower levels are dropped, so a test asserting no lines fails on errors
        // alone.
        if (level == LogLevel.Error) lines.Add(line);
    }

    public void Dispose() => Log.Remove(this);
}
