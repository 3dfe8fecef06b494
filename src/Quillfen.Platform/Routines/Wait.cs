namespace Quillfen.Platform.Routines;

/// <summary>What a routine waits for before it goes on. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { NextFrame, ScaledSeconds, RealSeconds, Routine }

    internal readonly Kind WaitKind;
    internal readonly float Seconds;
    internal readonly Routine? Target;

    private Wait(Kind kind, float seconds, Routine? target)
    {
        WaitKind = kind;
        Seconds = seconds;
        Target = target;
    }

    public static Wait NextFrame => new(Kind.NextFrame, 0f, null);

    /// <summary>Seconds of scaled game time; at time scale 0 this never ends.</summary>
    public static Wait ForSeconds(float seconds) => new(Kind.ScaledSeconds, seconds, null);

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(Kind.RealSeconds, seconds, null);

    /// <summary>Until another routine has ended.</summary>
    public static Wait For(Routine routine) => new(Kind.Routine, 0f, routine);
}
