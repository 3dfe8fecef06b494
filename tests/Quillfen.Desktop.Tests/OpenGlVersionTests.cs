/*
 * Checks that GlxContextCheck.AtLeastNeeded accepts 3.3 and up, comparing major and minor as whole
 * numbers, so 3.10 and 10.0 pass while text without a version does not.
 */
namespace Quillfen.Desktop.Tests;

public class OpenGlVersionTests
{
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3", true)]
    [InlineData("10.0 NVIDIA 999.1", true)]
    [InlineData("3.2 Mesa 22.3.6", false)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("3.10", true)]
    [InlineData("unknown", false)]
    [InlineData("", false)]
    public void The_version_string_is_read_as_major_and_minor(string version, bool enough) =>
        Assert.Equal(enough, GlxContextCheck.AtLeastNeeded(version));
}
