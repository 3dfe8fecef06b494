/*
 * Checks when StepOrder puts the game step after drawing. Each case feeds runs of frame work times
 * to a fresh order and looks at AfterDrawing once the last frame is recorded.
 */
using Quillfen.Desktop;
using Xunit;

namespace Quillfen.Desktop.Tests;

public class StepOrderTests
{
    private const double Slot = 1.0 / 60;

    /// <summary>
    /// Records the runs in sequence, since the answer depends on earlier frames as well as the last
    /// one.
    /// </summary>
    private static StepOrder After(double? slot, params (double Work, int Frames)[] runs)
    {
        var order = new StepOrder(slot);
        foreach (var (work, frames) in runs)
            for (var i = 0; i < frames; i++) order.Record(work);
        return order;
    }

    /// <summary>
    /// The slot is about 16.7 ms. After 120 frames of 25 ms, 300 frames of 15 ms fit the slot yet
    /// do not switch back, while 300 of 8 ms do; the gap keeps the order from flickering near the
    /// limit.
    /// </summary>
    public static TheoryData<string, double?, (double, int)[], bool> Cases => new()
    {
        { "unpaced frames step after drawing from the first", null, [(0.002, 1)], true },
        { "paced frames that keep up step first", Slot, [(0.008, 300)], false },
        { "a swap waiting out the display's refresh is not falling behind", Slot, [(Slot, 300)], false },
        { "one long frame is not falling behind", Slot, [(0.008, 60), (0.1, 1), (0.008, 1)], false },
        { "frames over their slot step after drawing", Slot, [(0.025, 120)], true },
        { "a little under the slot again keeps the step after drawing", Slot, [(0.025, 120), (0.015, 300)], true },
        { "well under the slot again steps first", Slot, [(0.025, 120), (0.008, 300)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Step_comes_after_drawing_only_while_the_machine_limits_the_frames(string why, double? slot, (double, int)[] runs, bool after) =>
        Assert.True(After(slot, runs).AfterDrawing == after, why);
}
