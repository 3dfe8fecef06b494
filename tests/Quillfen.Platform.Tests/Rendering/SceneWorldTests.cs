/*
 * Checks what RenderWorld reports about a loaded scene, and the camera, batching and material
 * features that depend on it. Load runs a builder through the engine on a headless host; the
 * builder stores the objects it makes in the test's locals, which is why those start as null.
 * After that the tests switch objects on and off and read the world without another step, so the
 * lists must be right immediately. xUnit creates the class anew for each test, so no host is
 * shared.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Tests.Rendering;

public class SceneWorldTests
{
    private readonly HeadlessHost host = new();
    private Engine Engine => host.Engine;
    private RenderWorld World => Engine.System<RenderWorld>();

    /// <summary>
    /// The step gives the engine a frame to carry out the load before the active scene is read, so
    /// callers can use what their builder assigned as soon as this returns.
    /// </summary>
    private Scene Load(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.LoadScene(name);
        host.Step();
        return Engine.ActiveScene;
    }

    [Fact]
    public void The_active_camera_is_the_last_switched_on_of_those_on()
    {
        Camera first = null!, second = null!;
        Load("cams", s =>
        {
            first = s.Create("first").Add<Camera>();
            second = s.Create("second").Add<Camera>();
        });
        // Both cameras are on, and the second was added later.
        Assert.Same(second, World.ActiveCamera);

        second.Object.SetActive(false);
        Assert.Same(first, World.ActiveCamera);

        second.Object.SetActive(true);
        Assert.Same(second, World.ActiveCamera);

        // Switching off and on again moves the first camera to the end of the order, ahead of the
        // second, which stayed on throughout.
        first.Object.SetActive(false);
        first.Object.SetActive(true);
        Assert.Same(first, World.ActiveCamera);

        // Disabling the component and switching off its object both take a camera out; with none
        // left the answer is null.
        first.Enabled = false;
        second.Object.SetActive(false);
        Assert.Null(World.ActiveCamera);
    }

    [Fact]
    public void Renderers_under_a_switched_off_parent_are_not_listed()
    {
        SceneObject parent = null!;
        MeshRenderer child = null!;
        Load("tree", s =>
        {
            parent = s.Create("parent");
            child = s.Create("child", parent).Add<MeshRenderer>();
        });
        Assert.Contains(child, World.Renderers);
        // The child's own switch is untouched; it drops out through its parent and comes back with
        // it.
        parent.SetActive(false);
        Assert.DoesNotContain(child, World.Renderers);
        parent.SetActive(true);
        Assert.Contains(child, World.Renderers);
        child.Object.Destroy();
        Assert.DoesNotContain(child, World.Renderers);
    }

    [Fact]
    public void Each_scene_brings_its_own_render_settings()
    {
        Load("foggy", s => RenderSettings.Of(s).FogEnd = 90f);
        Assert.Equal(90f, World.Settings.FogEnd);

        Load("plain", _ => { });
        // Compared with a fresh RenderSettings, so the fog of the previous scene must not carry
        // over and the default can change without touching this test.
        Assert.Equal(new RenderSettings().FogEnd, World.Settings.FogEnd);
    }

    /// <summary>
    /// The camera stands at z = 5 and looks towards negative z. The origin is 5 units ahead and
    /// lands in the middle of 1280 by 720 with depth 5; a point at z = 10 is behind the camera and
    /// gives null, so that row's expectedX is not read.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(0f, 10f, 640f, null)]
    public void Camera_projects_world_points_to_screen_pixels(float x, float z, float expectedX, float? expectedY)
    {
        Camera camera = null!;
        Load("view", s =>
        {
            var obj = s.Create("camera");
            obj.Transform.LocalPosition = new Vector3(0, 0, 5);
            camera = obj.Add<Camera>();
        });
        var screen = camera.WorldToScreen(new Vector3(x, 0, z), 1280, 720);
        if (expectedY == null)
        {
            Assert.Null(screen);
            return;
        }
        Assert.NotNull(screen);
        Assert.Equal(expectedX, screen.Value.X, 2);
        Assert.Equal(expectedY.Value, screen.Value.Y, 2);
        Assert.Equal(5f, screen.Value.Z, 3);
    }

    [Fact]
    public void A_point_above_the_view_centre_lands_above_the_screen_centre()
    {
        Camera camera = null!;
        Load("up", s => camera = s.Create("camera").Add<Camera>());
        var screen = camera.WorldToScreen(new Vector3(1, 1, -10), 1280, 720)!.Value;
        // Screen y grows downwards, so a point above the centre has a y below 360.
        Assert.True(screen.Y < 360f);
        Assert.True(screen.X > 640f);
    }

    [Fact]
    public void Static_batch_merges_by_look_keeps_world_placement_and_switches_originals_off()
    {
        var brick = Texture.Solid("brick", Color.White);
        var glass = Texture.Solid("glass", Color.White);
        SceneObject root = null!;
        var originals = new List<MeshRenderer>();
        Load("block", s =>
        {
            root = s.Create("block");
            root.Transform.LocalPosition = new Vector3(100, 0, 0);
            foreach (var (x, texture) in new[] { (0f, brick), (5f, brick), (10f, glass) })
            {
                var r = s.Create($"part {x}", root).Add<MeshRenderer>();
                r.Transform.LocalPosition = new Vector3(x, 0, 0);
                r.Mesh = MeshShapes.Box(Vector3.One);
                // Each part gets its own material and a different colour, so only the texture is
                // left to group them by.
                r.Material = new Material("m", new Color(x / 10f, 1, 1), texture);
                originals.Add(r);
            }
        });

        var merged = StaticBatch.Combine(root);

        Assert.Equal(2, merged.Count);
        Assert.Same(brick, merged[0].Material!.MainTexture);
        Assert.Same(glass, merged[1].Material!.MainTexture);
        // The two brick boxes of 24 vertices each end up in one mesh.
        Assert.Equal(48, merged[0].Mesh!.VertexCount);
        // The merged mesh is in the root's space: its right edge is 5 + 0.5, without the root's
        // offset of 100.
        MeshShapesTests.AssertNear(new Vector3(5.5f, 0.5f, 0.5f), merged[0].Mesh!.BoundsMax, "brick");
        // Carried into world space, the glass box ends at 100 + 10 + 0.5 = 110.5, exactly where
        // the original stood.
        MeshShapesTests.AssertNear(new Vector3(110.5f, 0.5f, 0.5f), Vector3.Transform(merged[1].Mesh!.BoundsMax, merged[1].Transform.LocalToWorld), "glass");
        // The originals must leave the list, or the parts would be drawn twice.
        Assert.All(originals, r => Assert.DoesNotContain(r, World.Renderers));
        Assert.All(merged, r => Assert.Contains(r, World.Renderers));
    }

    [Fact]
    public void An_own_material_leaves_the_shared_one_alone()
    {
        var shared = new Material("car", Color.White);
        MeshRenderer a = null!, b = null!;
        Load("cars", s =>
        {
            a = s.Create("a").Add<MeshRenderer>();
            b = s.Create("b").Add<MeshRenderer>();
            a.Material = b.Material = shared;
        });
        var burned = Texture.Solid("burned", Color.Black);
        a.OwnMaterial().MainTexture = burned;
        // Asking again returns the same own material, so the texture set through the first call is
        // kept.
        Assert.Same(a.OwnMaterial(), a.Material);
        Assert.Same(burned, a.Material!.MainTexture);
        // The shared material was made without a texture, so null here shows that the change did
        // not reach it.
        Assert.Null(b.Material!.MainTexture);
    }
}
