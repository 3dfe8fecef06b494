using System.Numerics;
using Quillfen.Platform.Rendering;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The sun painted on the sky where the scene's light comes from: a bright disc in a wide soft glow, drawn with the sky
/// behind the scene (see <see cref="SkyBackdrop"/>), so buildings stand in front of it.
/// </summary>
internal static class SunDisc
{
    /// <summary>Apparent radius of the disc and of its glow, in degrees of the view.</summary>
    private const float DiscDegrees = 1.6f, GlowDegrees = 9f;

    public static void Draw(Quillfen.Platform.Rendering.Camera camera, DirectionalLight? light, int width, int height)
    {
        if (light == null || light.Intensity <= 0f) return;
        var towards = -Vector3.Normalize(light.Direction);
        // Below the horizon the sun is behind the city; in front of the camera only.
        if (towards.Y < -0.02f || Vector3.Dot(towards, camera.Transform.Forward) < 0.1f) return;
        var at = camera.Transform.Position + towards * (camera.NearClip * 100f + 10f);
        if (camera.WorldToScreen(at, width, height) is not { } p) return;
        var pixelsPerRadian = Quillfen.Platform.Rendering.Camera.PixelsPerMetreAhead(camera.FieldOfView, height);
        var disc = MathF.Max(3f, pixelsPerRadian * DiscDegrees * MathF.PI / 180f);
        var glow = pixelsPerRadian * GlowDegrees * MathF.PI / 180f;
        var c = light.Color;
        var warm = new Raylib_cs.Color((byte)(255 * Math.Clamp(c.R, 0f, 1f)), (byte)(255 * Math.Clamp(c.G, 0f, 1f)), (byte)(235 * Math.Clamp(c.B, 0f, 1f)), (byte)150);
        var x = (int)p.X;
        var y = (int)p.Y;
        Raylib.DrawCircleGradient(x, y, glow, warm, warm with { A = 0 });
        Raylib.DrawCircleGradient(x, y, disc * 1.6f, new Raylib_cs.Color(255, 250, 235, 230), warm with { A = 90 });
        Raylib.DrawCircle(x, y, disc, new Raylib_cs.Color(255, 253, 245, 255));
    }
}
