/*
 * Checks the alpha and colour of the painted puzzle map sprites. xUnit builds one SheetFixture for
 * the class and hands it to each test, so the tests must only read the shared atlas. Single points
 * are probed through the fixture's AlphaAt, whole sprites are copied out with CopySprite, and Row
 * cuts one line of pixels straight from the atlas for an averaged colour.
 */
using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Tests.Art;

/// <summary>The puzzle map's pictures: tintable greys for the buttons and pearls, clear corners, a sky with no gaps.</summary>
public sealed class MapSpriteTests(SheetFixture fixture) : IClassFixture<SheetFixture>
{
    [Theory]
    [InlineData(SpriteNames.MapNode)]
    [InlineData(SpriteNames.MapPathDot)]
    public void Node_and_pearl_are_grey_so_a_tint_gives_them_their_colour(string name)
    {
        var px = fixture.Atlas.CopySprite(name);
        var visible = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // The soft shadow under the edge is dark purple on purpose; the opaque body is what the tint colours.
            if (px[i + 3] < 250)
            {
                continue;
            }

            visible++;
            var spread = Math.Max(px[i], Math.Max(px[i + 1], px[i + 2])) - Math.Min(px[i], Math.Min(px[i + 1], px[i + 2]));
            Assert.True(spread <= 16, $"{name} has a coloured pixel ({px[i]},{px[i + 1]},{px[i + 2]})");
        }

        // Guards against a sprite with no solid pixels, which would pass the loop unchecked. A
        // quarter must be solid: more than 4096 pixels for a 128 by 128 sprite.
        Assert.True(visible > px.Length / 4 / 4, $"{name} is nearly empty");
    }

    [Theory]
    [InlineData(SpriteNames.MapNode, 250)]
    [InlineData(SpriteNames.MapPathDot, 250)]
    [InlineData(SpriteNames.MapPin, 250)]
    [InlineData(SpriteNames.MapClock, 250)]
    [InlineData(SpriteNames.MapCandyCane, 0)]
    [InlineData(SpriteNames.MapGumdrop, 250)]
    public void Corners_are_clear(string name, int minCentre)
    {
        foreach (var (u, v) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Assert.Equal(0, fixture.AlphaAt(name, u, v));
        }

        // Probes slightly below the middle: row 76 of 128. The candy cane's minimum of 0 accepts
        // any alpha there.
        Assert.InRange(fixture.AlphaAt(name, 0f, 0.2f), minCentre, 255);
    }

    [Fact]
    public void The_sky_covers_its_whole_cell_and_darkens_downwards()
    {
        foreach (var (u, v) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, 0f) })
        {
            Assert.Equal(255, fixture.AlphaAt(SpriteNames.MapSky, u, v));
        }

        // Rows 2 and Height - 3 lie equally far from the two edges, for example 2 and 125 of 128.
        var top = ColourMath.MeanColour(Row(SpriteNames.MapSky, 2));
        var bottom = ColourMath.MeanColour(Row(SpriteNames.MapSky, fixture.Atlas.Regions[SpriteNames.MapSky].Height - 3));
        Assert.True(top.R > bottom.R + 20, $"plum at the top ({top}), blue at the bottom ({bottom})");
    }

    private byte[] Row(string name, int y)
    {
        var r = fixture.Atlas.Regions[name];
        var row = new byte[r.Width * 4];
        // A region's rows are not contiguous in the atlas, so the offset uses the atlas width and
        // four bytes per pixel.
        Array.Copy(fixture.Atlas.Pixels, (((r.Y + y) * fixture.Atlas.Width) + r.X) * 4, row, 0, row.Length);
        return row;
    }
}
