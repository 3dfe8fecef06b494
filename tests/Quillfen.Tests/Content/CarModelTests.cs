/*
 * Checks the car models made by CarBuilder and the places that use them: cars spawned in traffic,
 * the single-mesh car and the showroom menu. The geometry theories build every shop and traffic
 * style at both levels of detail and measure the meshes directly; the later tests load a scene and
 * look at the objects in it. Cars point along -Z with their left side at -X, and the ground is at
 * Y 0, which the wheel and size checks take for granted.
 */
using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Content.Meshes.Cars;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Rendering;
using Quillfen.Scenes;
using Quillfen.Scenes.Menus;
using Quillfen.Tests.Menus;

namespace Quillfen.Tests.Content;

public sealed class CarModelTests
{
    /// <summary>
    /// One millimetre of tolerance for rounding in the measurements.
    /// </summary>
    private const float Slack = 1e-3f;

    /// <summary>Every style at both details: the road's coarser car must be as sound as the showroom's.</summary>
    public static TheoryData<string, string> Styles()
    {
        // The rows carry names instead of style objects, so each case can be told apart by its
        // text; Named and Details turn them back into objects.
        var data = new TheoryData<string, string>();
        foreach (var s in AllStyles)
        foreach (var detail in Details.Keys)
            data.Add(s.Name, detail);
        return data;
    }

    private static readonly CarStyle[] AllStyles = [.. CarStyles.Shop, .. CarStyles.Traffic];

    private static readonly Dictionary<string, CarDetail> Details = new()
    {
        ["showroom"] = CarDetail.Showroom, ["road"] = CarDetail.Road,
    };

