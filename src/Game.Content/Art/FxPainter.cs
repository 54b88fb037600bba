using System.Numerics;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Art;

/// <summary>
/// Paints the white shapes (panel, circle, arrow, solid) and the effect sprites. All are white with the
/// shape in alpha, so the renderer colours them with a tint.
/// </summary>
internal static class FxPainter
{
    public static void PaintRoundRect(PixelCanvas c) =>
        c.Paint(p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.97f, 0.97f), (SpriteNames.RoundRectBorder * 2f) - 0.14f), Paint.White());

    public static void PaintCircle(PixelCanvas c) => c.Paint(p => Sdf.Circle(p, Vector2.Zero, 0.97f), Paint.White());

    public static void PaintWhite(PixelCanvas c) => c.Paint(_ => -4f, Paint.White());

    public static void PaintArrow(PixelCanvas c) => c.Paint(IconPainter.ArrowShape(), Paint.White());

    /// <summary>
    /// The board cursor: a bright rounded frame with a dark rim, so it stands out on light and dark squares and
    /// over every candy. Picked up (<paramref name="picked"/>), four arrows stand out from its sides: the piece
    /// goes the way an arrow key says.
    /// </summary>
    public static void PaintBoardCursor(PixelCanvas c, bool picked)
    {
        var inner = picked ? 0.66f : 0.8f;
        Shape frame = p => MathF.Abs(Sdf.RoundBox(p, Vector2.Zero, new Vector2(inner, inner), 0.22f)) - 0.095f;
        Shape arrows = p =>
        {
            // One arrowhead per side, pointing out, just past the frame.
            var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y));
            var (along, across) = q.X > q.Y ? (q.X, p.Y) : (q.Y, p.X);
            const float tip = 0.98f;
            const float back = 0.74f;
            var half = 0.24f * Math.Clamp((tip - along) / (tip - back), 0f, 1f);
            return MathF.Max(MathF.Max(along - tip, back - along), MathF.Abs(across) - half);
        };
        Shape all = picked ? p => MathF.Min(frame(p), arrows(p)) : frame;
        var gold = Paint.Hex("ffc94a");
        var light = Paint.Hex("fff6d6");
        var rim = Paint.Hex("1b2140");
        c.Paint(p => all(p) - 0.045f, rim);
        c.Paint(all, (p, d) => Paint.Mix(light, gold, Paint.Smooth(-0.07f, 0.01f, d)));
    }

    public static void PaintParticle(PixelCanvas c) =>
        c.Paint(p => Sdf.Circle(p, Vector2.Zero, 0.95f), (p, _) => Paint.White(MathF.Pow(Math.Clamp(1f - (p.Length() / 0.95f), 0f, 1f), 1.4f)));

    public static void PaintGlow(PixelCanvas c) =>
        c.Paint(p => Sdf.Circle(p, Vector2.Zero, 0.99f), (p, _) =>
        {
            var t = Math.Clamp(1f - (p.Length() / 0.99f), 0f, 1f);
            return Paint.White(t * t * 0.9f);
        });

    public static void PaintSpark(PixelCanvas c) =>
        c.Paint(p => Sdf.Circle(p, Vector2.Zero, 0.99f), (p, _) =>
        {
            static float Ray(float along, float across, float length, float width)
            {
                var t = Math.Clamp(1f - (MathF.Abs(along) / length), 0f, 1f);
                return t * t * MathF.Exp(-(across * across) / (width * width * (0.15f + t)));
            }

            var d = Sdf.Rotate(p, Vector2.Zero, MathF.PI / 4f);
            var a = Ray(p.X, p.Y, 0.98f, 0.09f) + Ray(p.Y, p.X, 0.98f, 0.09f) + (0.55f * (Ray(d.X, d.Y, 0.55f, 0.06f) + Ray(d.Y, d.X, 0.55f, 0.06f)));
            var core = MathF.Exp(-p.LengthSquared() / 0.02f);
            return Paint.White(Math.Clamp(a + core, 0f, 1f));
        });

    public static void PaintRing(PixelCanvas c) =>
        c.Paint(p => Sdf.Ring(p, Vector2.Zero, 0.78f, 0.16f), (p, _) =>
        {
            // Sharp outer edge, soft inner edge: reads as a wave moving outwards.
            var r = p.Length();
            return Paint.White(Paint.Smooth(0.56f, 0.88f, r));
        }, 0.03f);

    public static void PaintStripeBeam(PixelCanvas c) =>
        c.Paint(p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.99f, 0.5f), 0.01f), (p, _) =>
        {
            var across = MathF.Exp(-(p.Y * p.Y) / 0.035f);
            var core = MathF.Exp(-(p.Y * p.Y) / 0.004f);
            var ends = Paint.Smooth(0.99f, 0.75f, MathF.Abs(p.X));
            return Paint.White(Math.Clamp(((across * 0.75f) + core) * ends, 0f, 1f));
        }, 0.02f);
}
