using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Timing;

/// <summary>Scaled and real clocks of one engine. Scaled time drives frames, physics and waits.</summary>
public sealed class GameClock
{
    /// <summary>Physics steps per second of scaled time are 1 / this.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A real frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;
    private float frameDelta;

    /// <summary>Multiplies every frame's real time; 0 stops physics steps and waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warning($"Time scale {value} is not allowed; using 0");
                value = 0f;
            }
            timeScale = value;
        }
    }

    /// <summary>The scaled length of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void Advance(float realFrameTime)
    {
        if (float.IsNaN(realFrameTime) || realFrameTime < 0f) realFrameTime = 0f;
        var clamped = MathF.Min(realFrameTime, MaxFrameTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        frameDelta = clamped * timeScale;
        Time += frameDelta;
        FrameCount++;
    }
}
