/*
 * Plays a long scripted session and watches two things throughout: how soon each control answers
 * and whether the camera enters a solid building. Respond tests a key press, Hold keeps keys down,
 * and both go through Frame, which steps the host, advances the clock and calls Check. Slow
 * answers and camera hits are collected in faults and asserted empty at the end, so one run can
 * report several.
 */
using System.Numerics;
using Quillfen.Platform.Input;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Rendering;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.Sandbox;

/// <summary>A minute in the sandbox played from the keys alone: walk, sprint, jump, fly out and back, walk to the car, drive, get out.</summary>
public sealed class PlaythroughTests : IDisposable
{
    private readonly SandboxFixture f = new(new SandboxTuning());
    /// <summary>
    /// Props, water and ponds are left out, so the camera may pass through those without a fault.
    /// </summary>
    private readonly List<Obstacle> solids =
        [.. CityLayout.Generate().Obstacles.Where(o => o.Kind is not (ObstacleKind.Prop or ObstacleKind.Water or ObstacleKind.Pond))];
    private readonly List<string> faults = [];
    private float time;

    [Fact]
    public void A_minute_of_play_answers_every_control_within_two_frames_and_never_puts_the_camera_inside_a_building()
    {
        var hero = f.Hero;
        // Half a second without keys lets the scene settle before the first response is timed.
        Hold(0.5f);
        Respond("walk", () => Speed() > 0.3f, Key.W);
        Hold(5f, Key.W);
        Respond("sprint", () => hero.IsSprinting, Key.W, Key.LeftShift);
        Hold(4f, Key.W, Key.LeftShift);
        Hold(2f, Key.D, Key.LeftShift);
        Hold(1f);
        for (var jump = 0; jump < 2; jump++)
        {
            Respond("jump", () => !hero.IsGrounded, Key.Space);
            // Long enough to land, as the next jump is judged by him leaving the ground.
            Hold(1.5f);
        }

        Respond("take off", () => hero.isFlying, Key.Q);
        Hold(0.2f);
        Hold(3f, Key.Space);
        Hold(3f, Key.W, Key.LeftShift);
        Hold(3f, Key.S, Key.LeftShift);
        Hold(1f, Key.C);
        Respond("land", () => !hero.isFlying, Key.Q);
        Hold(0.1f);
        // These steps bypass Frame, so the condition calls Check itself to keep watching the
        // camera; the time spent falling isn't added to the clock.
        Assert.True(f.Host.RunUntil(() => { Check(); return hero.IsGrounded; }, maxFrames: 60 * 10) >= 0, "came down");

        WalkToCar();
        Respond("get in", () => f.Car.Driver == hero, Key.G);
        Hold(0.1f);
        Respond("throttle", () => f.Car.Throttle > 0.9f, Key.W);
        Hold(4f, Key.W);
        Hold(3f, Key.W, Key.A);
        Hold(4f, Key.W);
        Hold(3f, Key.W, Key.D);
        Hold(4f, Key.W, Key.LeftShift);
        Hold(3f, Key.Space);
        Respond("get out", () => f.Car.Driver == null && hero.Object.ActiveSelf, Key.G);
        Hold(2f, Key.S);

        // The fixed holds come to about 49 s; the rest has to come from the walk to the car and
        // the few frames of each Respond.
        Assert.True(time > 55f, $"played {time} s");
        Assert.False(hero.IsDead, "the gangsters should not win in a minute");
        Assert.Empty(faults);
    }

