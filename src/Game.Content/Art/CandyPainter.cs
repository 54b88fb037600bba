using System.Numerics;

namespace CampusDays.Game.Content.Art;

/// <summary>
/// Paints the six candies, their striped and wrapped forms and the colour bomb. Each colour has its own
/// silhouette (round, square, oval, flower, heart, diamond) so the board reads without telling colours
/// apart; the special forms keep that silhouette and add their own marks.
/// </summary>
internal static class CandyPainter
{
    /// <summary>Base, shadow side and lit side of each candy colour, in the puzzle's colour order.</summary>
    private static readonly (Vector4 Base, Vector4 Dark, Vector4 Light)[] Colours =
    [
        (Paint.Hex("2f8cff"), Paint.Hex("0f3a9a"), Paint.Hex("a8d8ff")),
        (Paint.Hex("3ccf3e"), Paint.Hex("0f6a1c"), Paint.Hex("c2f7a0")),
        (Paint.Hex("ff8a1c"), Paint.Hex("a8380a"), Paint.Hex("ffd592")),
        (Paint.Hex("a551f0"), Paint.Hex("4c168e"), Paint.Hex("e6c0ff")),
        (Paint.Hex("f2323e"), Paint.Hex("880a1c"), Paint.Hex("ffa3a8")),
        (Paint.Hex("ffd21f"), Paint.Hex("b06c00"), Paint.Hex("fff6b0")),
    ];

    /// <summary>The silhouette of the candy of a colour (0 blue … 5 yellow).</summary>
    public static Shape Silhouette(int colour)
    {
        switch (colour)
        {
            case 0:
                return p => Sdf.Circle(p, new Vector2(0f, -0.02f), 0.76f);
            case 1:
                return p => Sdf.RoundBox(p, new Vector2(0f, -0.02f), new Vector2(0.76f, 0.76f), 0.16f);
            case 2:
                return p => Sdf.Ellipse(p, new Vector2(0f, -0.02f), new Vector2(0.92f, 0.58f));
            case 3:
                return p => Sdf.Flower(p, new Vector2(0f, 0.02f), 5, 0.93f, -MathF.PI / 2f);
            case 4:
                return p => Sdf.Heart(p, new Vector2(0f, 0.02f), 0.86f);
            default:
                {
                    // A tall gem: corners pulled in by the rounding so the outer size stays ±0.9 × ±0.74.
                    Vector2[] corners = [new(0f, -0.74f), new(0.6f, -0.02f), new(0f, 0.74f), new(-0.6f, -0.02f)];
                    return Sdf.Polygon(corners, 0.14f);
                }
        }
    }

    public static void PaintCandy(PixelCanvas c, int colour)
    {
        var body = Silhouette(colour);
        c.Shadow(body, 0.07f, 0.09f, 0.45f);
        Body(c, body, colour);
        Gloss(c, body, 1f);
    }

    public static void PaintStriped(PixelCanvas c, int colour, bool horizontal)
    {
        var body = Silhouette(colour);
        var (_, dark, light) = Colours[colour];
        c.Shadow(body, 0.07f, 0.09f, 0.45f);
        Body(c, body, colour);

        // Three cream bands across the body; they follow the candy's bulge so they sit on it, not over it.
        Shape bands = p =>
        {
            var v = horizontal ? p.Y : p.X;
            var u = MathF.Abs(v + 0.02f);
            var nearest = MathF.Abs(u - (MathF.Round(u / 0.36f) * 0.36f));
            return u > 0.6f ? MathF.Max(nearest, u - 0.6f) - 0.085f : nearest - 0.085f;
        };
        Shape inside = p => body(p) + 0.03f;
        c.Paint(bands, (p, _) =>
        {
            var d = body(p);
            var (diffuse, shine, _, _) = Paint.Bulge(body, p, d, 0.45f);
            var cream = Paint.Mix(Paint.White(), light, 0.25f);
            var col = Paint.Mix(Paint.Mix(dark, light, 0.5f), cream, Paint.Smooth(0.1f, 0.7f, diffuse));
            return Paint.Mix(col, Paint.White(), shine * 0.6f);
        }, clip: inside);
        Gloss(c, body, 0.8f);
    }

    public static void PaintWrapped(PixelCanvas c, int colour)
    {
        var (baseCol, dark, light) = Colours[colour];
        const float scale = 0.68f;
        var full = Silhouette(colour);
        Shape body = p => full(p / scale) * scale;

        // The wrapper's twisted ends, left and right.
        Vector2[] right = [new(0.42f, 0f), new(0.86f, -0.4f), new(0.86f, 0.4f)];
        Vector2[] left = [new(-0.42f, 0f), new(-0.86f, -0.4f), new(-0.86f, 0.4f)];
        var wingR = Sdf.Polygon(right, 0.08f);
        var wingL = Sdf.Polygon(left, 0.08f);
        Shape wings = p => MathF.Min(wingR(p), wingL(p));
        Shape all = p => MathF.Min(wings(p), body(p));
        c.Shadow(all, 0.07f, 0.09f, 0.45f);
        c.Paint(wings, (p, d) =>
        {
            var (diffuse, _, _, _) = Paint.Bulge(wings, p, d, 0.14f, 1.2f);
            var pleat = 0.5f + (0.5f * MathF.Cos(MathF.Atan2(p.Y, MathF.Abs(p.X) - 0.42f) * 14f));
            var col = Paint.Mix(Paint.Mix(dark, baseCol, 0.6f), light, Paint.Smooth(0.2f, 0.95f, diffuse) * (0.55f + (0.45f * pleat)));
            return Paint.Mix(col, Paint.Shade(dark, 0.8f), Paint.Smooth(-2.2f * c.Pixel, -0.4f * c.Pixel, d));
        });

        // The knots where the wrapper twists.
        c.Paint(p => MathF.Min(
            Sdf.RoundBox(p, new Vector2(0.47f, 0f), new Vector2(0.06f, 0.13f), 0.05f),
            Sdf.RoundBox(p, new Vector2(-0.47f, 0f), new Vector2(0.06f, 0.13f), 0.05f)), Paint.Shade(dark, 0.9f));
        Body(c, body, colour, scale);

        // Cellophane: two thin glints across the middle.
        Shape glints = p =>
        {
            var q = Sdf.Rotate(p, Vector2.Zero, -0.6f);
            return MathF.Min(MathF.Abs(q.X + 0.12f) - 0.035f, MathF.Abs(q.X - 0.1f) - 0.018f);
        };
        c.Paint(glints, Paint.White(0.45f), clip: p => body(p) + 0.04f);
        Gloss(c, body, 0.9f);
    }

