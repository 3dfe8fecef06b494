using Quillfen.Platform.Core;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Hosting;

/// <summary>Runs the frame loop with no window: given frame times, optional input, nothing drawn.</summary>
public sealed class HeadlessHost(Engine engine)
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost() : this(new Engine()) { }

    public Engine Engine { get; } = engine;

    public void Step(float frameTime = DefaultFrameTime, InputFrame? input = null) => Engine.Step(frameTime, input);

    public void Run(IEnumerable<float> frameTimes, InputFrame? input = null)
    {
        foreach (var dt in frameTimes)
        {
            if (Engine.QuitRequested) return;
            Engine.Step(dt, input);
        }
    }

    /// <summary>Frames of equal length until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameTime = DefaultFrameTime, InputFrame? input = null)
    {
        var frames = (int)MathF.Round(seconds / frameTime);
        for (var i = 0; i < frames && !Engine.QuitRequested; i++) Engine.Step(frameTime, input);
    }

    /// <summary>Steps until the condition holds; the number of frames it took, or -1 if it never did.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, float frameTime = DefaultFrameTime, InputFrame? input = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Engine.Step(frameTime, input);
        }
        return condition() ? maxFrames : -1;
    }
}
