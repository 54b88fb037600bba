/*
 * Checks the painted sprite sheet as a whole: the layout of its rectangles, the shape, colour and
 * transparency of its sprites, and the repeatability of the painter. Most tests read one 128-cell
 * sheet that xUnit shares through SheetFixture, so none may change its pixels; only the
 * repeatability test paints sheets of its own. Shapes are compared as alpha masks through
 * IntersectionOverUnion, and colours as average hues through ColourMath.
 */
using CampusDays.Game.Content.Art;
using CampusDays.Game.Shared;
using CampusDays.Platform.Assets;

namespace CampusDays.Game.Content.Tests.Art;

public sealed class SpriteSheetPainterTests(SheetFixture fixture) : IClassFixture<SheetFixture>
{
    /// <summary>
    /// Only names listed here go through the pure white test, so a new sprite that relies on exact
    /// tinting has to be added.
    /// </summary>
    private static readonly string[] WhiteSprites =
    [
        SpriteNames.Arrow, SpriteNames.RoundRect, SpriteNames.Circle, SpriteNames.White, SpriteNames.Close, SpriteNames.Pause, SpriteNames.Play,
        SpriteNames.Particle, SpriteNames.Spark, SpriteNames.Ring, SpriteNames.StripeBeam, SpriteNames.Glow,
    ];

    /// <summary>Expected hue of each candy colour, in the puzzle's colour order.</summary>
    private static readonly double[] CandyHues = [215, 122, 28, 272, 356, 48];

    private SpriteSheet Atlas => fixture.Atlas;

