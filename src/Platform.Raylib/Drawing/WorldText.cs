using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>
/// Letters standing in the world (signs over doors, labels): glyph quads from a font's texture, laid along a
/// plane given by a matrix. Draw inside the world pass; nothing is allocated.
/// </summary>
public static unsafe class WorldText
{
    /// <summary>The width of <paramref name="text"/> in world units when its letters are <paramref name="height"/> tall.</summary>
    public static float Measure(Font font, string text, float height)
    {
        if (font.BaseSize <= 0)
        {
            return 0f;
        }

        var scale = height / font.BaseSize;
        var width = 0f;
        foreach (var ch in text)
        {
            var i = RL.GetGlyphIndex(font, ch);
            var g = font.Glyphs[i];
            width += (g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width) * scale;
        }

        return width;
    }

    /// <summary>
    /// Draws one line centred on the origin of <paramref name="frame"/>, running along its +X with +Y up and
    /// facing its +Z (a frame whose +Z points at the reader).
    /// </summary>
    public static void Draw(Font font, string text, in Matrix4x4 frame, float height, Color color)
    {
        if (text.Length == 0 || font.BaseSize <= 0 || color.a <= 0f)
        {
            return;
        }

        var scale = height / font.BaseSize;
        var width = Measure(font, text, height);
        var tw = (float)font.Texture.Width;
        var th = (float)font.Texture.Height;
        var c = SpriteBatch.ToRl(color);
        var x = -width * 0.5f;
        var top = height * 0.5f;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var ch in text)
        {
            var i = RL.GetGlyphIndex(font, ch);
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var pad = font.GlyphPadding;
            var gx = x + ((g.OffsetX - pad) * scale);
            var gy = top - ((g.OffsetY - pad) * scale);
            var gw = (r.Width + (2 * pad)) * scale;
            var gh = (r.Height + (2 * pad)) * scale;
            if (ch != ' ')
            {
                var u0 = (r.X - pad) / tw;
                var v0 = (r.Y - pad) / th;
                var u1 = (r.X + r.Width + pad) / tw;
                var v1 = (r.Y + r.Height + pad) / th;
                Corner(frame, gx, gy, u0, v0);
                Corner(frame, gx, gy - gh, u0, v1);
                Corner(frame, gx + gw, gy - gh, u1, v1);
                Corner(frame, gx + gw, gy, u1, v0);
            }

            x += (g.AdvanceX > 0 ? g.AdvanceX : r.Width) * scale;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in Matrix4x4 frame, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), frame);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
