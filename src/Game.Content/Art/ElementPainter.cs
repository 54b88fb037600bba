/*
 * Draws board pictures by painting layers onto a PixelCanvas, where each later layer covers the
 * one before, so the order of the calls is part of the picture. A shape is a function from a point
 * to a signed distance: negative inside, zero on the edge, positive outside. Points are centred on
 * zero with Y growing downwards, so negative X and Y mean upper left. A colour callback usually
 * takes its light from Paint.Bulge, blends dark to base to highlight, and darkens the rim last.
 * The methods share no state and can be called in any order, each with its own canvas; Layer
 * serves the syrup and Honeycomb the honey.
 */
using System.Numerics;

namespace CampusDays.Game.Content.Art;

/// <summary>Paints the blocks, the cell elements, the collectables and the board squares.</summary>
internal static class ElementPainter
{
    public static void PaintMarshmallow(PixelCanvas c)
    {
        Shape body = p => Sdf.RoundBox(p, new Vector2(0f, -0.02f), new Vector2(0.74f, 0.7f), 0.4f);
        var baseCol = Paint.Hex("fff1f5");
        var dark = Paint.Hex("d98aa8");
        c.Shadow(body, 0.07f, 0.09f, 0.4f);
        c.Paint(body, (p, d) =>
        {
            // Bulge lights the shape as if it were domed: diffuse picks the tone between dark and
            // base, and shine only adds white on top.
            var (diffuse, shine, _, _) = Paint.Bulge(body, p, d, 0.55f, 1.4f, 20f);
            var col = Paint.Mix(dark, baseCol, Paint.Smooth(0.05f, 0.8f, diffuse));
            col = Paint.Mix(col, Paint.White(), shine * 0.4f);
            // The rim comes last so that the highlight cannot break the outline. It is measured in
            // c.Pixel, not in canvas units, which keeps its width in pixels the same at any sprite
            // size.
            return Paint.Mix(col, Paint.Shade(dark, 0.85f), Paint.Smooth(-2.2f * c.Pixel, -0.4f * c.Pixel, d) * 0.8f);
        });

        // A pink swirl baked into the top, as on a marshmallow twist.
        c.Paint(p => Sdf.Arc(p, new Vector2(0.02f, 0f), 0.34f, 0.07f, -2.6f, 1.9f), Paint.Hex("ff9ec0", 0.55f), 0.03f);
        c.Paint(p => Sdf.Arc(p, new Vector2(0.02f, 0f), 0.12f, 0.06f, -0.5f, 3.6f), Paint.Hex("ff9ec0", 0.45f), 0.03f);
    }