    [Fact]
    public void Every_name_has_its_own_rectangle_inside_the_atlas()
    {
        Assert.Equal(SpriteNames.All.Count, SpriteNames.All.Distinct().Count());
        // Sorting both sides makes this a set comparison: a name the painter skipped fails, and so
        // does a region without a catalogue name.
        Assert.Equal(SpriteNames.All.Order(), Atlas.Regions.Keys.Order());
        var rects = SpriteNames.All.Select(n => Atlas.Regions[n]).ToArray();
        foreach (var r in rects)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= Atlas.Width && r.Y + r.Height <= Atlas.Height, $"{r} is outside the {Atlas.Width}x{Atlas.Height} atlas");
        }

        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                var a = rects[i];
                var b = rects[j];
                // Two rectangles overlap only if they cross on both axes. The comparisons are
                // strict, so neighbours may touch: with a at X 0, width 128, and b at X 128, b.X <
                // a.X + a.Width is false.
                var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{SpriteNames.All[i]} and {SpriteNames.All[j]} overlap");
            }
        }

        Assert.True(System.Numerics.BitOperations.IsPow2(Atlas.Width) && System.Numerics.BitOperations.IsPow2(Atlas.Height));
    }

    [Fact]
    public void The_candy_name_helpers_give_the_puzzle_resource_names()
    {
        // The index passed to the helpers is the puzzle's colour number, the same order as
        // CandyHues: 0 is blue, 2 orange and 5 yellow.
        Assert.Equal("Game/OrangeCandy", SpriteNames.Candy(2));
        Assert.Equal("Game/OrangeCandyVerticalStriped", SpriteNames.VerticalStriped(2));
        Assert.Equal("Game/YellowCandyHorizontalStriped", SpriteNames.HorizontalStriped(5));
        Assert.Equal("Game/BlueCandyWrapped", SpriteNames.Wrapped(0));
        Assert.Contains("Game/RedCandy", SpriteNames.All);
    }

    [Fact]
    public void No_two_sprites_look_alike()
    {
        var sprites = SpriteNames.All.Where(n => n != SpriteNames.White).Select(n => (Name: n, Px: Atlas.CopySprite(n))).ToArray();
        for (var i = 0; i < sprites.Length; i++)
        {
            for (var j = i + 1; j < sprites.Length; j++)
            {
                var a = sprites[i].Px;
                var b = sprites[j].Px;
                // Bytes are widened to int before the subtraction, so 10 - 250 counts as 240
                // instead of wrapping. The loop runs to the length of a, so the compared sprites
                // need equal sizes.
                long diff = 0;
                for (var k = 0; k < a.Length; k++)
                {
                    diff += Math.Abs(a[k] - b[k]);
                }

                // Averages over all four channels, clear pixels included. A 128 by 128 sprite has
                // 65536 bytes, so the differences must add up to more than 131072.
                var mean = diff / (double)a.Length;
                Assert.True(mean > 2.0, $"{sprites[i].Name} and {sprites[j].Name} differ by only {mean:0.00} per channel");
            }
        }
    }

    [Fact]
    public void Each_candy_colour_has_its_own_silhouette()
    {
        // One mask per colour number, so masks[i] and Candy(i) in the failure message name the
        // same sprite.
        var masks = Enumerable.Range(0, 6).Select(c => fixture.Mask(SpriteNames.Candy(c))).ToArray();
        for (var i = 0; i < 6; i++)
        {
            for (var j = i + 1; j < 6; j++)
            {
                var iou = IntersectionOverUnion(masks[i], masks[j]);
                Assert.True(iou < 0.8, $"{SpriteNames.Candy(i)} and {SpriteNames.Candy(j)} overlap {iou:P0}: their shapes are too alike to tell apart without colour");
            }
        }
    }

    [Fact]
    public void The_board_cursor_holding_a_piece_differs_from_the_free_cursor_in_shape()
    {
        var free = fixture.Mask(SpriteNames.BoardCursor);
        var picked = fixture.Mask(SpriteNames.BoardCursorPicked);

        // An empty free cursor would share no pixel with the other one, score 0 and pass the
        // overlap check below, so it is ruled out first.
        Assert.True(free.Count(static m => m) > 100, "the free cursor paints nothing");
        var iou = IntersectionOverUnion(free, picked);
        Assert.True(iou < 0.6, $"the two cursors overlap {iou:P0}: holding a piece would show only by colour");
    }

    [Fact]
    public void Striped_candies_keep_the_silhouette_of_their_colour()
    {
        for (var c = 0; c < 6; c++)
        {
            var plain = fixture.Mask(SpriteNames.Candy(c));
            // The stripes may change colours inside the candy but hardly its outline: under 3% of
            // the combined area may differ.
            Assert.True(IntersectionOverUnion(plain, fixture.Mask(SpriteNames.HorizontalStriped(c))) > 0.97, SpriteNames.HorizontalStriped(c));
            Assert.True(IntersectionOverUnion(plain, fixture.Mask(SpriteNames.VerticalStriped(c))) > 0.97, SpriteNames.VerticalStriped(c));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Candy_sprites_show_their_colour(int colour)
    {
        foreach (var name in new[] { SpriteNames.Candy(colour), SpriteNames.HorizontalStriped(colour), SpriteNames.VerticalStriped(colour), SpriteNames.Wrapped(colour) })
        {
            var (r, g, b) = ColourMath.MeanColour(Atlas.CopySprite(name));
            var hue = ColourMath.Hue(r, g, b);
            // The distance goes the short way round the wheel, which matters for red at 356°: an
            // average hue of 10° is 14° away, not 346°, and passes.
            Assert.True(ColourMath.HueDistance(hue, CandyHues[colour]) < 25, $"{name} averages hue {hue:0}°, expected about {CandyHues[colour]}°");
        }
    }

    [Theory]
    [InlineData(SpriteNames.BlueCandy, 250, 255)]
    [InlineData(SpriteNames.PurpleCandy, 250, 255)]
    [InlineData("Game/RedCandyWrapped", 250, 255)]
    [InlineData(SpriteNames.ColorBomb, 250, 255)]
    [InlineData(SpriteNames.Marshmallow, 250, 255)]
    [InlineData(SpriteNames.Chocolate, 250, 255)]
    [InlineData(SpriteNames.Unbreakable, 250, 255)]
    [InlineData(SpriteNames.Honey, 230, 255)]
    [InlineData(SpriteNames.Syrup2, 230, 255)]
    [InlineData(SpriteNames.Watermelon, 250, 255)]
    [InlineData(SpriteNames.Star, 250, 255)]
    [InlineData(SpriteNames.Coin, 250, 255)]
    [InlineData(SpriteNames.Lock, 250, 255)]
    [InlineData(SpriteNames.BoosterBomb, 250, 255)]
    [InlineData(SpriteNames.Circle, 255, 255)]
    [InlineData(SpriteNames.RoundRect, 255, 255)]
    [InlineData(SpriteNames.Glow, 200, 255)]
    [InlineData(SpriteNames.TileLight, 180, 240)]
    [InlineData(SpriteNames.TileDark, 180, 240)]
    [InlineData(SpriteNames.Ice, 50, 150)]
    [InlineData(SpriteNames.Ring, 0, 0)]
    [InlineData(SpriteNames.Pause, 0, 0)]
    [InlineData(SpriteNames.BoosterSwitch, 0, 0)]
    public void Corners_are_clear_and_the_centre_as_solid_as_the_sprite_is_meant_to_be(string name, int minCentre, int maxCentre)
    {
        foreach (var (u, v) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // The corners are the outermost pixels of the rectangle, so a shape painted right into
            // a corner fails here.
            Assert.Equal(0, fixture.AlphaAt(name, u, v));
        }

        var centre = fixture.AlphaAt(name, 0f, 0f);
        // Both bounds are inclusive. Equal bounds demand an exact alpha: 0, 0 means a hole in the
        // middle, as in the ring, while 50 to 150 asks for see-through ice.
        Assert.InRange(centre, minCentre, maxCentre);
    }

    [Fact]
    public void White_sprites_are_pure_white_so_a_tint_gives_its_exact_colour()
    {
        foreach (var name in WhiteSprites)
        {
            var px = Atlas.CopySprite(name);
            var visible = 0;
            for (var i = 0; i < px.Length; i += 4)
            {
                // Fully clear pixels never show, so their colour is not judged here. Soft edge
                // pixels with any alpha above 0 still have to be white.
                if (px[i + 3] == 0)
                {
                    continue;
                }

                visible++;
                Assert.True(px[i] >= 250 && px[i + 1] >= 250 && px[i + 2] >= 250, $"{name} has a coloured pixel ({px[i]},{px[i + 1]},{px[i + 2]})");
            }

            // Without a minimum a blank sprite would pass, as the loop would check nothing. The
            // limit is a twentieth of the pixels: more than 819 of 16384.
            Assert.True(visible > px.Length / 4 / 20, $"{name} is nearly empty");
        }

        // The plain white sprite must also be opaque everywhere, not only white where it is
        // visible.
        Assert.All(Atlas.CopySprite(SpriteNames.White).Chunk(4), p => Assert.Equal(255, p[3]));
    }

    [Fact]
    public void Clear_pixels_next_to_a_sprite_carry_its_colour_so_filtering_leaves_no_dark_fringe()
    {
        // Just outside the right edge of the white circle, and in the gutter beside the solid white square.
        var circle = Atlas.Regions[SpriteNames.Circle];
        // Takes the last column at half height, where the circle comes closest to its right edge.
        // The pixel must be clear and still light, because bilinear filtering mixes in the colour
        // of clear neighbours as well.
        var y = circle.Y + (circle.Height / 2);
        var x = circle.X + circle.Width - 1;
        var at = ((y * Atlas.Width) + x) * 4;
        Assert.Equal(0, Atlas.Pixels[at + 3]);
        Assert.True(Atlas.Pixels[at] > 200 && Atlas.Pixels[at + 1] > 200 && Atlas.Pixels[at + 2] > 200);

        // Far from the blue candy's edge, where small mipmaps still blend, the clear corner is blue too.
        var blue = Atlas.Regions[SpriteNames.BlueCandy];
        // Byte offset of the region's top left pixel.
        var corner = ((blue.Y * Atlas.Width) + blue.X) * 4;
        Assert.Equal(0, Atlas.Pixels[corner + 3]);
        var hue = ColourMath.Hue(Atlas.Pixels[corner], Atlas.Pixels[corner + 1], Atlas.Pixels[corner + 2]);
        // CandyHues[0] is blue at 215°, so hues between 185° and 245° pass. Black or grey padding
        // would give hue 0 and fail.
        Assert.True(ColourMath.HueDistance(hue, CandyHues[0]) < 30, $"clear corner of the blue candy has hue {hue:0}°");
    }

    [Fact]
    public void Painting_is_repeatable_and_follows_the_cell_size()
    {
        // Two separate paints at the same size must match byte for byte, so the painter may not
        // depend on unseeded randomness or on state left by an earlier call. Using 64 instead of
        // the fixture's 128 also shows that regions scale with the argument.
        var a = SpriteSheetPainter.Paint(64);
        var b = SpriteSheetPainter.Paint(64);
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.Equal(64, a.Regions[SpriteNames.GreenCandy].Width);
        Assert.Equal(64, a.Regions[SpriteNames.GreenCandy].Height);
        // A cell size that is too small is refused with an exception, and so is a sprite name the
        // sheet lacks; neither yields an empty result.
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteSheetPainter.Paint(16));
        Assert.Throws<KeyNotFoundException>(() => a.CopySprite("Game/PinkCandy"));
    }

    /// <summary>
    /// Shared pixels divided by pixels set in either mask: 1 for equal shapes, 0 for shapes that
    /// never meet. With 80 shared out of 100 covered the result is 0.8, which already fails a "&lt;
    /// 0.8" check. Both masks need the same length. Two empty masks give 0 / 0, which is NaN, and
    /// every comparison the tests make with it is false, so they fail.
    /// </summary>
    private static double IntersectionOverUnion(bool[] a, bool[] b)
    {
        int inter = 0, union = 0;
        for (var i = 0; i < a.Length; i++)
        {
            inter += a[i] && b[i] ? 1 : 0;
            union += a[i] || b[i] ? 1 : 0;
        }

        return inter / (double)union;
    }
}
