/*
 * Checks that AllocationMeter finds which frames and parts allocate, and the wording of its
 * report.
 */
namespace HurdleBay.Engine.Tests;

public class AllocationMeterTests
{
    [Fact]
    public void A_report_names_each_frame_and_part_that_allocated_and_nothing_else()
    {
        object? kept = null;
        void Quiet(int frame) => kept ??= null;
        void Noisy(int frame)
        {
            if (frame is 2 or 4) kept = new byte[100 * frame];
        }

        var report = AllocationMeter.Measure(6, ("quiet", Quiet), ("noisy", Noisy));
        Assert.NotNull(kept);
        // The arrays of frames 2 and 4 hold 200 + 400 bytes; their headers come on top, so 600 is
        // a lower bound.
        Assert.True(report.Bytes >= 600, report.ToString());
        Assert.Matches(@"^\d+ bytes allocated in 6 frames: frame 2: noisy \d+; frame 4: noisy \d+$", report.ToString());
        Assert.Equal("nothing allocated in 3 frames", AllocationMeter.Measure(3, "quiet", Quiet).ToString());
    }
}
