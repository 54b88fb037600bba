using System.Numerics;

namespace CampusDays.Game.Content.Art;

/// <summary>
/// The puzzle map's pictures: the candy button of a level, the sugar pearls of the path, the pin that marks the
/// level to play, the clock of a timed level and the sweets that stand beside the path. The node and the pearl
/// are painted in light greys so that a tint gives them their colour (open, done, locked, current).
/// </summary>
internal static class MapPainter
{
    /// <summary>A round candy button: a glossy disc with a rolled rim and a swirl pressed into its face.</summary>
    public static void PaintNode(PixelCanvas c)
    {
        Shape disc = p => Sdf.Circle(p, Vector2.Zero, 0.86f);
        Shape face = p => Sdf.Circle(p, new Vector2(0f, -0.03f), 0.66f);
        c.Shadow(disc, 0.07f, 0.1f, 0.5f);
        c.Paint(disc, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(disc, p, d, 0.3f, 1.9f, 28f);
            var col = Paint.Mix(Paint.Hex("8c8c96"), Paint.Hex("ffffff"), Paint.Smooth(0.05f, 0.8f, diffuse));
            col = Paint.Mix(col, Paint.White(), shine * 0.6f);
            return Paint.Mix(col, Paint.Hex("5a5a66"), Paint.Smooth(-2.4f * c.Pixel, 0f, d));
        });

