namespace Quillfen.Platform.Scenes;

/// <summary>A scene being prepared; it replaces the running scene at the end of the frame in which it is done.</summary>
public sealed class SceneLoad
{
    private readonly IEnumerator<float> stages;

    internal SceneLoad(Scene scene, IEnumerable<float> stages)
    {
        Scene = scene;
        this.stages = stages.GetEnumerator();
    }

    public string SceneName => Scene.Name;
    internal Scene Scene { get; }

    /// <summary>0..1, for a loading bar.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Once done, the scene waits for this to be switched off before it replaces the running one.</summary>
    public bool Held { get; set; }

    /// <summary>Runs one stage; true when the last stage has run.</summary>
    internal bool Advance()
    {
        if (IsDone) return true;
        if (stages.MoveNext())
        {
            Progress = Math.Clamp(stages.Current, Progress, 1f);
            return false;
        }
        Progress = 1f;
        IsDone = true;
        return true;
    }

    internal void RunToEnd()
    {
        while (!Advance()) { }
    }
}