    /// <summary>
    /// Sprints to the car's door by whichever keys point at the next corner of a walkable route from the camera's view,
    /// the way a player steers round the fountain, until the car is in reach.
    /// </summary>
    private void WalkToCar()
    {
        var start = time;
        // Two units to the car's left, at the driver's door, since the car's own position is no
        // place to walk to.
        var door = f.Car.Transform.Position - f.Car.Transform.Right * 2f;
        var route = new NavPath();
        Assert.Equal(NavPathStatus.Complete, f.Engine.System<NavigationSystem>().FindPath(f.Hero.Transform.Position, door, route));
        // Corner 0 is where the route starts, so steering begins at the next one.
        var corner = 1;
        // Stops half a unit inside the range, leaving a margin for the tap of G that follows.
        while (Vector3.Distance(f.Hero.Transform.Position, f.Car.Transform.Position) > f.Car.EnterRange - 0.5f)
        {
            // Keeps a hero stuck against something from looping forever.
            Assert.True(time - start < 20f, $"still {Vector3.Distance(f.Hero.Transform.Position, f.Car.Transform.Position)} m from the car");
            var at = f.Hero.Transform.Position;
            while (corner < route.Count - 1 && Vector3.Distance(route[corner] with { Y = 0f }, at with { Y = 0f }) < 0.8f) corner++;
            // Past the last corner, or on a route too short to have one, he heads for the door
            // itself.
            var to = (corner < route.Count ? route[corner] : door) - at;
            var ahead = Vector3.Normalize(f.Hero.Camera!.Transform.Forward with { Y = 0f });
            var right = new Vector3(-ahead.Z, 0f, ahead.X);
            var keys = new List<Key> { Key.LeftShift };
            // Divided by the length, these are shares of the direction: along is near 1 when the
            // target lies straight ahead of the camera.
            var along = Vector3.Dot(to, ahead) / to.Length();
            var across = Vector3.Dot(to, right) / to.Length();
            // 0.38 is about the sine of 22.5 degrees, which splits the circle into eight equal
            // sectors. A target 10 degrees to the right gives 0.98 and 0.17, so only W; at 40
            // degrees it gives 0.77 and 0.64, so W and D.
            if (along > 0.38f) keys.Add(Key.W);
            if (along < -0.38f) keys.Add(Key.S);
            if (across > 0.38f) keys.Add(Key.D);
            if (across < -0.38f) keys.Add(Key.A);
            Frame([.. keys]);
        }
        Hold(0.3f);
    }

    /// <summary>Presses the keys from rest and expects the answer on the first or second frame.</summary>
    private void Respond(string what, Func<bool> answered, params Key[] keys)
    {
        // A frame with no keys makes the following one a new press, even if the same key was held
        // just before.
        Frame();
        for (var i = 0; i < 2; i++)
        {
            Frame(keys);
            if (answered()) return;
        }
        // Recorded rather than thrown, so the session plays on and later controls are tested too.
        faults.Add($"{what} at {time:0.0} s took more than two frames");
    }

    private void Hold(float seconds, params Key[] keys)
    {
        // Counts in steps of a sixtieth, the same amount Frame adds to the clock.
        for (var t = 0f; t < seconds; t += 1f / 60f) Frame(keys);
    }

    private void Frame(params Key[] keys)
    {
        f.Host.Step(input: SandboxFixture.Pressing(keys));
        time += 1f / 60f;
        Check();
    }

    private void Check()
    {
        // Looks up the active camera afresh each time, because it changes when the hero gets into
        // or out of the car.
        var camera = f.Engine.System<RenderWorld>().ActiveCamera!.Transform.Position;
        foreach (var o in solids)
        {
            // The box is shrunk by 0.05 at the sides and top, so a camera just touching a wall or
            // roof doesn't count. An obstacle 10 high is left once the camera is 9.95 above the
            // kerb.
            var inside = o.Footprint.Inset(0.05f).Contains(camera) && camera.Y < CityTuning.KerbHeight + o.Height - 0.05f;
            // At most ten faults are added here, since a camera stuck in a wall would otherwise
            // add one each frame.
            if (inside && faults.Count < 10) faults.Add($"camera inside a {o.Kind} at {time:0.0} s: {camera}");
        }
    }

    public void Dispose() => f.Dispose();

    private float Speed()
    {
        var v = f.Hero.Body!.Velocity;
        // Height is ignored, so falling or settling can't pass for walking.
        return new Vector2(v.X, v.Z).Length();
    }
}
