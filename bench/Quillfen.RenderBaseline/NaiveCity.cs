/*
 * Draws the city layout as coloured boxes to give a reference frame cost. The constructor flattens
 * the layout into one list of boxes, which Draw walks in full each frame and which the counts are
 * taken from. Build separately fills the scene with a camera, and Draw finds that camera through
 * the engine's RenderWorld, so the boxes themselves never become scene objects.
 */
using System.Numerics;
using Raylib_cs;
using Quillfen.Desktop.Rendering;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Camera = Quillfen.Platform.Rendering.Camera;

namespace Quillfen.RenderBaseline;

/// <summary>
/// The yardstick: every obstacle of the city as a plain box, one draw call each, unlit, nothing culled,
/// seen from level 1's street corner. Any frame of the game is quoted as a ratio to this one.
/// </summary>
internal sealed class NaiveCity : ISceneDrawer
{
    public const string SceneName = "NaiveCity";
    private const float EyeHeight = 2.2f, BehindHero = 5f;

    private readonly List<(Vector3 Centre, Vector3 Size, Raylib_cs.Color Colour)> boxes = [];

    public NaiveCity(CityLayout layout)
    {
        // The fixed seed gives each obstacle the same shade on every run.
        var random = new Random(1);
        // Turns a footprint and two heights into a centre and size: bottom 0 and top 0.02 give a
        // box 0.02 high centred at y = 0.01.
        void Add(XzRect f, float bottom, float top, byte r, byte g, byte b) =>
            boxes.Add((f.Centre((bottom + top) / 2f), new Vector3(f.Width, top - bottom, f.Depth), new Raylib_cs.Color(r, g, b, (byte)255)));
        Add(layout.Bounds, -0.5f, 0f, 90, 110, 80);
        // Road tops sit 2 cm above the ground's top at 0, so the two surfaces don't flicker
        // through each other.
        foreach (var road in layout.Roads) Add(road.Surface, 0f, 0.02f, 60, 60, 65);
        foreach (var crossing in layout.Intersections) Add(crossing.Surface, 0f, 0.02f, 60, 60, 65);
        foreach (var walk in layout.Sidewalks) Add(walk.Outer, 0f, walk.KerbHeight, 150, 150, 145);
        foreach (var o in layout.Obstacles)
        {
            // The shade runs from 110 to 219, so taking 20 off the blue stays at 90 or more and
            // can't wrap the byte.
            var shade = (byte)random.Next(110, 220);
            Add(o.Footprint, 0f, o.Height, shade, shade, (byte)(shade - 20));
        }
    }

    public int BoxCount => boxes.Count;

    /// <summary>
    /// Computed from the list, not measured: a box has six faces of two triangles with three
    /// unshared vertices each, hence 12 and 36.
    /// </summary>
    public RenderStats LastFrame => new() { Draws = boxes.Count, Triangles = boxes.Count * 12, Vertices = boxes.Count * 36 };

    /// <summary>A scene holding only the camera, where the hero of level 1 starts.</summary>
    public static void Build(Scene scene, CityLayout layout)
    {
        var spawn = layout.Spots.HeroSpawn(1);
        var camera = scene.Create("Camera").Add<Camera>();
        var forward = spawn.Forward;
        camera.Transform.Position = spawn.Position - forward * BehindHero + new Vector3(0f, EyeHeight, 0f);
        camera.Transform.EulerAngles = new Vector3(-8f, spawn.YawDegrees, 0f);
    }

    public void Draw(Engine engine)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(150, 180, 210, 255));
        var camera = engine.FindSystem<RenderWorld>()?.ActiveCamera;
        // Without an active camera the frame is just the cleared background.
        if (camera == null) return;
        var eye = camera.Transform.Position;
        // Raylib wants a target point, not a direction, so the eye is moved along the forward
        // vector.
        Raylib.BeginMode3D(new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective));
        foreach (var (centre, size, colour) in boxes) Raylib.DrawCube(centre, size.X, size.Y, size.Z, colour);
        Raylib.EndMode3D();
    }

    public void Dispose() { }
}
