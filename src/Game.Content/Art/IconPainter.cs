/*
 * Draws the interface icons by stacking shapes on a PixelCanvas, later ones covering earlier ones.
 * A typical icon lays one shadow for its joined outline, fills each part through Glossy and may
 * end with a clipped Highlight. The glyphs are flat white instead, and the booster bomb borrows
 * its centre from CandyPainter. Apart from three fixed gold tones there is no shared state, so the
 * methods do not depend on each other's order. ArrowShape is also used outside the class, so
 * changing it alters more than the glyphs.
 */
using System.Numerics;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Art;

/// <summary>Paints the user-interface icons: stars, hearts, coin, lock, tick and the four boosters.</summary>
internal static class IconPainter
{
    /// <summary>
    /// The earned star, the coin and the lock body share these three tones, so a change here
    /// recolours all of them.
    /// </summary>
    private static readonly Vector4 Gold = Paint.Hex("ffc21a");
    private static readonly Vector4 GoldDark = Paint.Hex("b35c00");
    private static readonly Vector4 GoldLight = Paint.Hex("fff3a6");

    public static void PaintStar(PixelCanvas c, bool earned)
    {
        // Both states use the same outline, so switching between them changes colour and light but
        // never size or position.
        var star = Sdf.Star(new Vector2(0f, 0.04f), 5, 0.96f, 0.5f, 0.07f);
        c.Shadow(star, 0.06f, 0.08f, earned ? 0.45f : 0.3f);
        if (earned)
        {
            Glossy(c, star, Gold, GoldDark, GoldLight, 0.3f);
            Highlight(c, star, new Vector2(-0.18f, -0.22f), 0.8f);
            return;
        }

        // A hollow: lit from below-right, as if pressed into the panel.
        var slate = Paint.Hex("58627a");
        c.Paint(star, (p, d) =>
        {
            var (diffuse, _, _, _) = Paint.Bulge(star, p, d, 0.22f, 1.8f);
            // The blend runs the other way round from Glossy: the more light a raised shape would
            // catch, the darker the colour. That reversal is what makes the star look sunken.
            var col = Paint.Mix(Paint.Hex("8993ab"), Paint.Shade(slate, 0.7f), Paint.Smooth(0.2f, 0.9f, diffuse));
            return Paint.Mix(col, Paint.Hex("2c3142"), Paint.Smooth(-2.2f * c.Pixel, 0f, d));
        });
    }

    public static void PaintHeart(PixelCanvas c, bool full)
    {
        Shape heart = p => Sdf.Heart(p, new Vector2(0f, 0.06f), 0.82f);
        // Subtracting from a distance grows the shape, here by 0.07 all round. The white stays
        // visible as a border because the heart itself is filled on top of it.
        Shape outline = p => heart(p) - 0.07f;
        c.Shadow(outline, 0.06f, 0.08f, 0.4f);
        c.Paint(outline, Paint.White());
        if (full)
        {
            Glossy(c, heart, Paint.Hex("ff3d6e"), Paint.Hex("9c0a36"), Paint.Hex("ffb0c6"), 0.35f);
            Highlight(c, heart, new Vector2(-0.36f, -0.3f), 0.85f);
        }
        else
        {
            Glossy(c, heart, Paint.Hex("8d93a3"), Paint.Hex("454a58"), Paint.Hex("c7cbd6"), 0.35f);
        }
    }

    public static void PaintCoin(PixelCanvas c)
    {
        Shape coin = p => Sdf.Circle(p, Vector2.Zero, 0.84f);
        c.Shadow(coin, 0.06f, 0.08f, 0.45f);
        Glossy(c, coin, Gold, GoldDark, GoldLight, 0.22f);
        // A dark ring with a thin light one beside it, nudged up and left, reads as a line stamped
        // into the metal.
        c.Paint(p => Sdf.Ring(p, Vector2.Zero, 0.62f, 0.03f), Paint.WithAlpha(GoldDark, 0.6f));
        c.Paint(p => Sdf.Ring(p, new Vector2(-0.015f, -0.015f), 0.66f, 0.015f), Paint.WithAlpha(GoldLight, 0.8f));
        var star = Sdf.Star(new Vector2(0f, 0.02f), 5, 0.42f, 0.48f, 0.03f);
        // The dark copy is shifted down and right and painted first, so only its edge shows past
        // the star and lifts it off the coin.
        c.Paint(p => star(p - new Vector2(0.025f, 0.03f)), Paint.WithAlpha(GoldDark, 0.8f));
        c.Paint(star, (p, _) => Paint.Mix(GoldLight, Gold, Paint.Smooth(-0.3f, 0.3f, p.Y)));
        Highlight(c, coin, new Vector2(-0.3f, -0.42f), 0.6f);
    }

