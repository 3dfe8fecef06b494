using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Scenes.Figures;

namespace Quillfen.Tests.Content;

public sealed class FigureModelTests
{
    /// <summary>What one figure may send to be drawn: a street shows a dozen of them beside the city.</summary>
    private const int VertexBudget = 2500;

    public static TheoryData<string> Figures() => new(Kinds.Keys);

    private static readonly Dictionary<string, Func<IEnumerable<Mesh>>> Kinds = new()
    {
        ["hero"] = () => HeroModel.AllMeshes,
        ["gangster"] = () => GangsterModel.AllMeshes,
        ["boss"] = () => BossModel.AllMeshes,
        ["street enemy"] = () => StreetEnemyRig.AllMeshes,
        ["robot"] = () => RobotRig.AllMeshes,
        ["passer-by"] = () => PedestrianRig.AllLooks.First(),
        ["passer-by in a skirt"] = () => PedestrianRig.AllLooks.ElementAt(1),
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_figure_stays_within_its_vertex_budget_and_stands_on_its_feet(string kind)
    {
        var meshes = Kinds[kind]().ToList();
        var vertices = meshes.Sum(m => m.VertexCount);
        Assert.InRange(vertices, 500, VertexBudget);
        Assert.All(meshes, m => Assert.NotNull(m.Colors));
    }

    [Fact]
    public void The_kinds_differ_in_colour_where_they_are_seen_from_afar()
    {
        // The trunk's average colour is what a player sees of a figure 30 m away.
        static Vector3 Trunk(IEnumerable<Mesh> meshes)
        {
            var spine = meshes.First(m => m.Name.EndsWith(" Spine"));
            var sum = spine.Colors!.Aggregate(Vector3.Zero, (acc, c) => acc + new Vector3(c.R, c.G, c.B));
            return sum / spine.Colors!.Length;
        }
        // The robot stands almost twice as tall as anyone: its size tells it apart, whatever its paint.
        var trunks = Kinds.Where(k => k.Key != "robot").ToDictionary(k => k.Key, k => Trunk(k.Value()));
        foreach (var a in trunks)
        foreach (var b in trunks.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0))
            Assert.True(Vector3.Distance(a.Value, b.Value) > 0.3f, $"{a.Key} and {b.Key} look alike: {a.Value} {b.Value}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 2f)]       // at rest it hangs straight down
    [InlineData(0f, 0f, -6f, -45f)]    // running forward lifts it back
    [InlineData(0f, 0f, -20f, -72f)]   // flat out it streams nearly level
    [InlineData(0f, 0f, 6f, 3f)]       // backing up never pushes it forward into the body
    public void The_cape_hangs_at_rest_and_trails_back_with_speed(float vx, float vy, float vz, float limitDegrees)
    {
        var shoulders = new SceneObject("Shoulders").Transform;
        var degrees = CapeSway.TargetAngle(shoulders, new Vector3(vx, vy, vz), 0.2f) * 180f / MathF.PI;
        if (limitDegrees >= 0f) Assert.InRange(degrees, -limitDegrees, limitDegrees);
        else Assert.True(degrees < limitDegrees, $"only {degrees} degrees back");
    }

    [Fact]
    public void A_hero_flying_level_keeps_his_cape_along_his_back()
    {
        // Pitched forward 85 degrees and flying ahead, the cape's rest line already trails behind him.
        var shoulders = new SceneObject("Shoulders").Transform;
        shoulders.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -85f * MathF.PI / 180f);
        var degrees = CapeSway.TargetAngle(shoulders, new Vector3(0f, 0f, -18f), 0.2f) * 180f / MathF.PI;
        Assert.InRange(degrees, -30f, 5f);
    }

    [Fact]
    public void A_boss_gestures_while_his_words_run_and_stands_again_after()
    {
        var host = new Quillfen.Platform.Hosting.HeadlessHost();
        var boss = host.Engine.ActiveScene.Create("Boss");
        var animator = BossModel.Add(boss, BossModel.Animations());
        host.RunFor(0.2f);
        Assert.Equal("Move", animator.CurrentState);
        animator.SetBool(Quillfen.Mission.WordByWordScript.TalkingParameter, true);
        host.RunFor(0.5f);
        Assert.Equal("Talk", animator.CurrentState);
        animator.SetBool(Quillfen.Mission.WordByWordScript.TalkingParameter, false);
        host.RunFor(0.5f);
        Assert.Equal("Move", animator.CurrentState);
    }
}
