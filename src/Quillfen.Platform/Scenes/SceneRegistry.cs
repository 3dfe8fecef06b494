namespace Quillfen.Platform.Scenes;

/// <summary>
/// Scene builders by name. A staged builder yields its progress (0..1) between stages;
/// a background load runs one stage per frame while the old scene keeps running.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Scene> build) => Register(name, scene => OneStage(scene, build));

    public void Register(string name, Func<Scene, IEnumerable<float>> stagedBuild) => builders[name] = stagedBuild;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Func<Scene, IEnumerable<float>>? Find(string name) => builders.GetValueOrDefault(name);

    private static IEnumerable<float> OneStage(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