    public static void PaintLock(PixelCanvas c)
    {
        var steel = Paint.Hex("aab4c4");
        // With Y pointing down, the angles from π to 2π are the upper half of the circle. The arc
        // ends at X = ±0.36, exactly where the legs begin. The legs run to Y = 0.05, below the
        // body's top edge at -0.14, so the body has to be painted after the shackle to hide their
        // ends.
        Shape shackle = p => MathF.Min(
            Sdf.Arc(p, new Vector2(0f, -0.3f), 0.36f, 0.1f, MathF.PI, MathF.Tau),
            MathF.Min(Sdf.Segment(p, new Vector2(-0.36f, -0.3f), new Vector2(-0.36f, 0.05f), 0.1f), Sdf.Segment(p, new Vector2(0.36f, -0.3f), new Vector2(0.36f, 0.05f), 0.1f)));
        Shape body = p => Sdf.RoundBox(p, new Vector2(0f, 0.34f), new Vector2(0.62f, 0.48f), 0.16f);
        c.Shadow(p => MathF.Min(shackle(p), body(p)), 0.06f, 0.08f, 0.45f);
        Glossy(c, shackle, steel, Paint.Hex("4a5263"), Paint.Hex("f0f4fa"), 0.08f);
        Glossy(c, body, Gold, GoldDark, GoldLight, 0.2f);
        Shape hole = p => MathF.Min(Sdf.Circle(p, new Vector2(0f, 0.26f), 0.12f), Sdf.Segment(p, new Vector2(0f, 0.3f), new Vector2(0f, 0.52f), 0.055f));
        // Adding to p moves the shape the opposite way, so the light copy sits 0.025 higher and
        // shows as a sliver above the hole.
        c.Paint(p => hole(p + new Vector2(0f, 0.025f)), Paint.WithAlpha(GoldLight, 0.8f));
        c.Paint(hole, Paint.Hex("4a2600"));
    }

    public static void PaintCheck(PixelCanvas c)
    {
        Shape tick = p => MathF.Min(
            Sdf.Segment(p, new Vector2(-0.58f, 0.04f), new Vector2(-0.16f, 0.46f), 0.15f),
            Sdf.Segment(p, new Vector2(-0.16f, 0.46f), new Vector2(0.64f, -0.5f), 0.15f));
        c.Shadow(p => tick(p) - 0.07f, 0.05f, 0.07f, 0.45f);
        c.Paint(p => tick(p) - 0.07f, Paint.White());
        Glossy(c, tick, Paint.Hex("3fd34f"), Paint.Hex("137024"), Paint.Hex("b8f7a8"), 0.12f);
    }

    /// <summary>Plain white glyphs for buttons, meant to be tinted.</summary>
    public static void PaintGlyph(PixelCanvas c, string name)
    {
        // A name that matches no case falls through to the arrow and raises no error, so a new
        // glyph needs its own case here.
        Shape glyph = name switch
        {
            SpriteNames.Close => p => MathF.Min(
                Sdf.Segment(p, new Vector2(-0.55f, -0.55f), new Vector2(0.55f, 0.55f), 0.16f),
                Sdf.Segment(p, new Vector2(-0.55f, 0.55f), new Vector2(0.55f, -0.55f), 0.16f)),
            SpriteNames.Pause => p => MathF.Min(
                Sdf.RoundBox(p, new Vector2(-0.32f, 0f), new Vector2(0.17f, 0.66f), 0.1f),
                Sdf.RoundBox(p, new Vector2(0.32f, 0f), new Vector2(0.17f, 0.66f), 0.1f)),
            SpriteNames.Play => Sdf.Polygon([new(-0.42f, -0.62f), new(0.68f, 0f), new(-0.42f, 0.62f)], 0.12f),
            _ => ArrowShape(),
        };
        c.Paint(glyph, Paint.White());
    }

