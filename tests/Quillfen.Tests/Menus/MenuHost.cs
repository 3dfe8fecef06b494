using System.Numerics;
using Quillfen.Audio;
using Quillfen.Menus;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Input;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;
using Quillfen.Scenes;
using Quillfen.State;
using Settings = Quillfen.Menus.Settings;
using Quillfen.Tests.State;

namespace Quillfen.Tests.Menus;

/// <summary>
/// The game's scenes in a headless engine with fresh class-wide state, a store in a temporary folder, an ad
/// network of our choosing, and input sent the way the window sends it: keys and mouse clicks at screen points.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    private readonly GameStateReset reset = new();
    private readonly InputFrame input = new();

    public MenuHost(AdNetworkOptions? ads = null)
    {
        Settings.music = false;
        Settings.sound = false;
        SoundManagerScript.music = true;
        SoundManagerScript.sound = true;
        MainMenuScript.needToShow = true;
        DisplaySettings.Current = new DisplaySettings();
        Host = new HeadlessHost();
        GameScenes.RegisterAll(Host.Engine.Scenes);
        Host.Step();
        Host.Engine.System<AdNetworkSystem>().Network = new LocalAdNetwork(ads ?? new AdNetworkOptions { AdsOff = true, Seed = 3 });
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public LogCapture Log { get; } = new();
    public string Scene => Engine.ActiveScene.Name;
    public string Folder => reset.Folder;

    public void Load(string scene)
    {
        Engine.LoadScene(scene);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(HeadlessHost.DefaultFrameTime, input);
    }

    /// <summary>The window's size in pixels from the next frame on, as the desktop reports a resize.</summary>
    public void Window(int width, int height)
    {
        input.WindowWidth = width;
        input.WindowHeight = height;
        Step();
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / HeadlessHost.DefaultFrameTime));

    /// <summary>Runs until the named scene is the active one; false if it never comes within the time.</summary>
    public bool RunUntilScene(string scene, float seconds) =>
        Host.RunUntil(() => Scene == scene, (int)(seconds / HeadlessHost.DefaultFrameTime), HeadlessHost.DefaultFrameTime, input) >= 0;

    public void Press(Key key)
    {
        input.Keys[(int)key] = true;
        Step();
        input.Keys[(int)key] = false;
        Step();
    }

    /// <summary>The window gains or loses the focus, as the next frame sees it.</summary>
    public void Focus(bool focused)
    {
        input.Focused = focused;
        Step();
    }

    /// <summary>A left click at the centre of the named object's rectangle as this frame lays it out.</summary>
    public void Click(string objectName)
    {
        var rect = Object(objectName).Get<AnchoredRect>() ?? throw new InvalidOperationException($"'{objectName}' has no rectangle");
        var layout = rect.Layout;
        input.MousePosition = Vector2.Transform(layout.Local.Centre, layout.ToScreen);
        Step();
        input.MouseButtons[(int)MouseButton.Left] = true;
        Step();
        input.MouseButtons[(int)MouseButton.Left] = false;
        Step();
    }

    /// <summary>The object of the running scene with this name (the first found, switched on or not).</summary>
    public SceneObject Object(string name) =>
        Engine.ActiveScene.Roots.Select(r => Find(r, name)).FirstOrDefault(o => o != null)
        ?? throw new InvalidOperationException($"No object '{name}' in '{Scene}'");

    public T Component<T>() where T : Component =>
        Engine.ActiveScene.Roots.Select(r => r.GetInChildren<T>(includeInactive: true)).FirstOrDefault(c => c != null)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in '{Scene}'");

    public bool IsShown(string name) => Object(name).ActiveInHierarchy;

    public float ListenerVolume => Engine.System<AudioMixer>().ListenerVolume;

    private static SceneObject? Find(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            if (Find(child.Object, name) is { } found) return found;
        }
        return null;
    }

    public void Dispose()
    {
        Log.Dispose();
        reset.Dispose();
    }
}
