/*
 * Keeps the lists the renderer draws from. Mesh renderers and occluder sets add themselves when
 * switched on and remove themselves when switched off. For cameras and lights the order matters,
 * as the last in the list is the active one. Scene settings are made by SettingsOf and dropped
 * when the scene unloads.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Rendering;

/// <summary>What the renderer reads each frame: the renderers, cameras and lights that are on, and each scene's settings.</summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<OccluderSet> occluders = [];
    private readonly Dictionary<Scene, RenderSettings> settings = [];
    /// <summary>
    /// Returned by Settings while the running scene has no entry of its own, so a change to it
    /// would show in every such scene.
    /// </summary>
    private readonly RenderSettings defaults = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<OccluderSet> Occluders => occluders;

    /// <summary>The camera switched on most recently among those still on; null if none.</summary>
    public Camera? ActiveCamera => cameras.Count == 0 ? null : cameras[^1];

    public DirectionalLight? ActiveLight => lights.Count == 0 ? null : lights[^1];

    /// <summary>The running scene's settings.</summary>
    public RenderSettings Settings => settings.GetValueOrDefault(Engine.ActiveScene, defaults);

    public RenderSettings SettingsOf(Scene scene)
    {
        if (!settings.TryGetValue(scene, out var s)) settings[scene] = s = new RenderSettings();
        return s;
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Camera c)
    {
        // Removing first keeps one entry and moves it to the end: A, B, then A again gives B, A,
        // and removing A makes B active.
        cameras.Remove(c);
        cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(DirectionalLight l)
    {
        lights.Remove(l);
        lights.Add(l);
    }

    internal void Remove(DirectionalLight l) => lights.Remove(l);

    internal void Add(OccluderSet o) => occluders.Add(o);
    internal void Remove(OccluderSet o) => occluders.Remove(o);

    protected internal override void OnSceneUnloading(Scene scene) => settings.Remove(scene);
}
