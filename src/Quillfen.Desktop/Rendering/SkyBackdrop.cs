using System.Numerics;
using Quillfen.Platform.Rendering;
using Raylib_cs;
using Camera = Quillfen.Platform.Rendering.Camera;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The sky gradient and the sun, drawn after the opaque scene on a plane just inside the far clip, with the depth test
/// on and no depth written: only the pixels nothing covers are shaded, not the whole upper screen behind the buildings.
/// The plane carries screen coordinates, so the flat shapes land on the pixels they would cover drawn on the screen.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Where the plane stands, as a share of the far clip: behind all but the last, fully fogged, sliver of the scene.</summary>
    private const float Depth = 0.995f;

    public static void Draw(Camera camera, RenderSettings settings, DirectionalLight? light, int width, int height, float far,
        VertexColourShader colours)
    {
        var t = camera.Transform;
        var plane = ScreenPlane(t.Position, t.Forward, t.Right, t.Up, camera.FieldOfView, width, height, far * Depth);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.PushMatrix();
        // Our matrices keep the translation in the bottom row; raylib's in the last column.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(plane));
        colours.Begin();
        DrawGradient(camera, settings, width, height);
        SunDisc.Draw(camera, light, width, height);
        colours.End();
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Screen pixels (x right, y down, from the top-left corner) to the world point the camera sees there at
    /// <paramref name="distance"/> along its view; the depth flat shapes are given is dropped.
    /// </summary>
    public static Matrix4x4 ScreenPlane(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView,
        int width, int height, float distance)
    {
        var perPixel = distance / Camera.PixelsPerMetreAhead(fieldOfView, height);
        var across = right * perPixel;
        var down = -up * perPixel;
        var origin = eye + forward * distance - across * (width / 2f) - down * (height / 2f);
        return new Matrix4x4(
            across.X, across.Y, across.Z, 0f,
            down.X, down.Y, down.Z, 0f,
            0f, 0f, 0f, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    /// <summary>A vertical gradient whose horizon band sits where the camera sees the horizon.</summary>
    private static void DrawGradient(Camera camera, RenderSettings settings, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizonY;
        if (flat.LengthSquared() < 1e-6f) horizonY = forward.Y > 0 ? height * 2f : -height;
        else
        {
            var far = camera.Transform.Position + Vector3.Normalize(flat) * (camera.FarClip * 0.5f);
            horizonY = camera.WorldToScreen(far, width, height)?.Y ?? height / 2f;
        }
        var top = (int)(horizonY - height * 1.1f);
        Raylib.DrawRectangleGradientV(0, top, width, (int)horizonY - top, SceneRenderer.ToRaylib(settings.SkyTop), SceneRenderer.ToRaylib(settings.SkyHorizon));
    }
}
