using System.Numerics;
using Quillfen.Hero;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Lines;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Physics;
using Quillfen.Tests.Actors;

namespace Quillfen.Tests.Hero;

/// <summary>
/// The laser glasses wired as on the hero: two eyes 2 m apart at the height of 1 m, looking along -Z, a line on
/// each eye, the fire template and a record of what the level objectives were told.
/// </summary>
internal sealed class LaserRig
{
    public const float Reach = 10f;
    public const float LineLength = 5f;

    public LaserRig(Stage stage, float speed = 1f)
    {
        Stage = stage;
        var glasses = stage.Create("Glasses");
        Laser = glasses.Add<LazerScript>();
        Laser.LeftLazerTransform = Eye("Left eye", -1f, out var left);
        Laser.RightLazerTransform = Eye("Right eye", 1f, out var right);
        Laser.leftLineRendrer = left;
        Laser.rightLineRendrer = right;
        Laser.levelObejctScripts = Progress;
        Laser.soundManager = stage.Sound;
        Laser.Fire = Fire.Template;
        Fire.Template.Add<ParticleSystem>();
        Laser.LazerLength = Reach;
        Laser.LineRendrerLenght = LineLength;
        Laser.Speed = speed;
    }

    public Stage Stage { get; }
    public LazerScript Laser { get; }
    public ProgressRecord Progress { get; } = new();
    public CountedTemplate Fire { get; } = new("Fire");
    public SceneObject Hum => Stage.Sound.LazerAudioSource_Component.Object;
    public float LeftLine => Laser.leftLineRendrer.GetPosition(1).Z;
    public float RightLine => Laser.rightLineRendrer.GetPosition(1).Z;

    /// <summary>A box straight ahead of one eye, <paramref name="distance"/> away.</summary>
    public SceneObject Target(string tag, bool leftEye, float distance = 3f)
    {
        var target = Stage.Create("Target");
        target.Tag = tag;
        target.Transform.Position = new Vector3(leftEye ? -1f : 1f, 1f, -distance);
        target.Add<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return target;
    }

    private Transform Eye(string name, float x, out LineRenderer line)
    {
        var eye = Stage.Create(name, Laser.Object);
        eye.Transform.Position = new Vector3(x, 1f, 0f);
        line = eye.Add<LineRenderer>();
        line.PositionCount = 2;
        return eye.Transform;
    }
}

/// <summary>The level objectives' side of the laser: every call, in order, as text.</summary>
internal sealed class ProgressRecord : ILevelProgress
{
    public List<string> Calls { get; } = [];

    public void LevelOne_BurnableObjects(SceneObject obj) => Calls.Add($"LevelOne_BurnableObjects({obj.Name})");
    public void LevelFive_BurnCar() => Calls.Add("LevelFive_BurnCar()");
    public void LevelSeven_BurnCar(SceneObject obj) => Calls.Add($"LevelSeven_BurnCar({obj.Name})");
    public void DecreaseEnemyHealth(SceneObject enemy, float decreasing_rate) => Calls.Add($"DecreaseEnemyHealth({enemy.Name}, {decreasing_rate})");
}
