/*
 * Measures the frame loop's cost per object and per pending routine: Setup fills a scene once, and
 * Frame then steps the same engine again and again, its state carrying over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Routines;

namespace Quillfen.Bench;

/// <summary>One frame of a busy scene: 10,000 objects that each move every frame, 1,000 routines waiting.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private Engine engine = null!;

    private sealed class Drifter : Component
    {
        public Vector3 Velocity = new(0.5f, 0f, 0.25f);
        protected override void OnFrame() => Transform.LocalPosition += Velocity * Clock.DeltaTime;
    }

    private sealed class Waiter : Component
    {
        protected override void OnStarted() => StartRoutine(Loop());

        /// <summary>
        /// The wait of a million seconds is about 60 million frames at 1/60 s, so a routine stays
        /// pending during measurement instead of resuming.
        /// </summary>
        private static IEnumerator<Wait> Loop()
        {
            while (true) yield return Wait.ForSeconds(1e6f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Scenes.Register("Busy", scene =>
        {
            for (var i = 0; i < 10_000; i++)
            {
                var o = scene.Create($"drifter {i}");
                o.Add<Drifter>();
                // The waiters sit on the first 1,000 drifters, so the scene holds 10,000 objects,
                // not 11,000.
                if (i < 1_000) o.Add<Waiter>();
            }
        });
        engine.LoadScene("Busy");
        for (var i = 0; i < 10; i++) engine.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => engine.Step(1f / 60f);
}