    public static void PaintColorBomb(PixelCanvas c, float scale = 1f)
    {
        var centre = new Vector2(0f, -0.02f);
        var radius = 0.78f * scale;
        Shape ball = p => Sdf.Circle(p, centre, radius);
        var choc = Paint.Hex("6e3b1f");
        var chocDark = Paint.Hex("2a1108");
        var chocLight = Paint.Hex("b8784a");
        c.Shadow(ball, 0.07f, 0.09f, 0.5f);
        c.Paint(ball, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(ball, p, d, radius * 0.95f, 2.4f, 30f);
            var col = Paint.Mix(chocDark, choc, Paint.Smooth(0.05f, 0.7f, diffuse));
            col = Paint.Mix(col, chocLight, Paint.Smooth(0.75f, 1f, diffuse) * 0.7f);
            col = Paint.Mix(col, Paint.White(), shine * 0.5f);
            return Paint.Mix(col, chocDark, Paint.Smooth(-2f * c.Pixel, -0.4f * c.Pixel, d));
        });

        // Sprinkles of every candy colour, spread on a golden-angle spiral so they never clump.
        const int count = 22;
        for (var i = 0; i < count; i++)
        {
            var r = MathF.Sqrt((i + 0.5f) / count) * radius * 0.8f;
            var a = i * 2.39996f;
            var at = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            var dir = new Vector2(MathF.Cos((a * 1.7f) + i), MathF.Sin((a * 1.7f) + i)) * (0.075f * scale);
            var (sb, sd, sl) = Colours[i % Colours.Length];
            var a0 = at - dir;
            var a1 = at + dir;
            Shape sprinkle = p => Sdf.Segment(p, a0, a1, 0.042f * scale);
            c.Paint(sprinkle, (p, d) =>
            {
                var lit = Paint.Smooth(0.04f * scale, -0.03f * scale, Vector2.Dot(p - at, new Vector2(-0.6f, -0.8f)) + 0.02f);
                var col = Paint.Mix(Paint.Mix(sd, sb, 0.75f), sl, lit * 0.8f);
                return Paint.Mix(col, Paint.Shade(sd, 0.6f), Paint.Smooth(-1.5f * c.Pixel, 0f, d) * 0.7f);
            }, clip: p => ball(p) + (0.04f * scale));
        }

        Gloss(c, ball, 0.7f);
    }

    /// <summary>The candy's shaded body: pillow lighting, a darker rim, a little light bounced up from below.</summary>
    private static void Body(PixelCanvas c, Shape body, int colour, float scale = 1f)
    {
        var (baseCol, dark, light) = Colours[colour];
        var px = c.Pixel;
        c.Paint(body, (p, d) =>
        {
            var (diffuse, shine, slope, o) = Paint.Bulge(body, p, d, 0.45f * scale);
            var col = Paint.Mix(dark, baseCol, Paint.Smooth(0.1f, 0.72f, diffuse));
            col = Paint.Mix(col, light, Paint.Smooth(0.82f, 1f, diffuse) * 0.55f);
            col = Paint.Mix(col, light, slope * MathF.Max(o.Y, 0f) * Paint.Smooth(0.35f, 0.05f, diffuse) * 0.45f);
            col = Paint.Mix(col, Paint.White(), shine * 0.55f);
            return Paint.Mix(col, Paint.Shade(dark, 0.7f), Paint.Smooth(-2.4f * px, -0.5f * px, d) * 0.95f);
        });
    }

    /// <summary>The wet-look highlight: a soft crescent at the upper left and a small glint below it.</summary>
    private static void Gloss(PixelCanvas c, Shape body, float strength)
    {
        var centre = new Vector2(-0.24f, -0.4f);
        Shape streak = p => Sdf.Ellipse(Sdf.Rotate(p, centre, 0.55f), centre, new Vector2(0.34f, 0.14f));
        c.Paint(streak, (p, d) =>
        {
            var local = Sdf.Rotate(p, centre, 0.55f) - centre;
            var fade = Paint.Smooth(0.14f, -0.12f, local.Y);
            return Paint.White(0.7f * strength * fade * Paint.Smooth(0.02f, -0.05f, d));
        }, 0.02f, p => body(p) + 0.1f);
    }
}
