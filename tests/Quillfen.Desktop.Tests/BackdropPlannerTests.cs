/*
 * Checks when BackdropPlanner asks for a frame to be drawn as usual (None), for a picture of the
 * backdrop to be made (Make), or for the kept picture to be shown (Show). The constructor builds a
 * headless scene with a camera and one city box, and the tests then ask the planner for frame
 * after frame through the Next helper. PictureKept stands for the renderer reporting that the
 * picture is stored; until it is called, the planner goes on answering Make. xUnit constructs the
 * class anew for each case, so a change to the scene never reaches another case.
 */
using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Rendering;

namespace Quillfen.Desktop.Tests;

public class BackdropPlannerTests
{
    private readonly HeadlessHost host = new();
    private Camera camera = null!;
    private MeshRenderer city = null!;

    public BackdropPlannerTests()
    {
        host.Engine.Scenes.Register("menu", s =>
        {
            camera = s.Create("camera").Add<Camera>();
            city = s.Create("city").Add<MeshRenderer>();
            city.Mesh = MeshShapes.Box(new Vector3(40f, 60f, 40f));
            city.Material = new Material("facade", Color.White);
            city.Transform.LocalPosition = new Vector3(0f, 0f, -200f);
        });
        host.Engine.LoadScene("menu");
        host.Step();
    }

    private RenderSettings Settings => host.Engine.System<RenderWorld>().Settings;

    /// <summary>
    /// Camera, settings and city are passed as they are now, so changes made between calls are
    /// seen; width and target are the only arguments a test varies.
    /// </summary>
    private BackdropUse Next(BackdropPlanner planner, int width = 1280, uint target = 0) =>
        planner.Next(camera, Settings, null, 1500f, width, 720, target, [city]);

    [Fact]
    public void A_still_frame_makes_the_picture_and_the_next_ones_show_it()
    {
        var planner = new BackdropPlanner();
        Assert.Equal(BackdropUse.None, Next(planner));
        Assert.Equal(BackdropUse.Make, Next(planner));
        Assert.Equal(BackdropUse.Make, Next(planner)); // not kept yet: no picture to show
        planner.PictureKept();
        Assert.Equal(BackdropUse.Show, Next(planner));
        Assert.Equal(BackdropUse.Show, Next(planner));
    }

    /// <summary>
    /// The rows are static and exist apart from the instance under test, so each action is handed
    /// that instance and alters its scene. The text only labels a failure.
    /// </summary>
    public static TheoryData<string, Action<BackdropPlannerTests>> Changes => new()
    {
        { "the camera moves", t => t.camera.Transform.LocalPosition += new Vector3(0.01f, 0f, 0f) },
        { "the camera turns", t => t.camera.Transform.LocalEulerAngles = new Vector3(0f, 1f, 0f) },
        { "the camera zooms", t => t.camera.FieldOfView += 1f },
        { "the city moves", t => t.city.Transform.LocalPosition += new Vector3(0f, 1f, 0f) },
        { "the city's mesh is rebuilt in place", t => t.city.Mesh!.MarkChanged() },
        { "the city gets another colour", t => t.city.Material!.Color = Color.Black },
        { "the city gets another texture", t => t.city.Material!.MainTexture = Texture.Solid("night", Color.Black) },
        { "the sky changes", t => t.Settings.SkyTop = Color.White },
        { "the fog changes", t => t.Settings.FogEnd += 10f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_picture_shows_draws_the_frame_as_usual_and_makes_it_anew(string change, Action<BackdropPlannerTests> make)
    {
        var planner = new BackdropPlanner();
        Next(planner);
        Next(planner);
        planner.PictureKept();
        Assert.Equal(BackdropUse.Show, Next(planner));
        // One change costs one ordinary frame: Show becomes None, and the next unchanged frame
        // answers Make.
        make(this);
        Assert.True(BackdropUse.None == Next(planner), change);
        Assert.Equal(BackdropUse.Make, Next(planner));
    }

    [Fact]
    public void A_resized_window_or_another_target_to_draw_into_draws_as_usual()
    {
        var planner = new BackdropPlanner();
        Next(planner);
        Next(planner);
        planner.PictureKept();
        Assert.Equal(BackdropUse.None, Next(planner, width: 1024));
        Assert.Equal(BackdropUse.Make, Next(planner, width: 1024));
        // Keeping the 1024-wide picture first means the following None can come only from the new
        // target, not from the earlier resize.
        planner.PictureKept();
        Assert.Equal(BackdropUse.None, Next(planner, width: 1024, target: 3));
        Assert.Equal(BackdropUse.Make, Next(planner, width: 1024, target: 3));
    }
}