    /// <summary>
    /// Single throws if two styles share a name, so names must be unique across the shop and
    /// traffic lists together.
    /// </summary>
    private static CarStyle Named(string name) => AllStyles.Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_style_has_four_named_wheels_at_its_corners_standing_on_the_ground(string name, string detail)
    {
        var style = Named(name);
        var model = CarBuilder.Build(style, Details[detail]);
        // The order matters as well as the names: a later test takes Wheels[3] to be the rear
        // right wheel.
        Assert.Equal(["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"], model.Wheels.Select(w => w.Name));
        var centres = model.Wheels.ToDictionary(w => w.Name, w => w.Centre);
        Assert.True(centres["Wheel FL"].X < 0f && centres["Wheel FR"].X > 0f && centres["Wheel RL"].X < 0f && centres["Wheel RR"].X > 0f);
        Assert.True(centres["Wheel FL"].Z < 0f && centres["Wheel FR"].Z < 0f && centres["Wheel RL"].Z > 0f && centres["Wheel RR"].Z > 0f);
        // The front wheels must share an axle and sit equally far from the middle of the car.
        Assert.Equal(centres["Wheel FL"].Z, centres["Wheel FR"].Z, 4);
        Assert.Equal(-centres["Wheel FL"].X, centres["Wheel FR"].X, 4);
        foreach (var (_, centre) in model.Wheels)
        {
            // One wheel mesh, modelled around its own centre, serves all four corners. With a
            // centre at 0.33 and a lowest point at -0.33, the tyre touches the ground at 0.
            var bottom = centre.Y + model.Wheel.BoundsMin.Y;
            Assert.Equal(0f, bottom, 3);
            // The wheels sit under the body, not beyond its nose or tail.
            Assert.InRange(MathF.Abs(centre.Z) + model.Wheel.BoundsMax.Z, 0f, style.Length / 2f);
        }
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_part_stays_inside_the_styles_length_width_and_height(string name, string detail)
    {
        var style = Named(name);
        var model = CarBuilder.Build(style, Details[detail]);
        var boxes = new List<(Vector3 Min, Vector3 Max)> { Bounds(model.Body), Bounds(model.Glass), Bounds(model.Lamps) };
        // The wheel's bounds are relative to its centre, so they are moved to each corner before
        // they can be compared with the body.
        boxes.AddRange(model.Wheels.Select(w => (model.Wheel.BoundsMin + w.Centre, model.Wheel.BoundsMax + w.Centre)));
        // Starting from the largest value lets the first box replace it; the maximum below starts
        // from the smallest for the same reason.
        var min = boxes.Aggregate(new Vector3(float.MaxValue), (m, b) => Vector3.Min(m, b.Min));
        var max = boxes.Aggregate(new Vector3(float.MinValue), (m, b) => Vector3.Max(m, b.Max));
        Assert.InRange(min.Y, -Slack, Slack);
        Assert.InRange(max.Y, 0f, style.Height + Slack);
        Assert.InRange(max.X - min.X, 0f, style.Width + Slack);
        Assert.InRange(max.Z - min.Z, 0f, style.Length + Slack);
        // The size alone does not show where the car sits. A car 1.8 m wide lying from -1.0 to 0.8
        // passes the width check but fails here, because its left side is more than 0.9 m out. The
        // next line does the same for the tail.
        Assert.InRange(-min.X, 0f, style.Width / 2f + Slack);
        Assert.InRange(max.Z, 0f, style.Length / 2f + Slack);
        // Tall enough to be the car it claims to be, not a flattened shell.
        Assert.True(max.Y > style.Height * 0.9f, $"{name} reaches only {max.Y} of {style.Height}");
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_mesh_has_unit_normals_facing_out_of_its_triangles_and_no_degenerate_triangles(string name, string detail)
    {
        var model = CarBuilder.Build(Named(name), Details[detail]);
        foreach (var mesh in new[] { model.Body, model.Glass, model.Lamps, model.Wheel })
        {
            Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} is empty");
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
                // The length of this product is twice the triangle's area, and its direction is
                // the side the triangle faces by the order of its corners. One calculation
                // therefore serves both checks below.
                var cross = Vector3.Cross(pb - pa, pc - pa);
                Assert.True(cross.Length() > 1e-7f, $"{mesh.Name} triangle {t / 3} has no area");
                foreach (var i in new[] { a, b, c })
                {
                    Assert.Equal(1f, mesh.Normals[i].Length(), 3);
                    // Smooth normals lean away from the flat face, so they only have to point to
                    // the same side, not match it.
                    Assert.True(Vector3.Dot(mesh.Normals[i], cross) > 0f, $"{mesh.Name} triangle {t / 3} winds against its normal");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(StyleNames))]
    public void On_the_road_a_car_keeps_its_showroom_outline_at_under_half_the_vertices(string name)
    {
        var (showroom, road) = (CarBuilder.Build(Named(name), CarDetail.Showroom), CarBuilder.Build(Named(name), CarDetail.Road));
        // Compares the opposite corners of each part's bounds, so a part that shrank, grew or
        // moved by 2 cm or more at the coarser detail is caught.
        foreach (var (near, far) in new[] { (showroom.Body, road.Body), (showroom.Glass, road.Glass), (showroom.Lamps, road.Lamps), (showroom.Wheel, road.Wheel) })
        {
            // A coarser tyre's flats sit a few millimetres inside the round one.
            Assert.True(Vector3.Distance(near.BoundsMin, far.BoundsMin) < 0.02f, $"{far.Name} reaches down to {far.BoundsMin}, not {near.BoundsMin}");
            Assert.True(Vector3.Distance(near.BoundsMax, far.BoundsMax) < 0.02f, $"{far.Name} reaches up to {far.BoundsMax}, not {near.BoundsMax}");
        }
        // The wheel mesh is drawn four times, so its vertices count four times.
        int Vertices(CarModel m) => m.Body.VertexCount + m.Glass.VertexCount + m.Lamps.VertexCount + 4 * m.Wheel.VertexCount;
        Assert.True(Vertices(road) * 2 < Vertices(showroom), $"{name} on the road has {Vertices(road)} vertices to the showroom's {Vertices(showroom)}");
    }

    public static TheoryData<string> StyleNames() => [.. AllStyles.Select(s => s.Name)];

    [Fact]
    public void The_shop_styles_differ_in_silhouette()
    {
        // Shop cars may share some of these measurements, but no two may agree in all four.
        var outlines = CarStyles.Shop.Select(s => (s.Length, s.Height, s.RoofStart, s.RoofEnd)).ToList();
        Assert.Equal(outlines.Count, outlines.Distinct().Count());
        // The order must match too, because the selection scene's cars and the shop styles are
        // paired by index.
        Assert.Equal(CarSelectionScene.Cars.Select(c => c.name), CarStyles.Shop.Select(s => s.Name));
    }

    [Fact]
    public void A_spawned_car_has_its_shell_renderers_and_four_wheel_objects()
    {
        var host = new Platform.Hosting.HeadlessHost();
        host.Engine.Scenes.Register("Cars", _ => { });
        host.Engine.LoadScene("Cars");
        host.Step();
        var scene = host.Engine.ActiveScene;
        var car = CarMesh.Spawn(scene, "Traffic car", null, CarStyles.Taxi);
        // ToDictionary throws if two parts of the car have the same name.
        var children = car.Transform.Children.Select(c => c.Object).ToDictionary(o => o.Name);
        Assert.Equal(["Body", "Glass", "Lamps", .. CarBuilder.WheelNames], children.Keys);
        Assert.All(children.Values, o => Assert.NotNull(o.Get<MeshRenderer>()!.Mesh));
        Assert.True(children["Body"].Get<MeshRenderer>()!.CastsBlobShadow);
        // Same asks for the one shared material object, not an equal copy made for this car.
        Assert.Same(CarMaterials.Lamps, children["Lamps"].Get<MeshRenderer>()!.Material);
        // Traffic cars use the road detail, and wheel 3 is the rear right; its place is relative
        // to the car, so it must equal the centre in the model.
        Assert.Equal(CarBuilder.Build(CarStyles.Taxi, CarDetail.Road).Wheels[3].Centre, children["Wheel RR"].Transform.LocalPosition);
    }

    [Fact]
    public void The_single_mesh_traffic_car_keeps_the_saloon_measurements()
    {
        var mesh = CarMesh.Build(new Color(0.2f, 0.4f, 0.8f));
        var size = mesh.BoundsMax - mesh.BoundsMin;
        // Each side must reach at least 90 percent of the stated size and not exceed it by more
        // than the slack.
        Assert.InRange(size.X, CarMesh.Width * 0.9f, CarMesh.Width + Slack);
        Assert.InRange(size.Y, CarMesh.Height * 0.9f, CarMesh.Height + Slack);
        Assert.InRange(size.Z, CarMesh.Length * 0.9f, CarMesh.Length + Slack);
        // The paint is stored in the vertex colours, so the requested colour must turn up there
        // unchanged.
        Assert.Contains(new Color(0.2f, 0.4f, 0.8f), mesh.Colors!);
    }

    [Fact]
    public void The_showroom_builds_every_car_without_logging_an_error()
    {
        // The sink comes first so that it is listening when the menu loads. Variables declared
        // with using are disposed in reverse order, so it also hears errors logged while the menu
        // closes.
        using var errors = new ErrorSink();
        using var menu = new MenuHost();
        menu.Load(GameScenes.CarSelection);
        menu.Run(1f);
        Assert.Empty(errors.Lines);
        for (var i = 0; i < CarModels.Count; i++)
        {
            var car = menu.Object("Car model " + i);
            // All the models exist from the start, but only the first may be active.
            Assert.Equal(i == 0, car.ActiveSelf);
            Assert.All(CarBuilder.WheelNames, w => Assert.Contains(car.Transform.Children, c => c.Object.Name == w));
            // Turned close up under the lights, the shop's cars keep their full detail.
            var showroom = CarBuilder.Build(CarStyles.Shop[i], CarDetail.Showroom);
            // Same holds only if the builder returns the same mesh object for the same style and
            // detail, so this fails for a road mesh and also if the builder stops sharing its
            // results.
            Assert.Same(showroom.Body, car.Transform.Children.Single(c => c.Object.Name == "Body").Object.Get<MeshRenderer>()!.Mesh);
            Assert.Same(showroom.Wheel, car.Transform.Children.Single(c => c.Object.Name == "Wheel FL").Object.Get<MeshRenderer>()!.Mesh);
        }
    }

    private static (Vector3, Vector3) Bounds(Mesh mesh) => (mesh.BoundsMin, mesh.BoundsMax);

    /// <summary>
    /// Listens from construction until it is disposed, and keeps only errors.
    /// </summary>
    private sealed class ErrorSink : ILogSink, IDisposable
    {
        public readonly List<string> Lines = [];

        public ErrorSink() => Log.Add(this);

        public void Write(LogLevel level, string line)
        {
            // The log is shared by the whole process, so lines may arrive from several threads,
            // and List does not support adding from more than one at a time.
            if (level == LogLevel.Error) lock (Lines) Lines.Add(line);
        }

        public void Dispose() => Log.Remove(this);
    }
}
