using Quillfen.Platform.Core;

namespace Quillfen.Platform.Scenes;

/// <summary>A set of root objects. A scene being built is not live: its components get no calls until it replaces the running one.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; }
    public Engine Engine { get; }
    public bool IsLive { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>A new object at the root of this scene, or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        else Add(obj);
        return obj;
    }

    /// <summary>Adds an object that is in no scene yet, with everything below it.</summary>
    public void Add(SceneObject root)
    {
        if (root.Scene != null || root.Parent != null)
            throw new InvalidOperationException($"'{root.Name}' is already placed");
        root.JoinScene(this);
        roots.Add(root);
        if (IsLive) root.WakeTree();
    }

    internal void AddRoot(SceneObject root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in roots.ToArray()) root.WakeTree();
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray()) root.Destroy();
        IsLive = false;
    }
}