        // The face sits a little lower than the rim, with a faint swirl like a pressed sweet.
        c.Paint(face, (p, d) =>
        {
            var q = p - new Vector2(0f, -0.03f);
            var spiral = (MathF.Atan2(q.Y, q.X) / MathF.Tau) + (q.Length() * 1.6f);
            var band = Paint.Smooth(0.35f, 0.65f, MathF.Abs((spiral - MathF.Floor(spiral)) - 0.5f) * 2f);
            var rim = Paint.Smooth(-0.16f, 0f, d);
            var col = Paint.Mix(Paint.Hex("f2f2f6"), Paint.Hex("d6d6de"), band * 0.55f);
            return Paint.Mix(col, Paint.Hex("a8a8b4"), rim * 0.8f);
        });
        c.Paint(p => Sdf.Ellipse(Sdf.Rotate(p, new Vector2(-0.32f, -0.46f), 0.5f), new Vector2(-0.32f, -0.46f), new Vector2(0.26f, 0.1f)), Paint.White(0.7f), 0.05f);
    }

    /// <summary>One sugar pearl of the path: a small glossy bead.</summary>
    public static void PaintPathDot(PixelCanvas c)
    {
        Shape bead = p => Sdf.Circle(p, Vector2.Zero, 0.7f);
        c.Shadow(bead, 0.1f, 0.16f, 0.45f);
        c.Paint(bead, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(bead, p, d, 0.5f, 1.8f, 24f);
            var col = Paint.Mix(Paint.Hex("9a9aa6"), Paint.Hex("ffffff"), Paint.Smooth(0.05f, 0.85f, diffuse));
            return Paint.Mix(col, Paint.White(), shine * 0.7f);
        });
    }

    /// <summary>The pin over the level to play: a coral drop with a white heart, pointing down at the node.</summary>
    public static void PaintPin(PixelCanvas c)
    {
        var head = new Vector2(0f, -0.28f);
        Shape drop = p => Sdf.SmoothMin(
            Sdf.Circle(p, head, 0.56f),
            Sdf.PolygonDistance(p, [new(-0.4f, -0.02f), new(0.4f, -0.02f), new(0f, 0.9f)]) - 0.04f,
            0.12f);
        c.Shadow(drop, 0.06f, 0.08f, 0.45f);
        c.Paint(drop, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(drop, p, d, 0.32f, 1.8f, 30f);
            var col = Paint.Mix(Paint.Hex("a8283d"), Paint.Hex("ff6f61"), Paint.Smooth(0.1f, 0.75f, diffuse));
            col = Paint.Mix(col, Paint.Hex("ffd0c4"), shine * 0.7f);
            return Paint.Mix(col, Paint.Hex("6e1020"), Paint.Smooth(-2.2f * c.Pixel, 0f, d));
        });
        c.Paint(p => Sdf.Heart(p, head + new Vector2(0f, 0.02f), 0.28f), Paint.Hex("fff4e1"));
    }

    /// <summary>A round alarm clock, for a level played against time.</summary>
    public static void PaintClock(PixelCanvas c)
    {
        var centre = new Vector2(0f, 0.06f);
        Shape body = p => Sdf.Circle(p, centre, 0.74f);
        Shape bells = p => MathF.Min(Sdf.Circle(p, new Vector2(-0.5f, -0.66f), 0.2f), Sdf.Circle(p, new Vector2(0.5f, -0.66f), 0.2f));
        c.Shadow(p => MathF.Min(body(p), bells(p)), 0.06f, 0.08f, 0.4f);
        c.Paint(bells, Paint.Hex("ffb547"));
        c.Paint(body, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(body, p, d, 0.2f, 1.8f, 30f);
            var col = Paint.Mix(Paint.Hex("c2452f"), Paint.Hex("ff7b5c"), Paint.Smooth(0.1f, 0.75f, diffuse));
            return Paint.Mix(col, Paint.White(), shine * 0.5f);
        });
        c.Paint(p => Sdf.Circle(p, centre, 0.56f), Paint.Hex("fff8ec"));
        c.Paint(p => Sdf.Segment(p, centre, centre + new Vector2(0f, -0.4f), 0.06f), Paint.Hex("2a1f14"));
        c.Paint(p => Sdf.Segment(p, centre, centre + new Vector2(0.28f, 0.1f), 0.06f), Paint.Hex("2a1f14"));
        c.Paint(p => Sdf.Circle(p, centre, 0.08f), Paint.Hex("e8603f"));
    }

    /// <summary>A striped candy cane standing by the path.</summary>
    public static void PaintCandyCane(PixelCanvas c)
    {
        Shape cane = p => MathF.Min(
            Sdf.Segment(p, new Vector2(0.12f, -0.4f), new Vector2(0.12f, 0.9f), 0.13f),
            Sdf.Arc(p, new Vector2(-0.2f, -0.4f), 0.32f, 0.13f, MathF.PI, MathF.Tau));
        c.Shadow(cane, 0.05f, 0.07f, 0.4f);
        c.Paint(cane, (p, d) =>
        {
            var stripe = MathF.Sin(((p.X * 0.9f) + p.Y) * 14f) > 0.1f;
            var baseCol = stripe ? Paint.Hex("e8394f") : Paint.Hex("fff4f4");
            var (diffuse, shine, _, _) = Paint.Bulge(cane, p, d, 0.13f, 1.6f, 30f);
            var col = Paint.Mix(Paint.Shade(baseCol, 0.6f), baseCol, Paint.Smooth(0.1f, 0.75f, diffuse));
            return Paint.Mix(col, Paint.White(), shine * 0.6f);
        });
    }

    /// <summary>A sugared gumdrop, a small hill of jelly.</summary>
    public static void PaintGumdrop(PixelCanvas c)
    {
        Shape drop = p => Sdf.SmoothMin(
            Sdf.Ellipse(p, new Vector2(0f, 0.1f), new Vector2(0.7f, 0.62f)),
            Sdf.RoundBox(p, new Vector2(0f, 0.56f), new Vector2(0.74f, 0.2f), 0.12f),
            0.2f);
        Shape cut = p => MathF.Max(drop(p), p.Y - 0.76f);
        c.Shadow(cut, 0.05f, 0.08f, 0.4f);
        c.Paint(cut, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(cut, p, d, 0.45f, 1.6f, 22f);
            var col = Paint.Mix(Paint.Hex("2f8f5a"), Paint.Hex("74d99a"), Paint.Smooth(0.1f, 0.8f, diffuse));
            col = Paint.Mix(col, Paint.White(), shine * 0.35f);

            // Sugar grains.
            var grain = MathF.Sin(p.X * 91f) * MathF.Sin(p.Y * 87f);
            return grain > 0.82f ? Paint.Mix(col, Paint.White(), 0.7f) : col;
        });
    }

    /// <summary>The sky behind the map: a night that turns from plum at the top to deep blue at the bottom.</summary>
    public static void PaintSky(PixelCanvas c) =>
        c.Paint(_ => -4f, (p, _) => Paint.Mix(Paint.Hex("3a2660"), Paint.Hex("16284a"), Paint.Smooth(-1f, 1f, p.Y)));

    /// <summary>A move: two candies with an arrow swapping them, for a level limited by moves.</summary>
    public static void PaintMoves(PixelCanvas c)
    {
        Shape left = p => Sdf.Circle(p, new Vector2(-0.46f, 0.32f), 0.34f);
        Shape right = p => Sdf.Heart(p, new Vector2(0.46f, 0.34f), 0.36f);
        c.Shadow(p => MathF.Min(left(p), right(p)), 0.05f, 0.07f, 0.4f);
        c.Paint(left, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(left, p, d, 0.3f, 1.8f, 30f);
            var col = Paint.Mix(Paint.Hex("0d3f8f"), Paint.Hex("3d8bff"), Paint.Smooth(0.1f, 0.75f, diffuse));
            return Paint.Mix(col, Paint.White(), shine * 0.6f);
        });
        c.Paint(right, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(right, p, d, 0.3f, 1.8f, 30f);
            var col = Paint.Mix(Paint.Hex("8f0d1c"), Paint.Hex("ff3d55"), Paint.Smooth(0.1f, 0.75f, diffuse));
            return Paint.Mix(col, Paint.White(), shine * 0.6f);
        });

        // The arrow arches over both, from the left candy to the right one.
        Shape arc = p => Sdf.Arc(p, new Vector2(0f, -0.02f), 0.5f, 0.07f, MathF.PI * 1.12f, MathF.PI * 1.78f);
        Shape head = p => Sdf.PolygonDistance(p, [new(0.22f, -0.66f), new(0.62f, -0.38f), new(0.2f, -0.24f)]) - 0.02f;
        c.Paint(p => MathF.Min(arc(p), head(p)), Paint.Hex("ffb547"));
    }
}
