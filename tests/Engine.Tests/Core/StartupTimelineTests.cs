/*
 * Checks which startup marks are kept and when the timeline closes, with a ManualClock set by hand
 * instead of a running host.
 */
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Tests.Core;

public class StartupTimelineTests
{
    [Fact]
    public void Without_a_clock_nothing_is_marked()
    {
        // With no clock, marks are dropped without an error, and even a frame after MarkReady does
        // not finish the timeline.
        var timeline = new StartupTimeline();
        timeline.Mark("splash");
        timeline.MarkReady();
        timeline.FramePresented("shown");
        Assert.Empty(timeline.Marks);
        Assert.False(timeline.Finished);
    }

    [Fact]
    public void The_timeline_ends_with_the_first_frame_presented_after_ready_was_asked()
    {
        var clock = new ManualClock { Seconds = 0.1 };
        var timeline = new StartupTimeline { Clock = clock };
        // An explicit time is kept as given, even one earlier than the clock; the next mark reads
        // the clock and gets 0.1.
        timeline.Mark("launch", 0.03);
        timeline.Mark("splash");
        clock.Seconds = 0.4;
        // Not asked for ready yet, so this frame is neither recorded nor the end.
        timeline.FramePresented("shown");
        Assert.False(timeline.Finished);

        timeline.MarkReady();
        clock.Seconds = 0.5;
        timeline.FramePresented("shown");
        clock.Seconds = 0.9;
        timeline.Mark("later");
        timeline.FramePresented("shown again");

        Assert.True(timeline.Finished);
        Assert.Equal([("launch", 0.03), ("splash", 0.1), ("shown", 0.5)], timeline.Marks);
    }
}
