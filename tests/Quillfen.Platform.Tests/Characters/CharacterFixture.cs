/*
 * Builds an engine with a physics world and supplies ready-made boxes and characters for the
 * camera and character tests. Callers create objects first, then call Steps to advance the scene,
 * and dispose the fixture at the end. Everything goes into the engine's active scene, so objects
 * made directly through Scene mix freely with these.
 */
using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Tests.Characters;

/// <summary>A live scene with a ground box, stepped at 50 frames a second so each frame is one physics step.</summary>
internal sealed class CharacterFixture : IDisposable
{
    public const float Frame = 0.02f;

    public readonly Engine Engine = new();

    public PhysicsWorld World => Engine.System<PhysicsWorld>();
    public InputMap Input => Engine.System<InputMap>();
    public Scene Scene => Engine.ActiveScene;

    public SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var obj = Scene.Create(name);
        obj.Transform.Position = position;
        obj.Add<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// Centred half a metre down and 1 m thick, so the top lies at Y = 0 and feet placed at height
    /// 0 touch it.
    /// </summary>
    public SceneObject Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));

    /// <summary>A hero standing at <paramref name="feet"/>, with its orbit camera behind it.</summary>
    public ThirdPersonController Hero(Vector3 feet, float cameraYaw = 0f)
    {
        var obj = Scene.Create("Hero");
        obj.Tag = "Player";
        obj.Transform.Position = feet;
        obj.Add<CapsuleCollider>();
        obj.Add<RigidBody>().Mass = 70f;
        var hero = obj.Add<ThirdPersonController>();
        // The link runs both ways: the camera follows the hero, and the hero is handed the camera.
        var camera = Scene.Create("HeroCamera").Add<OrbitCamera>();
        camera.Target = obj.Transform;
        camera.Yaw = cameraYaw;
        hero.Camera = camera;
        return hero;
    }

    public T Character<T>(string name, Vector3 feet) where T : ThirdPersonCharacter, new()
    {
        var obj = Scene.Create(name);
        obj.Transform.Position = feet;
        obj.Add<CapsuleCollider>();
        obj.Add<RigidBody>().Mass = 70f;
        return obj.Add<T>();
    }

    /// <summary>
    /// The same input object goes into each step, so a button set in it stays down for the whole
    /// run.
    /// </summary>
    public void Steps(int frames, InputFrame? input = null)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame, input);
    }

    public void Dispose() => World.Dispose();
}
