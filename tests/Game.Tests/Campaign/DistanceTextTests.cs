using CampusDays.Game.Campaign;

namespace CampusDays.Game.Tests.Campaign;

public sealed class DistanceTextTests
{
    [Theory]
    [InlineData(0, "0 m")]
    [InlineData(41, "41 m")]
    [InlineData(999, "999 m")]
    [InlineData(1000, "1000 m")]
    [InlineData(25000, "25000 m")]
    [InlineData(-3, "0 m")]
    public void Reads_whole_metres(int metres, string expected) => Assert.Equal(expected, DistanceText.Of(metres));

    [Fact]
    public void A_distance_the_marker_shows_while_walking_is_the_same_text_every_time()
    {
        // The marker rewrites its text whenever the metre count changes; a new string each time would be garbage
        // every few frames of a walk.
        Assert.Same(DistanceText.Of(37), DistanceText.Of(37));
    }
}
