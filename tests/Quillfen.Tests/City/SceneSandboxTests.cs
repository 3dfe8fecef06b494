/*
 * Plays the sandbox scene in a headless host and measures where things have moved after a stretch
 * of simulated time. xUnit creates a new instance for each test, so every test has its own host
 * and scene and may move objects freely. The constructor loads the scene and lets the capsule
 * settle first, because the tests measure from its resting position.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Input;
using Quillfen.Platform.Paths;
using Quillfen.Scenes;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.City;

public class SceneSandboxTests
{
    private readonly HeadlessHost host = new();

    public SceneSandboxTests()
    {
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.LoadScene(SandboxScene.Name);
        // Let the capsule settle on the ground.
        host.RunFor(0.5f);
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so the scene's root names must stay
    /// unique.
    /// </summary>
    private SceneObject Root(string name) => host.Engine.ActiveScene.Roots.Single(r => r.Name == name);
    private SceneObject Capsule => Root("Capsule");

    /// <summary>
    /// Makes a frame with one key down, which RunFor then applies as a key held during the run.
    /// </summary>
    private static InputFrame Pressing(Key key)
    {
        var frame = new InputFrame();
        frame.Keys[(int)key] = true;
        return frame;
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    public void The_capsule_walks_the_way_of_the_key_seen_from_the_camera(Key key, float right, float forward)
    {
        var view = Root("Camera").Transform.Forward;
        // The camera's tilt is dropped and the length restored, so that ahead is a unit direction
        // along the ground.
        var ahead = Vector3.Normalize(view with { Y = 0f });
        // Turns ahead a quarter to the right: (0, 0, -1) becomes (1, 0, 0).
        var side = new Vector3(-ahead.Z, 0f, ahead.X);
        var expected = side * right + ahead * forward;
        var start = Capsule.Transform.Position;
        host.RunFor(1f, input: Pressing(key));
        var moved = Capsule.Transform.Position - start;
        // The first product is the distance walked in the wanted direction, the second the
        // distance sideways; a capsule walking at a slant fails the second.
        Assert.True(Vector3.Dot(moved, expected) > 3f, $"moved {moved}");
        Assert.True(MathF.Abs(Vector3.Dot(moved, new Vector3(-expected.Z, 0f, expected.X))) < 1f, $"drifted {moved}");
    }

    [Fact]
    public void The_capsule_stands_still_without_a_key_and_stays_on_the_ground()
    {
        var start = Capsule.Transform.Position;
        host.RunFor(1f);
        Assert.True(Vector3.Distance(start, Capsule.Transform.Position) < 0.05f);
        Assert.InRange(Capsule.Transform.Position.Y, 0.9f, 1.2f);
    }

    [Fact]
    public void A_traffic_car_halts_for_the_capsule_in_front_and_drives_on_once_it_has_gone()
    {
        var car = Root("Traffic").Transform.Children[0].Object;
        var follower = car.Get<PathFollower>()!;
        var stopAt = car.Transform.Position;
        // Put the capsule on the car's lane some way ahead of it.
        var path = follower.Path!;
        // Wrap brings a distance beyond the end of the path back onto it, in case the car is near
        // the end. The extra metre lifts the capsule's centre to about its standing height.
        Capsule.Transform.Position = path.PointAt(path.Wrap(follower.Distance + 14f)) + new Vector3(0f, 1f, 0f);
        host.RunFor(3f);
        Assert.True(car.Get<HaltingCar>()!.IsHalted);
        Assert.True(follower.IsPaused);
        var halted = car.Transform.Position;
        Assert.True(Vector3.Distance(stopAt, halted) > 1f, "the car should have driven up to the capsule first");
        host.RunFor(1f);
        // Compared exactly: a halted car must not creep at all.
        Assert.Equal(halted, car.Transform.Position);

        Capsule.Transform.Position = car.Transform.Position + car.Transform.Right * 40f + new Vector3(0f, 1f, 0f);
        host.RunFor(1.5f);
        Assert.False(follower.IsPaused);
        Assert.True(Vector3.Distance(halted, car.Transform.Position) > 3f);
    }

    [Fact]
    public void A_chaser_closes_in_on_the_capsule()
    {
        var chaser = Root("Chasers").Transform.Children[0];
        var target = Capsule.Transform;
        float Gap() => Vector3.Distance(chaser.Position with { Y = 0f }, target.Position with { Y = 0f });
        var before = Gap();
        // Makes sure the chaser starts far away, so the later check proves that it moved.
        Assert.True(before > 15f);
        // Waits for at most 1200 frames; a negative result is taken to mean that the gap never
        // closed.
        var frames = host.RunUntil(() => Gap() < 2.5f, maxFrames: 60 * 20);
        Assert.True(frames >= 0, $"still {Gap()} m away");
    }
}
