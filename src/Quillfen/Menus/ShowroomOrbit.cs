/*
 * Places a camera on a sphere around a target from three values: yaw, pitch and distance. Each
 * late frame changes them from a mouse drag, else the stick, else the idle turn, then clamps
 * distance and pitch before Place turns them into a position. Yaw is left unclamped, so the camera
 * can circle without end.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;

namespace Quillfen.Menus;

/// <summary>
/// The showroom camera: circles a point, turning slowly by itself; the mouse (drag, wheel) or the right stick
/// turns and zooms it. Clicks that land on the UI leave it alone.
/// </summary>
public sealed class ShowroomOrbit : Component
{
    public Vector3 target;
    public float distance = 7f;
    public float minDistance = 4.5f;
    public float maxDistance = 11f;
    public float yaw = 35f;
    public float pitch = 14f;
    public float minPitch = 3f;
    public float maxPitch = 40f;
    public float idleTurnSpeed = 8f;
    public float dragDegreesPerPixel = 0.3f;
    public float stickDegreesPerSecond = 90f;

    private bool dragging;

    protected override void OnLateFrame()
    {
        var input = Engine!.Input;
        // Unscaled time keeps the stick and idle turn at the same speed when Clock.TimeScale is
        // lowered.
        var dt = Clock.UnscaledDeltaTime;
        var ui = Engine.System<UiSystem>();
        // Only the press is tested against the UI, so a drag begun outside it goes on across the
        // UI until the button is released.
        if (input.WentDown(MouseButton.Left) && !ui.BlocksPointer) dragging = true;
        if (!input.IsDown(MouseButton.Left)) dragging = false;

        var stick = new Vector2(input.Axis(GamepadAxis.RightX), input.Axis(GamepadAxis.RightY));
        // Dead zone: a deflection under 0.15 counts as none, so a stick slightly off centre does
        // not hold back the idle turn.
        if (stick.Length() < 0.15f) stick = Vector2.Zero;
        if (dragging)
        {
            // The mouse delta is already a movement per frame, so it is not multiplied by dt; 100
            // pixels turn the camera 30 degrees at the default rate.
            yaw -= input.MouseDelta.X * dragDegreesPerPixel;
            pitch += input.MouseDelta.Y * dragDegreesPerPixel;
        }
        else if (stick != Vector2.Zero)
        {
            yaw -= stick.X * stickDegreesPerSecond * dt;
            pitch += stick.Y * stickDegreesPerSecond * dt;
        }
        else yaw += idleTurnSpeed * dt;

        if (!ui.PointerOverUi) distance -= input.Current.MouseWheel * 0.6f;
        distance = Math.Clamp(distance, minDistance, maxDistance);
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        Place();
    }

    protected override void OnStarted() => Place();

    private void Place()
    {
        var y = yaw * MathF.PI / 180f;
        var p = pitch * MathF.PI / 180f;
        // The direction has length 1, so the camera sits exactly distance away. With the defaults,
        // yaw 35, pitch 14 and distance 7 give about (3.90, 1.69, 5.56).
        var offset = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p)) * distance;
        Transform.Position = target + offset;
        Transform.LookAt(target);
    }
}
