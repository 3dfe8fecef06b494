using System.Numerics;
using Quillfen.Audio;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Routines;

namespace Quillfen.Actors;

/// <summary>
/// A traffic car on its path with spinning wheels. It halts and honks when the hero walks into its zone, halts
/// quietly when bumped, drives on 2 seconds later, and is wrecked for good by <see cref="DestroyCar"/>.
/// </summary>
public sealed class TrafficCar : Component, ITriggerListener, IContactListener
{
    public const string PlayerTag = "Player";
    public const float RestartDelay = 2f;
    public const float RemoveAfter = 5f;
    public const float BlastLifetime = 4f;
    public const float WreckAnimationTime = 0.517f;

    public PathFollower sMove = null!;
    public SoundManagerScript soundManager_Script = null!;
    public WheelSpinner[] tireRotation = [];
    public bool isStop;
    public bool isDestory;
    public AudioSource enginSound = null!;
    public SceneObject explosion = null!;
    public MiniMapMarker? miniMapItem;

    // kept so that each halt's restart allocates nothing
    private readonly Action driveOn;

    public TrafficCar() => driveOn = DriveOn;

    /// <summary>The breakable body: the car's first child.</summary>
    private SceneObject Body => Transform.GetChild(0).Object;

    protected override void OnStarted()
    {
        sMove = Object.Get<PathFollower>()!;
        enginSound = Object.Get<AudioSource>()!;
        miniMapItem = Object.Get<MiniMapMarker>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isDestory || !other.Object.CompareTag(PlayerTag)) return;
        soundManager_Script.PlayAudioClipAt("trafficHorn", Transform.Position);
        isStop = true;
        StopTireRotation();
        sMove.Pause(0f);
    }

    public void OnTriggerExit(Collider other)
    {
        if (isDestory || !other.Object.CompareTag(PlayerTag)) return;
        StartAgain();
    }

    public void OnContactEnter(Contact contact)
    {
        if (isDestory || !contact.OtherObject.CompareTag(PlayerTag) || isStop) return;
        sMove.Pause(0f);
        isStop = true;
        StopTireRotation();
        StartAgain();
    }

    /// <summary>Wrecks the car: it stops for good, its body breaks loose in a blast and the car goes 5 seconds later.</summary>
    public void DestroyCar()
    {
        isStop = true;
        isDestory = true;
        StopTireRotation();
        sMove.Stop();
        enginSound.Mute = true;
        ContactBox()!.Enabled = false;

        var body = Body;
        body.Get<ClipPlayer>()!.Play();
        body.Get<RigidBody>()!.IsKinematic = false;
        body.Get<BoxCollider>()!.Enabled = true;

        var blast = Copy(explosion, Transform.Position, Quaternion.Identity);
        blast?.Transform.SetParent(body.Transform, keepWorldPlacement: true);
        soundManager_Script.PlayAudioClipAt("blast", Transform.Position);
        if (miniMapItem is { IsDestroyed: false }) miniMapItem.Remove();
        Object.Destroy(RemoveAfter);
        blast?.Destroy(BlastLifetime);
        StartRoutine(StopAnimationDelay());
    }

    public void StopTireRotation()
    {
        for (var i = 0; i < 4; i++) tireRotation[i].Enabled = false;
    }

    public void StartTireRotation()
    {
        for (var i = 0; i < 4; i++) tireRotation[i].Enabled = true;
    }

    private void StartAgain() => CallAfter(RestartDelay, driveOn);

    private void DriveOn()
    {
        if (isDestory) return;
        sMove.Resume();
        StartTireRotation();
        isStop = false;
    }

    private IEnumerator<Wait> StopAnimationDelay()
    {
        yield return Wait.ForSeconds(WreckAnimationTime);
        var wreck = Body.Get<ClipPlayer>()!;
        wreck.Stop();
        wreck.Enabled = false;
    }

    // the zone is a box too; the solid one is the car's contact body
    private BoxCollider? ContactBox()
    {
        foreach (var c in Object.Components)
        {
            if (c is BoxCollider { IsTrigger: false, IsDestroyed: false } box) return box;
        }
        return null;
    }
}
