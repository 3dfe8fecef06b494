using BenchmarkDotNet.Attributes;
using Quillfen.Mission;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;

namespace Quillfen.Bench;

/// <summary>
/// One simulated frame (1/60 s) of the gameplay scene's busiest levels with every street actor in play: level 9's
/// five street enemies on their agents chasing and striking the hero, level 7's tank against the traffic and its
/// gangsters, and in both the pedestrians, the parked robot, the traffic and the level's own content. The hero cannot
/// die and the clock is wound back before each iteration, so the level stays in play however long the run.
/// The budget is under 1 ms median and nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1200)]
public class GamePlayBenchmarks
{
    private Engine engine = null!;
    private Countdown timer = null!;
    private ThirdPersonCharacter hero = null!;

    [Params(7, 9)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        GameConstants.levelNo = Level;
        engine = new Engine();
        engine.Scenes.Register("GamePlay", scene => GamePlayScene.Build(scene));
        engine.LoadScene("GamePlay");
        engine.Step(1f / 60f);
        var roots = engine.ActiveScene.Roots;
        roots.First(o => o.Get<GamePlayScript>() != null).Get<GamePlayScript>()!.OkObjectiveButton_OnClick();
        // the clock sits on the play screen, under its canvas
        timer = roots.Select(r => r.GetInChildren<Countdown>(includeInactive: true)).First(c => c != null)!;
        hero = roots.First(o => o.Name == GamePlayHero.Name).Get<ThirdPersonCharacter>()!;
        KeepInPlay();
        // Past the first seconds' one-off work: starts, first routes, the enemies closing in.
        for (var i = 0; i < 600; i++) Frame();
    }

    [IterationSetup]
    public void KeepInPlay()
    {
        hero.CurrentHealth = 1e9f;
        timer.startTimer(600f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.System<PhysicsWorld>().Dispose();

    [Benchmark]
    public void Frame() => engine.Step(1f / 60f);
}
