using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;

namespace Quillfen.Tests.GamePlay;

/// <summary>Each boss's speech fills the talk it belongs to: typed to the end while the panel shows, with little of it left empty.</summary>
public sealed class BossTalkTests : IDisposable
{
    /// <summary>The typing may leave no more of the talk than this with an empty panel.</summary>
    private const float LeastFilled = 0.7f;

    private readonly LevelDriver game = new();

    public static TheoryData<int> LevelsWithATalk() => [.. Enumerable.Range(2, 9)];

    [Theory]
    [MemberData(nameof(LevelsWithATalk))]
    public void The_speech_is_typed_to_its_end_within_the_talk_and_fills_most_of_it(int level)
    {
        game.Start(level);
        var talkTime = LevelConstants.TalkingDelay[level - 1];
        var speech = game.Objectives.Talkings[level - 1];
        var paced = speech.message.Sum(s => s.Split(' ').Length * speech.letterPause + speech.sentencePause);
        // Its words and pauses added up, the speech fills most of its talk and ends inside it.
        Assert.InRange(paced, LeastFilled * talkTime, talkTime);

        // Played at the driver's 30 frames a second every wait runs on to a frame, so the speech takes longer than its pace.
        var panel = game.Play.TalkingDialogue;
        var talkSpot = game.Spots.TalkTrigger(level).Position;
        var boss = game.Spots.Boss(level).Position;
        game.Stand(talkSpot + Vector3.Normalize((talkSpot - boss) with { Y = 0f }) * 6f, boss);
        game.Run(0.3f);
        game.Stand(talkSpot + new Vector3(0f, 0.1f, 0f), boss);
        Assert.True(game.RunUntil(() => panel.ActiveSelf, 1f), "the talk never started");
        var elapsed = 0f;
        float? typed = null;
        while (panel.ActiveSelf && elapsed < talkTime + 1f)
        {
            game.Run(LevelDriver.FrameTime);
            elapsed += LevelDriver.FrameTime;
            if (typed == null && !speech.anim.GetBool(FigureParts.TalkingParameter)) typed = elapsed;
        }
        Assert.False(panel.ActiveSelf, "the talk panel never closed");
        Assert.True(typed != null, $"still typing when the panel closed after {elapsed:0.00} s");
        Assert.True(typed >= LeastFilled * talkTime, $"typed out after {typed:0.00} s of a {talkTime} s talk");
    }

    [Fact]
    public void Level_one_talk_closes_at_once_so_its_boss_says_nothing()
    {
        Assert.Equal(0f, LevelConstants.TalkingDelay[0]);
        game.Start(1);
        Assert.Empty(game.Objectives.Talkings[0].message);
    }

    [Fact]
    public void During_the_talk_the_hero_stands_still_and_the_play_controls_are_hidden_until_it_ends()
    {
        const int level = 2;
        string[] controls = [PlayScreen.FlyName, PlayScreen.LaserName, "Aim"];
        game.Start(level);
        Assert.All(controls, name => Assert.True(game.Host.IsShown(name), $"'{name}' not shown before the talk"));

        game.EnterTalkTrigger();
        Assert.True(game.Play.TalkingDialogue.ActiveSelf, "the talk never started");
        var boss = game.Spots.Boss(level).Position;
        var standing = game.Hero.Transform.Position;
        game.Walk(boss, 2f, sprint: true);
        Assert.True(game.Play.TalkingDialogue.ActiveSelf);
        Assert.True(Flat(game.Hero.Transform.Position - standing) < 0.2f, $"walked {Flat(game.Hero.Transform.Position - standing):0.00} m during the talk");
        Assert.All(controls, name => Assert.False(game.Host.IsShown(name), $"'{name}' shown over the talk"));

        Assert.True(game.RunUntil(() => !game.Play.TalkingDialogue.ActiveSelf, LevelConstants.TalkingDelay[level - 1]), "the talk never ended");
        Assert.All(controls, name => Assert.True(game.Host.IsShown(name), $"'{name}' not back after the talk"));
        var after = game.Hero.Transform.Position;
        game.Walk(after + (after - boss), 1f);
        Assert.True(Flat(game.Hero.Transform.Position - after) > 1f, "the hero does not walk after the talk");
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    public void Dispose() => game.Dispose();
}
