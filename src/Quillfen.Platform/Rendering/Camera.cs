using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Rendering;

/// <summary>
/// A perspective view along its object's forward (-Z). The scene is seen through the camera
/// that was switched on most recently among those that are on.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 1000f;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f,
            aspect, NearClip, FarClip);

    /// <summary>
    /// Screen pixels across that one metre covers one metre ahead of a camera with this vertical field of view (in
    /// degrees), on a screen <paramref name="screenHeight"/> pixels tall; at d metres ahead, divide by d.
    /// </summary>
    public static float PixelsPerMetreAhead(float fieldOfView, int screenHeight) =>
        screenHeight / 2f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);

    /// <summary>
    /// Screen pixels (origin top-left, y down) of a world point, with its distance in front of the camera in Z;
    /// null when the point is behind the camera.
    /// </summary>
    public Vector3? WorldToScreen(Vector3 world, int screenWidth, int screenHeight)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix((float)screenWidth / screenHeight));
        if (clip.W <= 1e-6f) return null;
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3((ndc.X + 1f) / 2f * screenWidth, (1f - ndc.Y) / 2f * screenHeight, clip.W);
    }

    protected internal override void OnSwitchedOn() => Engine?.System<RenderWorld>().Add(this);
    protected internal override void OnSwitchedOff() => Engine?.System<RenderWorld>().Remove(this);
}
