using CampusDays.Platform.Raylib.Windowing;

namespace CampusDays.App.Tests;

public sealed class WindowLoopTests
{
    [Theory]
    [InlineData(0.016, false, 0.016f)]
    [InlineData(0.05, false, 0.05f)]
    [InlineData(2.5, false, 0.1f)] // a hitch plays in slow motion instead of a burst of fixed steps
    [InlineData(-0.01, false, 0f)]
    [InlineData(0.5, true, 1f / 60f)] // captures and timed runs step like a headless run
    [InlineData(0.0001, true, 1f / 60f)]
    public void A_frame_steps_the_real_time_clamped_or_one_headless_frame_when_scripted(double real, bool scripted, float expected) =>
        Assert.Equal(expected, WindowRunner.FrameLength(real, scripted), 5);

    public static TheoryData<bool, bool[], string> FocusCases => new()
    {
        // start focused, then the flags of each frame → L lost, R regained, . nothing
        { true, new[] { true, false, false, true, true }, ".L.R." },
        { false, new[] { false, false, false }, "..." }, // never focused (a bare virtual display): never paused
        { false, new[] { true, false, true }, "RLR" },
        { true, new[] { false, true, false, true }, "LRLR" },
    };

    [Theory]
    [MemberData(nameof(FocusCases))]
    public void Focus_changes_are_reported_once_each(bool start, bool[] frames, string expected)
    {
        var tracker = new FocusTracker(start);
        var seen = new char[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var (lost, regained) = tracker.Update(frames[i]);
            Assert.False(lost && regained);
            seen[i] = lost ? 'L' : regained ? 'R' : '.';
        }

        Assert.Equal(expected, new string(seen));
    }
}
