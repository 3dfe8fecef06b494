/*
 * Checks the state a level begins in and what the first talk with the boss does to the cameras,
 * the hero and the dialogue. Tests start a level through ObjectivesScene, cause the talk with
 * Talk, a direct move or StartTalking, and compare the result with the scene's spawn points,
 * camera spots and LevelConstants tables. Timing matters here, since Talk itself uses up two
 * frames of the talk time.
 */
using System.Numerics;
using Quillfen.Mission;
using Quillfen.State;

namespace Quillfen.Tests.Mission;

public sealed class ObjectivesSetupTests : IDisposable
{
    private readonly ObjectivesScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<int> Levels => [.. Enumerable.Range(1, 10)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_starts_with_its_own_objects_spawn_objective_and_label(int level)
    {
        GameConstants.levelNo = level;
        // Starts the mission directly, not through scene.Start, because that would close the
        // objective dialog which is checked below.
        scene.Mission.Start();
        var objectives = scene.Objectives;
        var hero = scene.GamePlay.SuperHero.Transform;
        var spawn = scene.Spawns[level - 1].Transform;

        // Only the group at index level - 1 may be on; level 4, for example, switches on Groups[3]
        // alone.
        for (var i = 0; i < 10; i++) Assert.Equal(i == level - 1, scene.Groups[i].ActiveSelf);
        Assert.Equal(spawn.Position, hero.Position);
        // The dot product of two unit quaternions is close to 1 when the rotations match, which
        // allows for rounding.
        Assert.True(Quaternion.Dot(spawn.Rotation, hero.Rotation) > 0.9999f);
        Assert.Same(scene.GamePlay.SuperHero, scene.Radar.Target);
        Assert.True(scene.GamePlay.objective_UI.ActiveSelf);
        Assert.Equal(LevelConstants.levelObjective[level - 1], objectives.objective_Text.Text);
        Assert.Equal(LevelConstants.levelObjective[level - 1], objectives.pause_Text.Text);
        Assert.Equal(level.ToString(), objectives.currentLevel_Text.Text);
        Assert.False(objectives._Camera.ActiveSelf);
        Assert.False(objectives.talk);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(10, true)]
    public void Only_level_one_starts_without_the_glasses_the_laser_and_flight(int level, bool powers)
    {
        scene.Start(level);

        Assert.Equal(powers, scene.Objectives.LazerGlasses.ActiveSelf);
        Assert.Equal(powers, scene.GamePlay.lazerButton.ActiveSelf);
        Assert.Equal(powers, scene.GamePlay.FlyingButton.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_first_talk_shows_the_talk_camera_for_the_level_talk_time(int level)
    {
        scene.Start(level);
        var objectives = scene.Objectives;
        var spot = scene.CameraSpots[level - 1].Transform;
        var talkTime = LevelConstants.TalkingDelay[level - 1];

        scene.Talk(level); // two frames: 0.1 s of the talk time gone
        Assert.True(objectives.talk);
        // Talk times of 0.1 s or less are already over after Talk's two frames, so for those only
        // the final camera state can be checked.
        if (talkTime > 0.1f)
        {
            Assert.True(objectives._Camera.ActiveSelf);
            Assert.False(scene.GamePlay.character_Camera.ActiveSelf);
            Assert.True(Vector3.Distance(spot.Position, objectives._Camera.Transform.Position) < 1e-4f);
            Assert.True(Quaternion.Dot(spot.Rotation, objectives._Camera.Transform.Rotation) > 0.9999f);
            // With 0.1 s already gone, this stops 0.1 s before the end, and the next run goes 0.1
            // s past it.
            scene.RunReal(talkTime - 0.2);
            Assert.True(objectives._Camera.ActiveSelf);
            scene.RunReal(0.2);
        }
        Assert.False(objectives._Camera.ActiveSelf);
        Assert.True(scene.GamePlay.character_Camera.ActiveSelf);
    }

    [Fact]
    public void A_zero_talk_time_brings_the_character_camera_back_on_the_next_frame()
    {
        scene.Start(1);

        // Called directly because Talk would run two frames, and the talk camera would be gone
        // before it could be checked.
        scene.Objectives.StartTalking();
        Assert.True(scene.Objectives._Camera.ActiveSelf);
        Assert.False(scene.GamePlay.character_Camera.ActiveSelf);
        scene.Step();
        Assert.False(scene.Objectives._Camera.ActiveSelf);
        Assert.True(scene.GamePlay.character_Camera.ActiveSelf);
    }

    [Fact]
    public void The_first_talk_puts_the_hero_on_the_trigger_spot_and_the_boss_speaks()
    {
        scene.Start(3);
        var boss = scene.Bosses[2].Transform;

        // Takes a single step instead of calling Talk, which would move the hero away again before
        // his position could be compared.
        scene.Hero.Transform.Position = boss.Position;
        scene.Step();

        Assert.True(Vector3.Distance(boss.Position, scene.Hero.Transform.Position) < 0.05f);
        Assert.True(Quaternion.Dot(boss.Rotation, scene.Hero.Transform.Rotation) > 0.9999f);
        Assert.True(scene.Dialogues[2].anim.GetBool(WordByWordScript.TalkingParameter));
        Assert.True(scene.GamePlay.TalkingDialogue.ActiveSelf);
        Assert.False(scene.GamePlay.GamePlayUI.ActiveSelf);
    }

    [Fact]
    public void Level_four_hides_its_dialogue_at_the_talk_but_the_typing_goes_on()
    {
        scene.Start(4);
        var dialogue = scene.Dialogues[3];

        scene.Talk(4);

        // The dialogue object is off, yet its text must still advance, so the typing cannot depend
        // on that object being active.
        Assert.False(dialogue.Object.ActiveSelf);
        Assert.True(scene.Objectives.car_EnteredTrigger.ActiveSelf);
        scene.RunReal(0.2); // both words typed by 0.2 s after the start
        // A space follows each typed word, including the last.
        Assert.Equal("Go now ", dialogue.textComp.Text);
        // Long enough for the finished text to be cleared and the talking animation to stop.
        scene.RunReal(2.2);
        Assert.Equal("", dialogue.textComp.Text);
        Assert.False(dialogue.anim.GetBool(WordByWordScript.TalkingParameter));
    }
}
