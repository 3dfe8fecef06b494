using Quillfen.Scenes.GamePlay;
using Quillfen.State;

namespace Quillfen.Tests.GamePlay;

/// <summary>Each boss speaks for about as long as his talk lasts, so the talk panel is never left empty for long.</summary>
public sealed class BossLinesTests
{
    public static TheoryData<int> TalkingLevels() => [.. Enumerable.Range(2, 9)];

    [Theory]
    [MemberData(nameof(TalkingLevels))]
    public void The_lines_fill_most_of_the_talk_and_end_before_it(int level)
    {
        var tuning = new GamePlayTuning();
        var talk = LevelConstants.TalkingDelay[level - 1];
        // As the typing runs: a pause after every word, and a longer one after every sentence.
        var spoken = BossLines.For(level).Sum(s => s.Split(' ').Length * tuning.WordPause + tuning.SentencePause);
        Assert.InRange(spoken, talk * 0.8f, talk);
    }
}
