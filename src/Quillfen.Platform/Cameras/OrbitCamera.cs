using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Cameras;

/// <summary>
/// Circles a target at a distance: turned by "LookX"/"LookY" and the mouse (always, or only while dragging with the left button),
/// optionally by the "Horizontal"/"Vertical" keys, zoomed by the wheel within limits. With <see cref="AvoidObstacles"/> on it
/// pulls in in front of walls at once and eases back out. Writes only its own transform.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Transform? Target;
    /// <summary>The point looked at, above the target's origin.</summary>
    public Vector3 TargetOffset = new(0f, 1.5f, 0f);

    public float Distance = 4f;
    public float MinDistance = 1.5f;
    public float MaxDistance = 8f;
    /// <summary>Metres per notch of the mouse wheel.</summary>
    public float ZoomSpeed = 0.5f;

    /// <summary>Degrees about the world's up; 0 puts the camera on the target's +Z side looking towards -Z.</summary>
    public float Yaw;
    /// <summary>Degrees of height above the target: positive looks down on it.</summary>
    public float Pitch = 15f;
    public float MinPitch = -20f;
    public float MaxPitch = 70f;

    public float StickSpeed = 180f;
    /// <summary>Degrees per pixel of mouse travel.</summary>
    public float MouseSensitivity = 0.2f;
    /// <summary>Turn only while a mouse button drags (the showroom, and the hero on a desktop with a free cursor).</summary>
    public bool DragToRotate;

    /// <summary>The button that drags the view when <see cref="DragToRotate"/> is set.</summary>
    public MouseButton DragButton = MouseButton.Left;
    /// <summary>The movement keys turn the camera too (the showroom has nothing else to move).</summary>
    public bool KeysRotate;
    public float KeySpeed = 90f;
    public bool ReadsInput = true;

    public bool AvoidObstacles = true;
    public float CollisionRadius = 0.25f;
    public int ObstacleLayers = PhysicsLayers.DefaultQueryMask;
    /// <summary>Metres per second the camera eases back out once a wall is gone.</summary>
    public float ReturnSpeed = 4f;

    private float shownDistance = -1f;
    private bool seenMouse;

    /// <summary>The distance the camera is at after the last frame, walls considered.</summary>
    public float CurrentDistance => shownDistance < 0f ? Distance : shownDistance;

    protected internal override void OnLateFrame()
    {
        if (Engine is not { } engine) return;
        var dt = Clock.UnscaledDeltaTime;
        if (ReadsInput) ReadInput(engine, dt);
        Distance = Math.Clamp(Distance, MinDistance, MaxDistance);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        if (Target == null) return;
        Place(engine, dt);
    }

    private void ReadInput(Engine engine, float dt)
    {
        var map = engine.System<InputMap>();
        var input = engine.Input;
        Yaw -= map.Axis(InputNames.LookX) * StickSpeed * dt;
        Pitch += map.Axis(InputNames.LookY) * StickSpeed * dt;
        if (KeysRotate)
        {
            Yaw -= map.Axis(InputNames.Horizontal) * KeySpeed * dt;
            Pitch += map.Axis(InputNames.Vertical) * KeySpeed * dt;
        }
        var mouseLive = input.Current.Focused && !map.PointerOverUi && (!DragToRotate || input.IsDown(DragButton));
        // The first frame's delta is a jump from nowhere; so is the one where a drag begins.
        if (mouseLive && seenMouse && !(DragToRotate && input.WentDown(DragButton)))
        {
            var delta = input.MouseDelta;
            Yaw -= delta.X * MouseSensitivity;
            Pitch += delta.Y * MouseSensitivity;
        }
        seenMouse = input.Current.Focused;
        Distance -= input.Current.MouseWheel * ZoomSpeed;
    }

    private void Place(Engine engine, float dt)
    {
        var pivot = Target!.Position + TargetOffset;
        var rotation = Euler.ToRotation(-Pitch, Yaw, 0f);
        var back = -Vector3.Transform(-Vector3.UnitZ, rotation);
        var wanted = Distance;
        if (AvoidObstacles)
            wanted = MathF.Min(wanted, CameraCollision.ClearDistance(engine.System<PhysicsWorld>(), pivot, pivot + back * Distance, CollisionRadius, ObstacleLayers));
        shownDistance = shownDistance < 0f || wanted < shownDistance ? wanted : MathF.Min(wanted, shownDistance + ReturnSpeed * dt);
        Transform.SetPositionAndRotation(pivot + back * shownDistance, rotation);
    }
}
