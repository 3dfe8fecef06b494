namespace Quillfen.Platform.Core;

/// <summary>Originals to copies while a template is copied; references into the template's tree follow the copy.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);

    internal void Add(SceneObject original, SceneObject copy) => objects[original] = copy;
    internal void Add(Component original, Component copy) => components[original] = copy;

    public SceneObject Map(SceneObject original) => objects.GetValueOrDefault(original, original);
    public Transform Map(Transform original) => Map(original.Object).Transform;
    public T Map<T>(T original) where T : Component => components.TryGetValue(original, out var c) ? (T)c : original;

    /// <summary>Maps any value that may point into the template: objects, transforms, components.</summary>
    public object? MapValue(object? value) => value switch
    {
        SceneObject o => Map(o),
        Transform t => Map(t),
        Component c => Map(c),
        _ => value,
    };
}
