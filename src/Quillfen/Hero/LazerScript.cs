using System.Numerics;
using Quillfen.Audio;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Effects.Lines;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Routines;

namespace Quillfen.Hero;

/// <summary>
/// The hero's laser glasses: both beams grow while <see cref="fireLazer"/> is on and shrink while it is off.
/// The left beam sets burnable things alight and wears gangsters down; every touch goes to the level objectives.
/// </summary>
public sealed class LazerScript : Component
{
    public const string BurnableTag = "Burnable";
    public const string EnemyTag = "Enemy";
    public const float FireDelay = 0.3f;
    public const float FireLifetime = 10f;
    public const float EnemyDamage = 5f;

    public ILevelProgress levelObejctScripts = null!;
    public SoundManagerScript soundManager = null!;
    public LineRenderer leftLineRendrer = null!;
    public LineRenderer rightLineRendrer = null!;
    public Transform LeftLazerTransform = null!;
    public Transform RightLazerTransform = null!;
    public RaycastHit leftLazer;
    public RaycastHit rightLazer;
    public SceneObject Fire = null!;
    public bool fireLazer;
    public float LazerLength = 1f;
    public float LineRendrerLenght = 1f;
    public float Speed = 1f;
    public float lerpSpeed;

    private PhysicsWorld Physics => Engine!.System<PhysicsWorld>();

    /// <summary>The laser button: the beams switch over and start their change from the beginning.</summary>
    public void LazerButton_Onclick()
    {
        lerpSpeed = 0f;
        fireLazer = !fireLazer;
    }

    public void ManageSpeed() => Speed /= 100f;

    // the scene gives the speed in hundredths
    protected override void OnStarted() => Speed /= 100f;

    protected override void OnFrame()
    {
        var hum = soundManager.LazerAudioSource_Component.Object;
        if (fireLazer)
        {
            hum.SetActive(true);
            LazerLeftOn();
            LazerRightOn();
        }
        else
        {
            hum.SetActive(false);
            LazerRightOff();
            LazerLeftOff();
        }
    }

    public void LazerLeftOn()
    {
        if (Cast(LeftLazerTransform, MyLerp(0f, LazerLength, Speed), out leftLazer))
        {
            var target = leftLazer.Object;
            if (target.CompareTag(BurnableTag))
            {
                StartRoutine(InstantiateFire(FireDelay, leftLazer.Point));
                levelObejctScripts.LevelOne_BurnableObjects(target);
                levelObejctScripts.LevelFive_BurnCar();
                levelObejctScripts.LevelSeven_BurnCar(target);
            }
            if (target.CompareTag(EnemyTag)) levelObejctScripts.DecreaseEnemyHealth(target, EnemyDamage);
        }
        Draw(leftLineRendrer, MyLerp(0f, LineRendrerLenght, Speed));
    }

    public void LazerRightOn()
    {
        if (Cast(RightLazerTransform, MyLerp(0f, LazerLength, Speed), out rightLazer))
        {
            var target = rightLazer.Object;
            Log.Info("Name Of The Object : " + target.Name);
            if (target.CompareTag(BurnableTag)) levelObejctScripts.LevelOne_BurnableObjects(target);
        }
        Draw(rightLineRendrer, MyLerp(0f, LineRendrerLenght, Speed));
    }

    public void LazerRightOff()
    {
        Cast(RightLazerTransform, MyLerp(LazerLength, 0f, Speed), out rightLazer);
        Draw(rightLineRendrer, MyLerp(LineRendrerLenght, 0f, Speed));
    }

    public void LazerLeftOff()
    {
        if (Cast(LeftLazerTransform, MyLerp(LazerLength, 0f, Speed), out leftLazer))
            Log.Info("Name Of The Object : " + leftLazer.Object.Name);
        Draw(leftLineRendrer, MyLerp(LineRendrerLenght, 0f, Speed));
    }

    /// <summary>Advances the progress shared by both beams, then interpolates with it.</summary>
    public float MyLerp(float from, float to, float time)
    {
        if (lerpSpeed < 1f) lerpSpeed += Clock.DeltaTime * time;
        return from + (to - from) * Math.Clamp(lerpSpeed, 0f, 1f);
    }

    /// <summary>A fire copy at <paramref name="pos"/> after <paramref name="time"/> seconds, gone 10 seconds later.</summary>
    public IEnumerator<Wait> InstantiateFire(float time, Vector3 pos)
    {
        yield return Wait.ForSeconds(time);
        var fire = Copy(Fire, pos, Quaternion.Identity);
        if (fire == null) yield break;
        fire.Get<ParticleSystem>()!.Play();
        // The engine's own timer, not a routine of the glasses: those end when the hero goes off (aboard a car),
        // and the fires would then burn for good.
        fire.Destroy(FireLifetime);
    }

    private bool Cast(Transform eye, float reach, out RaycastHit hit) =>
        Physics.Raycast(eye.Position, eye.Forward, reach, out hit);

    private static void Draw(LineRenderer line, float length) => line.SetPosition(1, new Vector3(0f, 0f, length));
}