    public static void PaintLollipop(PixelCanvas c)
    {
        var centre = new Vector2(-0.14f, -0.22f);
        // The stick starts about 0.37 from the disc's centre, inside its radius of 0.6, and the
        // disc painted later covers that end.
        Shape stick = p => Sdf.Segment(p, new Vector2(0.05f, 0.1f), new Vector2(0.58f, 0.86f), 0.075f);
        Shape disc = p => Sdf.Circle(p, centre, 0.6f);
        c.Shadow(p => MathF.Min(stick(p), disc(p)), 0.06f, 0.08f, 0.45f);
        Glossy(c, stick, Paint.Hex("fff7e8"), Paint.Hex("b8a58a"), Paint.White(), 0.06f);
        var pink = Paint.Hex("ff4fa0");
        c.Paint(disc, (p, d) =>
        {
            var q = p - centre;
            // Angle in turns plus a term that grows with the radius: lines of equal value wind
            // outwards as a spiral. Where the angle jumps by a whole turn, the fraction taken on
            // the next line stays the same, so no seam shows.
            var spiral = (MathF.Atan2(q.Y, q.X) / MathF.Tau) + (q.Length() * 2.4f);
            // The fraction becomes a triangle wave, 0 at one half and 1 at either end, then a
            // softened step. At q = (0.25, 0) spiral is 0.6 and the wave 0.2, which is pink; at
            // (0.4, 0) they are 0.96 and 0.92, which is near white.
            var band = Paint.Smooth(0.42f, 0.58f, MathF.Abs((spiral - MathF.Floor(spiral)) - 0.5f) * 2f);
            var (diffuse, shine, _, _) = Paint.Bulge(disc, p, d, 0.4f, 1.8f);
            var baseCol = Paint.Mix(pink, Paint.Hex("fff4fa"), band);
            // The shadow tone comes from the stripe's own colour, so pink and white both darken
            // without losing the pattern.
            var col = Paint.Mix(Paint.Shade(baseCol, 0.55f), baseCol, Paint.Smooth(0.1f, 0.75f, diffuse));
            col = Paint.Mix(col, Paint.White(), shine * 0.6f);
            return Paint.Mix(col, Paint.Hex("9a1054"), Paint.Smooth(-2.2f * c.Pixel, 0f, d));
        });
        Highlight(c, disc, new Vector2(-0.4f, -0.52f), 0.7f);
    }

    public static void PaintBomb(PixelCanvas c)
    {
        var centre = new Vector2(-0.06f, 0.14f);
        Shape ball = p => Sdf.Circle(p, centre, 0.66f);
        Shape cap = p => Sdf.RoundBox(Sdf.Rotate(p, new Vector2(0.34f, -0.42f), 0.75f), new Vector2(0.34f, -0.42f), new Vector2(0.17f, 0.12f), 0.04f);
        // The fuse starts near (0.44, -0.46), under the cap, so it must be painted before the cap
        // for its foot to be hidden.
        Shape fuse = p => Sdf.Arc(p, new Vector2(0.7f, -0.42f), 0.26f, 0.045f, MathF.PI * 1.05f, MathF.PI * 1.6f);
        c.Shadow(p => MathF.Min(ball(p), cap(p)), 0.06f, 0.08f, 0.45f);
        c.Paint(fuse, Paint.Hex("8a6a3c"));
        Glossy(c, cap, Paint.Hex("8a94a6"), Paint.Hex("3b4252"), Paint.Hex("e5e9f0"), 0.08f);
        Glossy(c, ball, Paint.Hex("3a3f52"), Paint.Hex("0c0e16"), Paint.Hex("8c94b0"), 0.6f);
        Highlight(c, ball, new Vector2(-0.32f, -0.2f), 0.7f);
        var sparkAt = new Vector2(0.58f, -0.72f);
        c.Paint(p => Sdf.Circle(p, sparkAt, 0.22f), Paint.Hex("ffd23f", 0.55f), 0.12f);
        c.Paint(Sdf.Star(sparkAt, 8, 0.24f, 0.4f, 0.01f), Paint.Hex("ffb020"));
        c.Paint(Sdf.Star(sparkAt, 8, 0.13f, 0.45f, 0.005f), Paint.Hex("fff6c0"));
    }

