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

    private BackdropUse Next(BackdropPlanner planner, bool possible = true, int width = 1280) =>
        planner.Next(possible, camera, Settings, null, 1500f, width, 720, 0, [city]);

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
        make(this);
        Assert.True(BackdropUse.None == Next(planner), change);
        Assert.Equal(BackdropUse.Make, Next(planner));
    }

    [Fact]
    public void A_resized_window_or_something_live_reaching_into_the_far_part_draws_as_usual()
    {
        var planner = new BackdropPlanner();
        Next(planner);
        Next(planner);
        planner.PictureKept();
        Assert.Equal(BackdropUse.None, Next(planner, width: 1024));
        Assert.Equal(BackdropUse.Make, Next(planner, width: 1024));
        planner.PictureKept();
        Assert.Equal(BackdropUse.None, Next(planner, possible: false, width: 1024));
        Assert.Equal(BackdropUse.Make, Next(planner, width: 1024));
    }

    public static TheoryData<string, Vector3, string> Sides => new()
    {
        // A 2 m box; the eye at the origin, the still distance 15 m.
        { "a box round the eye", Vector3.Zero, "Near" },
        { "a box ending just within", new Vector3(0f, 0f, -13f), "Near" },
        { "a box reaching across", new Vector3(0f, 0f, -15f), "Across" },
        { "a box beginning just beyond", new Vector3(0f, 0f, -16.5f), "Far" },
        { "a box past a corner of the still sphere", new Vector3(10f, 10f, 10f), "Far" },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_renderer_is_far_only_when_its_whole_box_lies_beyond_the_still_distance(string what, Vector3 at, string side)
    {
        city.Mesh = MeshShapes.Box(new Vector3(2f, 2f, 2f));
        city.Transform.LocalPosition = at;
        Assert.True(side == BackdropPlanner.Side(city, Vector3.Zero, 15f).ToString(), what);
    }
}
