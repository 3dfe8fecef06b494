/*
 * Pins the per-level tables to literal values, so that an accidental edit to a text, time or
 * reward fails a test. One test reads a row per level across the parallel tables; the other checks
 * table lengths and the entries that belong to no level.
 */
using Quillfen.State;

namespace Quillfen.Tests.State;

public sealed class LevelConstantsTests
{
    /// <summary>
    /// Texts are compared exactly, including spelling and trailing spaces. The two time columns are
    /// independent: levels 1 and 4 both hold 180 but show "02:00" and "04:00", so neither can be
    /// computed from the other. Rewards rise by 500 a level, from 500 to 5000.
    /// </summary>
    [Theory]
    [InlineData(1, "Findout laser glasses & Damage props on the road!", 180, "02:00", 500, 0f, 6)]
    [InlineData(2, "Test your flying skills to cross some checkpoints!", 360, "03:00", 1000, 20f, 6)]
    [InlineData(3, "Find and kill gangsters in the city", 240, "03:00", 1500, 3f, 5)]
    [InlineData(4, "Test your driving skills by crossing check points ", 180, "04:00", 2000, 20f, 5)]
    [InlineData(5, "Use lazer power to burnout gangster's car & kill 2 gangster", 240, "04:00", 2500, 4f, 4)]
    [InlineData(6, "Pick briefcase from specific location and return it to boss", 300, "05:00", 3000, 20f, 4)]
    [InlineData(7, "Burn cars through laser and kill three gangster ", 240, "05:00", 3500, 5f, 4)]
    [InlineData(8, "Steal cars, kill gansgter with lazer and weapon", 300, "05:00", 4000, 6f, 3)]
    [InlineData(9, "Go to fire place fight with mafia lords & findout weapons", 360, "05:00", 4500, 6f, 3)]
    [InlineData(10, "Go to town to bring back important files from gangster", 360, "05:00", 5000, 20f, 3)]
    public void Each_level_reads_its_own_entry(int level, string objective, int time, string shownTime, int reward, float talk, int mistakes)
    {
        // Levels count from 1 and the tables from 0, so level 10 reads index 9.
        var i = level - 1;
        Assert.Equal(objective, LevelConstants.levelObjective[i]);
        Assert.Equal(time, LevelConstants.levelTime[i]);
        Assert.Equal(shownTime, LevelConstants.levelTime_LS[i]);
        Assert.Equal(reward, LevelConstants.levelReward[i]);
        Assert.Equal(talk, LevelConstants.TalkingDelay[i]);
        Assert.Equal(mistakes, LevelConstants.levelMistakes[i]);
    }

    [Fact]
    public void The_tables_have_ten_levels_and_the_extra_entries()
    {
        Assert.All(new[]
        {
            LevelConstants.levelObjective.Length, LevelConstants.levelReward.Length, LevelConstants.levelTime.Length,
            LevelConstants.levelTime_LS.Length, LevelConstants.TalkingDelay.Length,
        }, n => Assert.Equal(10, n));
        // One entry longer than the others: index 10, past the tenth level, holds 100.
        Assert.Equal(11, LevelConstants.levelMistakes.Length);
        Assert.Equal(100, LevelConstants.levelMistakes[10]);
        Assert.Equal(["Perfect Hit", "Awesome Hit", "Good Hit"], LevelConstants.bounsHint.ToArray());
    }
}
