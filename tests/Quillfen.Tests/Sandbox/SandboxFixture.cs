/*
 * Builds the sandbox scene inside a headless host and gives tests short ways to reach its objects.
 * The constructor registers the scene builder, loads the scene and lets it run briefly, so a test
 * starts with a settled world. The lookups search the active scene on each call instead of caching
 * what they find. Tests drive the same host directly or through key helpers, and disposal releases
 * the physics world.
 */
using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Input;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Vehicles;
using Quillfen.Scenes;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.Sandbox;

/// <summary>The sandbox loaded headless with the given tuning, stepped at 60 frames a second.</summary>
internal sealed class SandboxFixture : IDisposable
{
    public readonly HeadlessHost Host = new();

    public SandboxFixture(SandboxTuning? tuning = null, float settle = 0.5f)
    {
        // The builder closes over this one tuning, so it has to exist before the scene is
        // registered and loaded.
        var t = tuning ?? new SandboxTuning();
        Host.Engine.Scenes.Register(SandboxScene.Name, scene => SandboxScene.Build(scene, t));
        Host.Engine.LoadScene(SandboxScene.Name);
        Host.RunFor(settle);
    }

    public Engine Engine => Host.Engine;

    /// <summary>
    /// Single throws when no root, or more than one, has the name, so a renamed or duplicated root
    /// fails here.
    /// </summary>
    public SceneObject Root(string name) => Engine.ActiveScene.Roots.Single(r => r.Name == name);

    public ThirdPersonController Hero => Root(SandboxHero.Name).Get<ThirdPersonController>()!;
    public VehicleController Car => Root(DrivableCar.Name).Get<VehicleController>()!;

    public IEnumerable<ThirdPersonAI> Gangsters =>
        Root(SandboxGangsters.RootName).Transform.Children.Select(c => c.Object.Get<ThirdPersonAI>()!);

    public IReadOnlyList<MiniMapMarker> Markers => Engine.System<MiniMapSystem>().Markers;

    public static InputFrame Pressing(params Key[] keys) => new InputFrame().Press(keys);

    /// <summary>Holds the keys for some frames, then lets go for one so the next press is fresh.</summary>
    public void Tap(Key key, int frames = 2)
    {
        for (var i = 0; i < frames; i++) Host.Step(input: Pressing(key));
        Host.Step();
    }

    public void Dispose() => Engine.System<PhysicsWorld>().Dispose();
}
