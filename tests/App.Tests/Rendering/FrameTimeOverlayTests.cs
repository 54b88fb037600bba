/*
 * Feeds made-up frame times and draw counts to FrameTimeOverlay.Add and reads back its figures, so
 * no real clock is involved. The figures are renewed only from time to time, so a test must add
 * enough milliseconds after a change before it reads them.
 */
using CampusDays.Platform.Raylib.Drawing;

namespace CampusDays.App.Tests.Rendering;

/// <summary>The frame meter's figures: its average, its 99th percentile over the last five seconds, its text.</summary>
public sealed class FrameTimeOverlayTests
{
    /// <summary>
    /// Among 300 frames, one in a hundred is 3: four slow frames put the percentile on a slow one,
    /// three leave it on a fast one.
    /// </summary>
    [Theory]
    [InlineData(296, 4, 40.0)]
    [InlineData(297, 3, 10.0)]
    [InlineData(0, 300, 40.0)]
    public void The_99th_percentile_is_a_frame_of_the_slowest_one_in_a_hundred(int fast, int slow, double p99)
    {
        var meter = new FrameTimeOverlay();
        for (var i = 0; i < fast; i++)
        {
            meter.Add(10.0, 6);
        }

        for (var i = 0; i < slow; i++)
        {
            meter.Add(40.0, 6);
        }

        // The figures are written four times a second; one more quarter of a second of fast frames brings them up to date.
        for (var i = 0; i < 25; i++)
        {
            meter.Add(10.0, 6);
        }

        Assert.Equal(p99, meter.P99Ms);
    }

    [Fact]
    public void Slow_frames_older_than_five_seconds_leave_the_percentile_and_the_text_says_what_the_card_shows()
    {
        var meter = new FrameTimeOverlay();
        for (var i = 0; i < 10; i++)
        {
            meter.Add(50.0, 6);
        }

        for (var i = 0; i < 40; i++)
        {
            meter.Add(12.5, 6);
        }

        // Ten slow frames out of 50 are far more than one in a hundred, so the percentile is still
        // 50.
        Assert.Equal(50.0, meter.P99Ms);
        for (var i = 0; i < FrameTimeOverlay.Window; i++)
        {
            meter.Add(12.5, 9);
        }

        Assert.Equal(12.5, meter.P99Ms);
        Assert.Equal(12.5, meter.AverageMs, 6);
        Assert.Equal("frame 12.5 ms · p99 12.5 ms (5 s) · 80 fps · 9 draws", meter.Text.ToString());
    }

    [Fact]
    public void Recording_frames_allocates_nothing()
    {
        var meter = new FrameTimeOverlay();
        // The warm-up adds about 1.1 seconds of frames, so first-use allocations and several
        // renewals of the text happen before the count starts.
        for (var i = 0; i < 100; i++)
        {
            meter.Add(8 + (i % 7), 6);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            meter.Add(8 + (i % 7), i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