    public static void PaintSwitch(PixelCanvas c)
    {
        // Two curved arrows chasing each other round: swap any two pieces.
        Shape TopArrow(Vector2 off) => p =>
        {
            // Shifting the point by off moves the whole arrow. The head is placed over the arc's
            // end near (0.43, -0.36), so a change to the end angle means moving the triangle too.
            var q = p - off;
            var arc = Sdf.Arc(q, Vector2.Zero, 0.56f, 0.11f, MathF.PI * 1.12f, MathF.PI * 1.78f);
            var head = Sdf.PolygonDistance(q, [new(0.28f, -0.74f), new(0.82f, -0.36f), new(0.22f, -0.2f)]) - 0.03f;
            return MathF.Min(arc, head);
        };
        var top = TopArrow(Vector2.Zero);
        // Negating the point turns the arrow half a turn about the centre: the tip at (0.82,
        // -0.36) lands at (-0.82, 0.36).
        Shape bottom = p => top(-p);
        c.Shadow(p => MathF.Min(top(p), bottom(p)), 0.06f, 0.08f, 0.45f);
        // Both white borders go down before either colour, so neither border can cut across the
        // other arrow.
        c.Paint(p => top(p) - 0.06f, Paint.White());
        c.Paint(p => bottom(p) - 0.06f, Paint.White());
        Glossy(c, top, Paint.Hex("ff9b1f"), Paint.Hex("a84300"), Paint.Hex("ffe0a0"), 0.1f);
        Glossy(c, bottom, Paint.Hex("2f8cff"), Paint.Hex("0f3a9a"), Paint.Hex("b0dcff"), 0.1f);
    }

    public static void PaintColorBombBooster(PixelCanvas c)
    {
        // A rainbow halo behind a smaller colour bomb, so the booster never looks like the piece itself.
        c.Paint(p => Sdf.Ring(p, Vector2.Zero, 0.8f, 0.1f), (p, _) =>
        {
            // The hue runs from 0 to 1 round the ring and meets itself on the left, where Rainbow
            // gives red for both ends, so the join does not show.
            var hue = (MathF.Atan2(p.Y, p.X) / MathF.Tau) + 0.5f;
            return Paint.WithAlpha(Rainbow(hue), 0.9f);
        }, 0.06f);
        CandyPainter.PaintColorBomb(c, 0.8f);
        c.Paint(Sdf.Star(new Vector2(0.56f, -0.58f), 4, 0.26f, 0.25f, 0.01f), Paint.White(0.95f));
    }

    public static Shape ArrowShape()
    {
        // The head is built once, outside the returned function, so it is not rebuilt for each
        // point. The shaft ends at X = 0.16, past the head's base at 0.1, which leaves no gap
        // between them.
        var head = Sdf.Polygon([new(0.1f, -0.58f), new(0.8f, 0f), new(0.1f, 0.58f)], 0.08f);
        return p => MathF.Min(Sdf.RoundBox(p, new Vector2(-0.34f, 0f), new Vector2(0.5f, 0.18f), 0.08f), head(p));
    }

    /// <summary>A glossy, outlined bulge in three tones; the workhorse of every icon.</summary>
    private static void Glossy(PixelCanvas c, Shape s, Vector4 baseCol, Vector4 dark, Vector4 light, float depth)
    {
        c.Paint(s, (p, d) =>
        {
            // The depth argument sets how far the rounding reaches in from the edge. Dark turns to
            // base by a diffuse value of 0.7, the light tone only starts at 0.82, and the plain
            // base colour fills the range between.
            var (diffuse, shine, _, _) = Paint.Bulge(s, p, d, depth, 1.8f, 30f);
            var col = Paint.Mix(dark, baseCol, Paint.Smooth(0.1f, 0.7f, diffuse));
            col = Paint.Mix(col, light, Paint.Smooth(0.82f, 1f, diffuse) * 0.6f);
            col = Paint.Mix(col, Paint.White(), shine * 0.5f);
            return Paint.Mix(col, Paint.Shade(dark, 0.75f), Paint.Smooth(-2.2f * c.Pixel, -0.4f * c.Pixel, d));
        });
    }

    private static void Highlight(PixelCanvas c, Shape s, Vector2 at, float strength)
    {
        // The clip is the shape shrunk by 0.06, which keeps the gleam off the dark rim even when
        // it is placed close to the edge. The position is in canvas coordinates, not relative to
        // the shape's centre.
        c.Paint(p => Sdf.Ellipse(Sdf.Rotate(p, at, 0.6f), at, new Vector2(0.2f, 0.09f)), Paint.White(0.65f * strength), 0.04f, p => s(p) + 0.06f);
    }

    private static Vector4 Rainbow(float h)
    {
        // Dropping the whole part wraps any hue, so 1.25 equals 0.25, and the fraction is
        // stretched over six sectors. Hue 0 gives red, 1/3 becomes h = 2 and gives green, and 2/3
        // becomes h = 4 and gives blue.
        h = (h - MathF.Floor(h)) * 6f;
        var r = Math.Clamp(MathF.Abs(h - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs(h - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs(h - 4f), 0f, 1f);
        return new Vector4(r, g, b, 1f);
    }
}
