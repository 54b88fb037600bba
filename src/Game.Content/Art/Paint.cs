using System.Globalization;
using System.Numerics;

namespace CampusDays.Game.Content.Art;

/// <summary>Colour and lighting helpers shared by the painters.</summary>
internal static class Paint
{
    /// <summary>The key light comes from the upper left, towards the viewer.</summary>
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, -0.7f, 0.6f));

    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        var v = int.Parse(hex.AsSpan(hex[0] == '#' ? 1 : 0), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }

    public static Vector4 White(float alpha = 1f) => new(1f, 1f, 1f, alpha);

    public static Vector4 WithAlpha(Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Scales the colour towards black (f &lt; 1) or white (f &gt; 1), keeping alpha.</summary>
    public static Vector4 Shade(Vector4 c, float f) =>
        f <= 1f ? new Vector4(c.X * f, c.Y * f, c.Z * f, c.W) : Mix(c, White(c.W), f - 1f);

    public static float Smooth(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>The outward direction of a shape at a point (its distance gradient).</summary>
    public static Vector2 Outward(Shape s, Vector2 p)
    {
        const float e = 0.004f;
        var g = new Vector2(s(p + new Vector2(e, 0f)) - s(p - new Vector2(e, 0f)), s(p + new Vector2(0f, e)) - s(p - new Vector2(0f, e)));
        var len = g.Length();
        return len < 1e-7f ? Vector2.Zero : g / len;
    }

    /// <summary>
    /// A pillow-shaded surface: the shape bulges up from its edge over <paramref name="depth"/> sprite units,
    /// lit by <see cref="Light"/>. Returns (diffuse 0…1, shine 0…1, slope 0…1, outward).
    /// </summary>
    public static (float Diffuse, float Shine, float Slope, Vector2 Out) Bulge(Shape s, Vector2 p, float d, float depth, float tilt = 1.7f, float gloss = 36f)
    {
        var t = Math.Clamp(-d / depth, 0f, 1f);
        var slope = MathF.Pow(1f - t, 1.6f);
        var o = Outward(s, p);
        var n = Vector3.Normalize(new Vector3(o.X * slope * tilt, o.Y * slope * tilt, 1f));
        var diffuse = MathF.Max(Vector3.Dot(n, Light), 0f);
        var h = Vector3.Normalize(Light + Vector3.UnitZ);
        var shine = MathF.Pow(MathF.Max(Vector3.Dot(n, h), 0f), gloss);
        return (diffuse, shine, slope, o);
    }
}
