/*
 * Opens errand 0 in the real play scene and checks both guides in one pass: first the arrow's
 * heading against the point its rotator reports, then the small map before and after the M key.
 */
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Map;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Tests.StoryMode;

/// <summary>The errand mode's town shares the campaign's world, and its guidance: the turned arrow and the small map.</summary>
public sealed class ErrandGuidanceTests
{
    [Fact]
    public void An_errand_shows_the_turned_arrow_toward_its_point_and_the_map_that_M_hides()
    {
        using var run = Errands.Open(0).Go();
        run.H.Frames(3);

        var follower = run.H.Get<ArrowRotator>("World/Girl/Pointer");
        var target = follower.GuidedTo!;
        var look = run.H.Object("World/Girl/Pointer/Look").transform;
        Assert.True(run.H.Get<Arrow>("World/Girl/Pointer/Look").isVisible);
        var to = target.position - look.position;
        var heading = Vector2.Normalize(new Vector2(look.forward.X, look.forward.Z));
        // Height is dropped from both vectors before they are normalised, so the test compares
        // headings on the ground alone. The cosine of 15 degrees is about 0.966, and a dot product
        // above it means the arrow is less than 15 degrees off.
        Assert.True(Vector2.Dot(heading, Vector2.Normalize(new Vector2(to.X, to.Z))) > MathF.Cos(15f * MathF.PI / 180f), $"heads {heading} for {target.gameObject.name}");

        var map = run.H.Get<MiniMap>("UI/Guidance");
        Assert.True(run.Shown("UI/Guidance/Map"));
        Assert.NotNull(map.Plan);
        Assert.True(run.Shown("UI/Guidance/Map/Plan/Target"));
        run.H.Tap(KeyCode.M);
        Assert.False(run.Shown("UI/Guidance/Map"));
    }
}
