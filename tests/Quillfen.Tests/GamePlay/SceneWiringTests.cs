/*
 * Checks that the objects the scene hands to the mission code agree with each other and with the
 * texts the player reads. The counter test runs for ten levels and compares three sources: the
 * objective fields, the enemies standing in the level and the numbers found in its words by Named.
 * The other two tests start level 3 and watch an animation switch on with the timer or with a
 * boss's talk.
 */
using System.Text.RegularExpressions;
using Quillfen.Mission;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Characters;
using Quillfen.Platform.UI;
using Quillfen.Content.Meshes;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;

namespace Quillfen.Tests.GamePlay;

/// <summary>What the scene wires for the mission code: counters that match their texts, the timer's glow, the bosses' talk.</summary>
public sealed partial class SceneWiringTests : IDisposable
{
    private readonly LevelDriver game = new();

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 10)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_counter_starts_at_the_number_its_texts_name_and_as_many_targets_stand_in_the_level(int level)
    {
        game.Start(level);
        var o = game.Objectives;
        // Levels without a kill counter give null, and the test then requires that no gangster or
        // street enemy stands in them.
        var killCounter = level switch
        {
            3 => o.EnemiesToKill, 5 => o.LevelFive_EnemiesToKill, 7 => o.LevelSeven_EnemiesToKill, 8 => o.GangsterToKill,
            9 => o.LevelNine_EnemiesToKill, 10 => o.LevelTen_EnemiesToKill, _ => (int?)null,
        };
        var words = string.Join(" ", [LevelConstants.levelObjective[level - 1], .. BossLines.For(level)]);
        var standing = game.Gangsters().Count + game.StreetEnemies().Count;
        if (killCounter is { } kills)
        {
            Assert.Equal(standing, kills);
            Assert.True(kills >= 1);
            // Named reads a number only when it comes directly before the noun: "two thugs" gives
            // 2, but "two armed thugs" gives nothing. A text without such a number passes here,
            // while each number found must equal the counter.
            foreach (var named in Named(words, "gangsters?|men|thugs|enemies")) Assert.Equal(named, kills);
        }
        else Assert.Equal(0, standing);
        if (level == 7)
        {
            Assert.Equal(game.GangCars().Count, o.LevelSeven_CarsToBurn);
            // Comparing whole lists requires the words to give the number of cars exactly once,
            // and correctly.
            Assert.Equal([o.LevelSeven_CarsToBurn], Named(words, "cars?"));
        }
    }

    [Fact]
    public void The_timer_glows_in_the_last_seconds_through_the_first_child_of_the_times_parent()
    {
        game.Start(3);
        var timer = game.Host.Component<Countdown>();
        // The glow is found by position, as child 0 of the parent of the time text, so placing
        // another child before it would break this lookup.
        var glow = timer.text.Object.Parent!.Transform.Children[0].Object;
        var pulse = glow.Get<ClipPlayer>();
        Assert.NotNull(pulse);
        Assert.False(pulse.Enabled);

        // Starting at 10.5 and running half a second leaves about 10 seconds, which must already
        // be inside the warning period.
        timer.startTimer(10.5f);
        game.Run(0.5f);
        Assert.True(pulse.Enabled, "the warning glow should be on in the last seconds");
        Assert.True(glow.Get<Image>()!.Color.A > 0f, "the glow should show");
    }

    [Fact]
    public void A_boss_gestures_while_his_words_are_typed_and_stops_after()
    {
        game.Start(3);
        // Talkings is indexed from zero, so entry 2 belongs to level 3.
        var talk = game.Objectives.Talkings[2];
        Assert.Contains(talk.anim.Controller!.Parameters, p => p.Name == FigureParts.TalkingParameter);
        game.EnterTalkTrigger();
        Assert.True(talk.anim.GetBool(FigureParts.TalkingParameter));
        game.Run(0.5f);
        Assert.Equal("Talk", talk.anim.CurrentState);
        Assert.True(game.RunUntil(() => !talk.anim.GetBool(FigureParts.TalkingParameter), 30f), "the talk never ended");
        game.Run(1f);
        // The flag drops first and the animator needs time to leave the Talk state, hence the
        // extra second before this check.
        Assert.NotEqual("Talk", talk.anim.CurrentState);
    }

    /// <summary>Every number (in figures or words) written just before one of <paramref name="nouns"/>.</summary>
    private static List<int> Named(string text, string nouns) =>
        [.. Regex.Matches(text, $@"\b(\d+|one|two|three|four|five|six)\s+(?:{nouns})\b", RegexOptions.IgnoreCase)
            .Select(m => m.Groups[1].Value.ToLowerInvariant() switch
            {
                "one" => 1, "two" => 2, "three" => 3, "four" => 4, "five" => 5, "six" => 6, var d => int.Parse(d),
            })];

    public void Dispose() => game.Dispose();
}
