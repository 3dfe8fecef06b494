using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;

namespace Quillfen.Mission;

/// <summary>A pick-up that spins in place and goes when the hero touches it; what it gives is another component's job.</summary>
public sealed class Injection : Component, ITriggerListener
{
    public const string PlayerTag = "Player";

    /// <summary>Degrees per second about its own z axis.</summary>
    public const float SpinSpeed = 90f;

    public GamePlayScript gamePlayScript = null!;
    public MiniMapMarker? miniMapItem;

    protected override void OnStarted()
    {
        if (Get<MiniMapMarker>() is { } marker) miniMapItem = marker;
    }

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 0f, SpinSpeed * Clock.DeltaTime));

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag)) return;
        Log.Info("box");
        Object.SetActive(false);
    }
}
