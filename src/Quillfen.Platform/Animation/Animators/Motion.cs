namespace Quillfen.Platform.Animation.Animators;

/// <summary>What a motion may read from its animator while it poses the bones.</summary>
public interface IAnimatorParameters
{
    float GetFloat(string name);
    bool GetBool(string name);
}

/// <summary>A pose as a function of time and parameters, shown by an animator state.</summary>
public abstract class Motion
{
    /// <summary>Seconds of one cycle; a state's normalised time and exit times count in these.</summary>
    public abstract float Length { get; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into the state; bones it leaves alone stay at rest.</summary>
    public abstract void Sample(float time, IAnimatorParameters parameters, Pose pose);
}
