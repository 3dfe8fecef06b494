using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Tests;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;

namespace Quillfen.Tests.GamePlay;

/// <summary>The guide names the next thing to do at every step, marks it on the radar, over it and at the screen's edge, and goes when the level ends.</summary>
public sealed class ObjectiveGuideTests : IDisposable
{
    private readonly LevelDriver game = new();

    private ObjectiveGuide Guide => game.Host.Component<ObjectiveGuide>();

    [Fact]
    public void Level_six_the_boss_then_the_briefcase_then_back_to_the_boss_then_nothing()
    {
        game.Start(6);
        Assert.Equal((TargetKind.Boss, "BOSS"), KindAndLabel());
        game.TalkToBoss();
        Assert.Equal((TargetKind.PickUp, "BRIEFCASE"), KindAndLabel());
        Assert.Equal(game.Objectives.BreifCaseCollider.Transform.Position, Guide.Current!.Value.Position);

        game.WalkInto(game.Objectives.BreifCaseCollider, () => game.Objectives.breifCasePicked);
        Assert.Equal((TargetKind.Boss, "BACK TO THE BOSS"), KindAndLabel());
        game.EnterTalkTrigger();
        game.AssertWon();
        Assert.Null(Guide.Current);
        Assert.False(game.Host.IsShown(ObjectiveGuideLook.MarkerName));
        Assert.False(game.Host.IsShown(ObjectiveGuideLook.TagName));
    }

    [Fact]
    public void Level_eight_the_gangsters_one_by_one_then_their_car_then_the_delivery_point()
    {
        game.Start(8);
        game.LaserOn();
        var gangsters = game.Gangsters();
        foreach (var gangster in gangsters)
        {
            Assert.Equal(TargetKind.Gangster, Guide.Current!.Value.Kind);
            game.KillWithLaser(gangster);
        }
        Assert.Equal((TargetKind.PickUp, "CAR"), KindAndLabel());
        game.WalkInto(game.Objectives.LevelEight_carEnteredTrigger, () => game.Play.vehicle_UI.ActiveSelf);
        Assert.Equal((TargetKind.Delivery, "DELIVERY"), KindAndLabel());
        Assert.Equal(game.Objectives.LevelEight_Car.Transform.Position, Guide.PlayerPosition);
    }

    [Fact]
    public void A_far_target_sits_on_the_radar_rim_and_one_behind_the_view_gets_the_edge_pointer_with_its_distance()
    {
        game.Start(8);
        game.Run(0.2f);
        var target = Guide.Current!.Value;
        Assert.True(Vector3.Distance(game.Hero.Transform.Position, target.Position) > new GamePlayTuning().RadarRange);
        var radar = game.Host.Component<MiniMap>();
        var icon = radar.IconOf(game.Host.Object(ObjectiveGuideLook.MarkerName).Get<MiniMapMarker>()!);
        Assert.NotNull(icon);
        Assert.True(icon.LocalPosition.Length() > radar.Object.Get<Platform.UI.AnchoredRect>()!.Size.X * 0.3f, "held at the rim");

        // Turn the view away from the target: the pointer comes up at the edge and the tag reads the distance.
        var away = game.Hero.Transform.Position - (target.Position - game.Hero.Transform.Position);
        game.Host.Component<Platform.Cameras.OrbitCamera>().Yaw = Quillfen.Scenes.City.CitySpot.YawTowards(game.Hero.Transform.Position, away);
        game.Run(0.2f);
        Assert.True(game.Host.IsShown(ObjectiveGuideLook.PointerName));
        var tag = game.Host.Object(ObjectiveGuideLook.TagName).Get<Platform.UI.Label>()!.Text;
        Assert.Matches(@"^GANGSTER  \d+ m$", tag);

        // Whichever way the view turns, the arrow and its tag stay clear of the health and weapon plates at the
        // bottom (from 600 of the 720 canvas units down) and of the pause bar and clock at the top (to 92).
        var camera = game.Host.Component<Platform.Cameras.OrbitCamera>();
        for (var yaw = 0f; yaw < 360f; yaw += 30f)
        {
            camera.Yaw = yaw;
            game.Run(0.1f);
            if (!game.Host.IsShown(ObjectiveGuideLook.PointerName)) continue;
            foreach (var name in new[] { ObjectiveGuideLook.PointerName, ObjectiveGuideLook.TagName })
            {
                var rect = game.Host.Object(name).Get<Platform.UI.AnchoredRect>()!;
                var top = rect.LocalPosition.Y - rect.Size.Y * rect.Pivot.Y;
                Assert.InRange(top, 92f, 600f - rect.Size.Y);
            }
        }
    }

    [Fact]
    public void Following_a_target_whose_distance_keeps_changing_allocates_nothing_once_each_distance_was_shown()
    {
        game.Start(8);
        game.Run(1f);
        var gangster = game.Gangsters().Select(g => g.Object).First(g => g.Transform.Position == Guide.Current!.Value.Position);
        var hero = game.Hero.Transform.Position;
        var from = gangster.Transform.Position;
        var tag = game.Host.Object(ObjectiveGuideLook.TagName).Get<Platform.UI.Label>()!;
        string atStart = "", near = "";
        // The gangster is carried from his post towards the hero and back, a frame at a time.
        void ToAndFro()
        {
            for (var i = 0; i <= 60; i++)
            {
                LevelDriver.Stand(gangster, Vector3.Lerp(from, hero, 0.1f * MathF.Sin(i * MathF.PI / 60f)), hero);
                game.Run(LevelDriver.FrameTime);
                if (i == 0) atStart = tag.Text;
                if (i == 30) near = tag.Text;
            }
        }
        // The first pass makes each distance's text; the second lets the rest of the level finish its first-time work.
        ToAndFro();
        ToAndFro();

        var allocated = AllocationMeter.BytesAllocatedBy(ToAndFro);

        Assert.Equal(0, allocated);
        Assert.Equal(gangster.Transform.Position, Guide.Current!.Value.Position);
        Assert.NotEqual(atStart, near);
        Assert.Matches(@"^GANGSTER  \d+ m$", near);
    }

    private (TargetKind, string) KindAndLabel() => Guide.Current is { } t ? (t.Kind, t.Label) : throw new Xunit.Sdk.XunitException("no target");

    public void Dispose() => game.Dispose();
}
