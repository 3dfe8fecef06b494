/*
 * Checks SkyBackdrop.ScreenPlane against an ordinary camera: a pixel goes through the plane's
 * matrix into the world, then back through view and projection, and must land on the same pixel at
 * the asked depth.
 */
using System.Numerics;
using Quillfen.Desktop.Rendering;

namespace Quillfen.Desktop.Tests;

public class SkyBackdropTests
{
    public static TheoryData<string, Vector3, float, float> Views => new()
    {
        { "looking north, level", new Vector3(0f, 0f, -1f), 60f, 200f },
        { "looking up and to the east", Vector3.Normalize(new Vector3(1f, 0.6f, -0.2f)), 70f, 150f },
        { "looking down from a height", Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)), 45f, 360f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_screen_pixel_carried_onto_the_plane_is_seen_on_that_pixel_at_that_depth(string view, Vector3 forward, float fieldOfView, float distance)
    {
        const int width = 1280, height = 720;
        var eye = new Vector3(12f, 40f, -7f);
        // The cross product needs a forward that is not straight up or down; otherwise it is zero
        // and cannot be normalised.
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var plane = SkyBackdrop.ScreenPlane(eye, forward, right, up, fieldOfView, width, height, distance);
        var viewProjection = Matrix4x4.CreateLookAt(eye, eye + forward, up) *
                             Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180f, (float)width / height, 0.1f, 1000f);
        foreach (var pixel in new[] { new Vector2(0f, 0f), new Vector2(width, height), new Vector2(640f, 360f), new Vector2(100f, 650f) })
        {
            // Flat shapes come with a depth of their own; it must not move them.
            var world = Vector3.Transform(new Vector3(pixel, -1f), plane);
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // Clip space runs from -1 to 1 with Y upwards, while pixel rows count downwards, so Y
            // is flipped: a clip Y/W of 1 becomes row 0.
            var seen = new Vector2((clip.X / clip.W + 1f) / 2f * width, (1f - clip.Y / clip.W) / 2f * height);
            Assert.True(Vector2.Distance(seen, pixel) < 0.01f, $"{view}: pixel {pixel} is seen at {seen}");
            // Depth is measured along forward, not as the straight distance from the eye, so
            // corners and centre share one value.
            Assert.Equal(distance, Vector3.Dot(world - eye, forward), 2);
        }
    }
}
