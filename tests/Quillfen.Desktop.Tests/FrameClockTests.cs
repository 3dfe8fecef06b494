namespace Quillfen.Desktop.Tests;

public class FrameClockTests
{
    // Nothing has been seen before the first frame: a scene fading in shows nothing of it yet.
    [Theory]
    [InlineData(60)]
    [InlineData(null)]
    public void The_first_frame_takes_no_time(int? framesPerSecond) => Assert.Equal(0f, new FrameClock(framesPerSecond).BeginFrame());
}