    public static void PaintChocolate(PixelCanvas c)
    {
        Shape block = p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.86f, 0.86f), 0.14f);
        var groove = Paint.Hex("3b1a0b");
        var choc = Paint.Hex("7b4526");
        var light = Paint.Hex("b87a4c");
        c.Shadow(block, 0.05f, 0.08f, 0.45f);
        // The whole block is painted in the groove colour first. The grooves are never drawn as
        // such: they are what the four pieces below leave uncovered.
        c.Paint(block, (_, d) => Paint.Mix(groove, Paint.Shade(groove, 0.6f), Paint.Smooth(-2f * c.Pixel, 0f, d)));
        for (var i = 0; i < 4; i++)
        {
            // The index gives column by i % 2 and row by i < 2, so i = 0 to 3 runs upper left,
            // upper right, lower left, lower right. Centres 0.82 apart with half-widths of 0.36
            // leave a groove of 0.10 between pieces and a border of 0.09 to the block's edge at
            // 0.86. Enlarging the pieces narrows both.
            var centre = new Vector2(i % 2 == 0 ? -0.41f : 0.41f, i < 2 ? -0.41f : 0.41f);
            Shape piece = p => Sdf.RoundBox(p, centre, new Vector2(0.36f, 0.36f), 0.07f);
            c.Paint(piece, (p, d) =>
            {
                // A flat top with a bevel all round: light on the upper-left faces, shadow on the lower-right.
                var (diffuse, shine, _, _) = Paint.Bulge(piece, p, d, 0.12f, 2.2f, 18f);
                var col = Paint.Mix(Paint.Shade(choc, 0.55f), choc, Paint.Smooth(0.2f, 0.75f, diffuse));
                col = Paint.Mix(col, light, Paint.Smooth(0.8f, 1f, diffuse) * 0.8f);
                return Paint.Mix(col, Paint.White(), shine * 0.25f);
            });
        }
    }

    public static void PaintUnbreakable(PixelCanvas c)
    {
        Shape block = p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.88f, 0.88f), 0.12f);
        var steel = Paint.Hex("8a94a6");
        var dark = Paint.Hex("3b4252");
        var light = Paint.Hex("d8dee9");
        c.Shadow(block, 0.05f, 0.08f, 0.5f);
        c.Paint(block, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(block, p, d, 0.16f, 2.5f, 24f);
            // Brushed metal: the fast sine in Y makes fine horizontal lines, and the slow sine in
            // X bends them a little. It shifts the tone by 0.04 at most, so the bevel stays
            // readable.
            var brushed = 0.04f * MathF.Sin((p.Y * 90f) + (MathF.Sin(p.X * 7f) * 2f));
            var col = Paint.Mix(dark, steel, Paint.Smooth(0.15f, 0.7f, diffuse) + brushed);
            col = Paint.Mix(col, light, Paint.Smooth(0.85f, 1f, diffuse) * 0.7f);
            col = Paint.Mix(col, Paint.White(), shine * 0.3f);
            return Paint.Mix(col, Paint.Shade(dark, 0.6f), Paint.Smooth(-2f * c.Pixel, 0f, d));
        });

        // A sunken cross brace and four rivets: reads as "cannot be broken" even in grey.
        Shape cross = p => MathF.Min(
            Sdf.Segment(p, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), 0.09f),
            Sdf.Segment(p, new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), 0.09f));
        // The light copy is the same cross moved up and left by 0.02. The darker cross painted
        // next covers all of it but a thin sliver, which becomes the lit edge; in the other order
        // the light copy would lie over the groove.
        c.Paint(p => cross(p - new Vector2(-0.02f, -0.02f)), Paint.WithAlpha(light, 0.6f));
        c.Paint(cross, Paint.Shade(steel, 0.62f));
        for (var i = 0; i < 4; i++)
        {
            // Each rivet centre lies 0.198 from the end of a cross arm, while the two radii add up
            // to 0.19, so they just miss each other. Moving or enlarging either one makes them
            // touch.
            var centre = new Vector2(i % 2 == 0 ? -0.64f : 0.64f, i < 2 ? -0.64f : 0.64f);
            Shape rivet = p => Sdf.Circle(p, centre, 0.1f);
            c.Paint(rivet, (p, d) =>
            {
                var (diffuse, shine, _, _) = Paint.Bulge(rivet, p, d, 0.1f, 2f, 30f);
                return Paint.Mix(Paint.Mix(dark, light, diffuse), Paint.White(), shine * 0.6f);
            });
        }
    }

    public static void PaintIce(PixelCanvas c)
    {
        Shape slab = p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.94f, 0.94f), 0.16f);
        c.Paint(slab, (p, d) =>
        {
            // Clear in the middle so the piece under it shows, frosted towards the edge.
            var frost = Paint.Smooth(-0.45f, -0.02f, d);
            var col = Paint.Mix(Paint.Hex("bdf0ff"), Paint.Hex("f4fdff"), frost);
            // The edges of the first Smooth are given high to low, so the result rises as X + Y
            // falls towards the upper left. The second factor limits the gleam to a band along the
            // edge.
            var topLeft = Paint.Smooth(0.3f, -0.6f, p.X + p.Y) * Paint.Smooth(-0.2f, -0.02f, d);
            col = Paint.Mix(col, Paint.White(), topLeft * 0.8f);
            // The opacity runs from 0.32 in the middle, where frost and topLeft are both 0, to
            // 0.97 at the upper-left edge, where both are 1. The three numbers must not add up to
            // more than 1.
            var alpha = 0.32f + (0.5f * frost) + (0.15f * topLeft);
            return Paint.WithAlpha(Paint.Mix(col, Paint.Hex("5fb8df"), Paint.Smooth(-2f * c.Pixel, 0f, d) * 0.8f), alpha);
        });

        // Crisp facets and a crack catch the light.
        c.Paint(p => Sdf.Segment(p, new Vector2(-0.62f, 0.1f), new Vector2(-0.05f, -0.62f), 0.035f), Paint.White(0.75f), 0.01f);
        c.Paint(p => Sdf.Segment(p, new Vector2(-0.5f, 0.42f), new Vector2(0.22f, -0.42f), 0.018f), Paint.White(0.55f), 0.01f);
        // Both halves of the crack are joined into one shape with Min. Painted separately, their
        // translucent white would overlap at the shared point (0.5, 0.32) and show a brighter dot.
        c.Paint(p => MathF.Min(
            Sdf.Segment(p, new Vector2(0.3f, 0.6f), new Vector2(0.5f, 0.32f), 0.012f),
            Sdf.Segment(p, new Vector2(0.5f, 0.32f), new Vector2(0.7f, 0.38f), 0.012f)), Paint.White(0.7f), 0.01f);
    }

    public static void PaintHoney(PixelCanvas c)
    {
        // Adding a sine to the distance moves the edge in and out by up to 0.025, which gives a
        // runny outline instead of a clean box. The shading and the honeycomb clip follow it
        // because they use the same shape.
        Shape pool = p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.93f, 0.93f), 0.22f) + (0.025f * MathF.Sin((p.X * 9f) + (p.Y * 4f)));
        var amber = Paint.Hex("f5a516");
        var deep = Paint.Hex("b35d00");
        var light = Paint.Hex("ffe27a");
        c.Paint(pool, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(pool, p, d, 0.3f, 1.6f, 28f);
            var col = Paint.Mix(deep, amber, Paint.Smooth(0.1f, 0.75f, diffuse));
            col = Paint.Mix(col, light, Paint.Smooth(0.85f, 1f, diffuse) * 0.6f);
            col = Paint.Mix(col, Paint.White(), shine * 0.5f);
            return Paint.WithAlpha(Paint.Mix(col, deep, Paint.Smooth(-2f * c.Pixel, 0f, d)), 0.95f);
        });

        // Faint honeycomb in the honey.
        c.Paint(p => Honeycomb(p) - 0.018f, Paint.WithAlpha(deep, 0.35f), 0.01f, p => pool(p) + 0.08f);
        c.Paint(p => Sdf.Ellipse(p, new Vector2(-0.45f, -0.55f), new Vector2(0.22f, 0.09f)), Paint.White(0.5f), 0.04f);
        c.Paint(p => Sdf.Circle(p, new Vector2(0.5f, 0.45f), 0.07f), Paint.White(0.45f), 0.02f);
    }

    public static void PaintSyrup(PixelCanvas c, int layers)
    {
        // The bright palette is for exactly one layer. Every count above 1 gives the same picture,
        // a dark base with one smaller blob on it, so 3 looks like 2.
        var jam = layers == 1 ? Paint.Hex("f0508a") : Paint.Hex("b81d5c");
        var deep = layers == 1 ? Paint.Hex("a3184f") : Paint.Hex("5e0830");
        var light = Paint.Hex("ffb3cf");
        Shape outer = p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.92f, 0.92f), 0.3f) + (0.03f * MathF.Sin((p.Y * 11f) - (p.X * 5f)));
        Layer(c, outer, jam, deep, light, 0.92f);
        if (layers > 1)
        {
            // The second layer sits on the first, smaller and lighter, so two layers read as a stack.
            Shape inner = p => Sdf.RoundBox(p, new Vector2(0f, -0.06f), new Vector2(0.62f, 0.6f), 0.32f) + (0.03f * MathF.Sin((p.X * 10f) + (p.Y * 6f)));
            c.Shadow(inner, 0.05f, 0.06f, 0.45f);
            Layer(c, inner, Paint.Hex("e23a7a"), deep, light, 0.97f);
        }
    }

    public static void PaintCherry(PixelCanvas c)
    {
        var stem = Paint.Hex("5d8a22");
        var stemDark = Paint.Hex("2f4d10");
        var top = new Vector2(0.12f, -0.72f);
        var leftFruit = new Vector2(-0.34f, 0.36f);
        var rightFruit = new Vector2(0.36f, 0.26f);
        // Each stalk is two segments bent at a shared point, and both stalks meet at top. They
        // start 0.25 above the fruit centres, inside the radius of 0.33, so the fruits painted
        // later hide the lower ends.
        Shape stems = p => MathF.Min(
            MathF.Min(Sdf.Segment(p, leftFruit + new Vector2(0.02f, -0.25f), new Vector2(-0.12f, -0.3f), 0.045f), Sdf.Segment(p, new Vector2(-0.12f, -0.3f), top, 0.045f)),
            MathF.Min(Sdf.Segment(p, rightFruit + new Vector2(0f, -0.25f), new Vector2(0.26f, -0.3f), 0.045f), Sdf.Segment(p, new Vector2(0.26f, -0.3f), top, 0.045f)));
        Shape fruits = p => MathF.Min(Sdf.Circle(p, leftFruit, 0.33f), Sdf.Circle(p, rightFruit, 0.33f));
        c.Shadow(p => MathF.Min(stems(p), fruits(p)), 0.06f, 0.08f, 0.4f);
        c.Paint(stems, (_, d) => Paint.Mix(stem, stemDark, Paint.Smooth(-0.02f, 0f, d)));
        Shape leaf = p => Sdf.Ellipse(Sdf.Rotate(p, new Vector2(0.42f, -0.66f), -0.5f), new Vector2(0.42f, -0.66f), new Vector2(0.3f, 0.12f));
        c.Paint(leaf, (p, d) => Paint.Mix(Paint.Mix(Paint.Hex("3da83a"), Paint.Hex("8fe06a"), Paint.Smooth(0.1f, -0.2f, p.Y + 0.6f)), Paint.Hex("1f6b1d"), Paint.Smooth(-0.02f, 0f, d)));
        // The vein is turned about the same pivot and by the same angle as the leaf. Change both
        // together or the vein slides off the leaf.
        c.Paint(p => Sdf.Segment(Sdf.Rotate(p, new Vector2(0.42f, -0.66f), -0.5f), new Vector2(0.18f, -0.66f), new Vector2(0.64f, -0.66f), 0.012f), Paint.Hex("1f6b1d", 0.8f));
        foreach (var centre in new[] { rightFruit, leftFruit })
        {
            Shape fruit = p => Sdf.Circle(p, centre, 0.33f);
            c.Paint(fruit, (p, d) =>
            {
                var (diffuse, shine, _, _) = Paint.Bulge(fruit, p, d, 0.3f, 2f, 40f);
                var col = Paint.Mix(Paint.Hex("6a0012"), Paint.Hex("e0142e"), Paint.Smooth(0.1f, 0.8f, diffuse));
                col = Paint.Mix(col, Paint.White(), shine * 0.8f);
                return Paint.Mix(col, Paint.Hex("4a000c"), Paint.Smooth(-2f * c.Pixel, 0f, d));
            });
            c.Paint(p => Sdf.Ellipse(Sdf.Rotate(p, centre + new Vector2(-0.12f, -0.14f), 0.6f), centre + new Vector2(-0.12f, -0.14f), new Vector2(0.1f, 0.05f)), Paint.White(0.75f), 0.02f);
        }
    }

    public static void PaintWatermelon(PixelCanvas c)
    {
        // A half-moon slice, cut face up.
        var centre = new Vector2(0f, -0.3f);
        // The larger of two distances is their overlap: inside the circle and also below the line
        // Y = centre.Y. The three slices share a centre, so their cuts line up along the top while
        // their arcs nest, leaving 0.12 of rind and 0.08 of pale flesh.
        Shape Slice(float r) => p => MathF.Max(Sdf.Circle(p, centre, r), centre.Y - p.Y);
        var rind = Slice(0.92f);
        var pale = Slice(0.8f);
        var flesh = Slice(0.72f);
        c.Shadow(rind, 0.06f, 0.08f, 0.4f);
        c.Paint(rind, (p, d) =>
        {
            // The angle round the centre covers half a turn within the slice, so a factor of 18
            // gives nine stripes that fan out from the middle of the cut.
            var stripe = 0.5f + (0.5f * MathF.Sin(MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * 18f));
            var col = Paint.Mix(Paint.Hex("1d7a2a"), Paint.Hex("2f9e3a"), stripe);
            return Paint.Mix(col, Paint.Hex("0d4716"), Paint.Smooth(-2f * c.Pixel, 0f, d));
        });
        c.Paint(pale, Paint.Hex("d8f5b0"));
        c.Paint(flesh, (p, d) =>
        {
            var col = Paint.Mix(Paint.Hex("ff3a4f"), Paint.Hex("ff7a86"), Paint.Smooth(0.5f, -0.3f, p.Y));
            return Paint.Mix(col, Paint.Hex("d81e36"), Paint.Smooth(-0.06f, 0f, d));
        });
        Vector2[] seeds = [new(-0.38f, -0.05f), new(-0.12f, 0.05f), new(0.14f, 0.02f), new(0.4f, -0.08f), new(-0.2f, 0.28f), new(0.12f, 0.3f), new(0f, -0.14f)];
        foreach (var s in seeds)
        {
            var at = s;
            c.Paint(p => Sdf.Ellipse(p, at, new Vector2(0.035f, 0.06f)), Paint.Hex("2b1208"));
        }

        // The strip is centred on the cut line itself. Clipping it to the flesh keeps the half
        // below the cut and stops it at the start of the pale ring.
        c.Paint(p => Sdf.RoundBox(p, new Vector2(0f, centre.Y), new Vector2(0.72f, 0.012f), 0.01f), Paint.White(0.5f), clip: flesh);
    }

    public static void PaintBoardSquare(PixelCanvas c, bool light)
    {
        Shape square = p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.97f, 0.97f), 0.14f);
        var col = light ? Paint.Hex("8fa3ea") : Paint.Hex("6174c9");
        c.Paint(square, (p, d) =>
        {
            // Despite its name, this value is 0 in the middle and 1 at the edge, where it darkens
            // the border.
            var inner = Paint.Smooth(-0.12f, 0f, d);
            // (Y + 1) / 2 maps top to bottom onto 0 to 1, so the square fades from 8% brighter to
            // 8% darker.
            var shaded = Paint.Mix(Paint.Shade(col, 1.08f), Paint.Shade(col, 0.92f), (p.Y + 1f) / 2f);
            return Paint.WithAlpha(Paint.Mix(shaded, Paint.Shade(col, 0.8f), inner * 0.6f), 0.86f);
        });
    }

    private static void Layer(PixelCanvas c, Shape s, Vector4 jam, Vector4 deep, Vector4 light, float alpha)
    {
        c.Paint(s, (p, d) =>
        {
            var (diffuse, shine, _, _) = Paint.Bulge(s, p, d, 0.28f, 1.7f, 30f);
            var col = Paint.Mix(deep, jam, Paint.Smooth(0.1f, 0.75f, diffuse));
            col = Paint.Mix(col, light, Paint.Smooth(0.88f, 1f, diffuse) * 0.5f);
            col = Paint.Mix(col, Paint.White(), shine * 0.6f);
            // The opacity is set after all the blending, so the rim, the body and the highlight
            // are equally see-through.
            return Paint.WithAlpha(Paint.Mix(col, deep, Paint.Smooth(-2f * c.Pixel, 0f, d)), alpha);
        });
    }

    /// <summary>Distance to the walls of a honeycomb of small hexagons.</summary>
    private static float Honeycomb(Vector2 p)
    {
        const float size = 0.22f;
        var q = p / size;
        // In units of size, hexagon centres repeat on a grid of 1 by √3, with a second, identical
        // grid shifted by half a cell. Together the two hold all the centres.
        var r = new Vector2(1f, 1.7320508f);
        var h = r * 0.5f;
        var a = Mod(q, r) - h;
        var b = Mod(q - h, r) - h;
        // The nearer of the two centres owns the point. Taking absolute values next folds its
        // hexagon into one quarter, so two wall directions are enough to test.
        var g = a.LengthSquared() < b.LengthSquared() ? a : b;
        g = Vector2.Abs(g);
        var hex = MathF.Max(Vector2.Dot(g, Vector2.Normalize(new Vector2(1f, 1.7320508f))), g.X);
        // A wall lies 0.5 from its centre, so the result is 0 on a wall and 0.11 in the middle of
        // a cell. For q = (0, 0.866) the nearer offset folds to (0.5, 0), hex is 0.5 and the point
        // is on a wall.
        return (0.5f - hex) * size;
    }

    /// <summary>
    /// Floor keeps the remainder between 0 and m for negative input as well: -0.25 by 1 gives 0.75,
    /// where the % operator would give -0.25. The honeycomb needs this left of and above the canvas
    /// centre.
    /// </summary>
    private static Vector2 Mod(Vector2 a, Vector2 m) =>
        new(a.X - (m.X * MathF.Floor(a.X / m.X)), a.Y - (m.Y * MathF.Floor(a.Y / m.Y)));
}
