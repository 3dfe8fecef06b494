/*
 * Checks the text of a distance tag, a label with whole metres, and that a text built once is kept
 * and handed back as the same object.
 */
using Quillfen.Mission;

namespace Quillfen.Tests.Mission;

public class DistanceTagTextsTests
{
    /// <summary>
    /// 12.5 giving 13 pins halves to rounding up; rounding to even would give 12.
    /// </summary>
    [Theory]
    [InlineData("BURN", 0.4f, "BURN  0 m")]
    [InlineData("BURN", 12.5f, "BURN  13 m")]
    [InlineData("BACK TO THE BOSS", 1234.49f, "BACK TO THE BOSS  1234 m")]
    public void Names_the_target_and_its_distance_to_the_nearest_whole_metre(string label, float metres, string expected) =>
        Assert.Equal(expected, new DistanceTagTexts().For(label, metres));

    [Fact]
    public void A_new_label_or_whole_metre_changes_the_text_and_a_distance_seen_before_gives_the_same_text_back()
    {
        var texts = new DistanceTagTexts();
        var first = texts.For("GANGSTER", 20.2f);

        // 20.2 and 19.8 both round to 20, so no new string is made.
        Assert.Same(first, texts.For("GANGSTER", 19.8f));
        Assert.Equal("GANGSTER  21 m", texts.For("GANGSTER", 21f));
        Assert.Equal("BURN  20 m", texts.For("BURN", 20f));
        // Other labels and distances came in between, so more than the latest text must be kept.
        Assert.Same(first, texts.For("GANGSTER", 20f));
    }
}
