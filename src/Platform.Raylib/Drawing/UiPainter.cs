using System.Numerics;
using CampusDays.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>
/// Draws the UI in reference-canvas units (1280×720), letter-boxed into the window: panels with rounded
/// corners, sprites, text. Call <see cref="Begin"/> once per frame with the window size.
/// </summary>
public sealed unsafe class UiPainter
{
    // Steps per rounded corner; even, so each corner fans in whole quads.
    private const int RoundSegments = 6;

    // Window pixels from which an opaque panel is drawn on its own, without blending.
    private const float OpaqueArea = 20000f;
    private readonly Utf8Scratch _utf8 = new();

    /// <summary>The fit of the canvas in the window this frame.</summary>
    public CanvasFit Fit { get; private set; } = CanvasScaler.Fit(1280, 720);

    /// <summary>Sprites for images and icons.</summary>
    public ISpriteAtlas Atlas { get; set; } = new PendingAtlas();

    /// <summary>Fonts for text.</summary>
    public IFontSource Fonts { get; set; } = new DefaultFont();

    /// <summary>Starts a frame for a window of this size.</summary>
    public void Begin(int windowWidth, int windowHeight) => Fit = CanvasScaler.Fit(windowWidth, windowHeight);

    /// <summary>A canvas x in window pixels.</summary>
    public float X(float canvasX) => Fit.offset.X + (canvasX * Fit.scale);

    /// <summary>A canvas y in window pixels.</summary>
    public float Y(float canvasY) => Fit.offset.Y + (canvasY * Fit.scale);

    /// <summary>A filled rectangle; <paramref name="radius"/> in canvas units rounds its corners.</summary>
    public void Panel(float x, float y, float w, float h, Color color, float radius = 0f)
    {
        if (color.a <= 0f || w <= 0f || h <= 0f)
        {
            return;
        }

        var r = Rect(x, y, w, h);
        var c = SpriteBatch.ToRl(color);

        // A big opaque panel replaces what is under it: drawn without blending, software GL need not read
        // back the pixels it covers. Small ones are not worth breaking the batch for.
        var opaque = c.A == 255 && r.Width * r.Height >= OpaqueArea;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        if (radius <= 0.5f)
        {
            RL.DrawRectangleRec(r, c);
        }
        else
        {
            var roundness = Math.Clamp(radius * 2f / MathF.Min(w, h), 0f, 1f);
            RL.DrawRectangleRounded(r, roundness, RoundSegments, c);
        }

        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>
    /// The drop shadow of the panel at (<paramref name="x"/>, <paramref name="y"/>, <paramref name="w"/>,
    /// <paramref name="h"/>) with corner <paramref name="radius"/>, cast <paramref name="dx"/>, <paramref name="dy"/>
    /// canvas units right and down; draw the panel itself next. When it is drawn in <paramref name="panelColor"/>
    /// and that is opaque, only the rim of the shadow the panel leaves showing is filled: the same picture
    /// for a fraction of the pixels (a big panel's shadow otherwise blends its whole area for nothing).
    /// </summary>
    public void Shadow(float x, float y, float w, float h, float dx, float dy, Color shadow, float radius, Color panelColor)
    {
        if (shadow.a <= 0f || w <= 0f || h <= 0f)
        {
            return;
        }

        if (SpriteBatch.ToRl(panelColor).A < 255 || dx < 0f || dy < 0f)
        {
            Panel(x + dx, y + dy, w, h, shadow, radius);
            return;
        }

        var s = Rect(x + dx, y + dy, w, h);
        var p = Rect(x, y, w, h);

        // The corner radius in pixels exactly as the rounded panel gets it, so the rim's corners are the shadow's.
        var r = 0f;
        if (radius > 0.5f && s.Width >= 1f && s.Height >= 1f)
        {
            var roundness = Math.Clamp(radius * 2f / MathF.Min(w, h), 0f, 1f);
            r = MathF.Min(s.Width, s.Height) * roundness / 2f;
        }

        var bottom = p.Y + p.Height - r;
        var right = p.X + p.Width - r;
        if (bottom < s.Y + r || right < s.X + r)
        {
            // Too small for its corners to stay clear of the split; the whole shadow is cheap anyway.
            Panel(x + dx, y + dy, w, h, shadow, radius);
            return;
        }

        // What the panel leaves showing lies below its lower corners' tops and right of its right corners'
        // starts; the shadow is cut along those two lines into a bottom band and a right band, neither of
        // which reaches the shadow's own corners except the three that show.
        var c = SpriteBatch.ToRl(shadow);
        var sx1 = s.X + s.Width;
        var sy1 = s.Y + s.Height;
        var tex = RL.GetShapesTexture();
        var uv = RL.GetShapesTextureRectangle();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Quad(tex, uv, s.X, bottom, sx1, sy1 - r);
        Quad(tex, uv, s.X + r, sy1 - r, sx1 - r, sy1);
        Quad(tex, uv, right, s.Y + r, sx1, bottom);
        Quad(tex, uv, right, s.Y, sx1 - r, s.Y + r);
        if (r > 0f)
        {
            Corner(tex, uv, sx1 - r, s.Y + r, r, 270f);
            Corner(tex, uv, sx1 - r, sy1 - r, r, 0f);
            Corner(tex, uv, s.X + r, sy1 - r, r, 90f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // An axis-aligned quad, wound as raylib winds its own rectangles.
    private static void Quad(Texture2D tex, Rectangle uv, float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var u0 = uv.X / tex.Width;
        var v0 = uv.Y / tex.Height;
        var u1 = (uv.X + uv.Width) / tex.Width;
        var v1 = (uv.Y + uv.Height) / tex.Height;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    // One rounded corner as raylib fans it for a rounded rectangle (RoundSegments steps, two per quad), so
    // its edge falls on the same pixels.
    private static void Corner(Texture2D tex, Rectangle uv, float cx, float cy, float r, float start)
    {
        const float toRad = MathF.PI / 180f;
        var step = 90f / RoundSegments;
        var u0 = uv.X / tex.Width;
        var v0 = uv.Y / tex.Height;
        var u1 = (uv.X + uv.Width) / tex.Width;
        var v1 = (uv.Y + uv.Height) / tex.Height;
        var angle = start;
        for (var i = 0; i < RoundSegments / 2; i++)
        {
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(cx, cy);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(cx + (MathF.Cos(toRad * (angle + (step * 2))) * r), cy + (MathF.Sin(toRad * (angle + (step * 2))) * r));
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(cx + (MathF.Cos(toRad * (angle + step)) * r), cy + (MathF.Sin(toRad * (angle + step)) * r));
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(cx + (MathF.Cos(toRad * angle) * r), cy + (MathF.Sin(toRad * angle) * r));
            angle += step * 2;
        }
    }

    /// <summary>A rectangle's outline, <paramref name="thickness"/> canvas units wide.</summary>
    public void Outline(float x, float y, float w, float h, Color color, float radius, float thickness)
    {
        if (color.a <= 0f)
        {
            return;
        }

        var r = Rect(x, y, w, h);
        var roundness = Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(w, h)), 0f, 1f);
        RL.DrawRectangleRoundedLinesEx(r, roundness, RoundSegments, MathF.Max(1f, thickness * Fit.scale), SpriteBatch.ToRl(color));
    }

    /// <summary>A vertical gradient filling the rectangle.</summary>
    public void Gradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        var r = Rect(x, y, w, h);
        RL.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), SpriteBatch.ToRl(top), SpriteBatch.ToRl(bottom));
    }

    /// <summary>A named sprite stretched over the rectangle; <paramref name="fill"/> below 1 shows only its left part.</summary>
    public void Sprite(string name, float x, float y, float w, float h, Color tint, float fill = 1f)
    {
        if (tint.a <= 0f || !Atlas.TryGet(name, out var src))
        {
            return;
        }

        fill = Math.Clamp(fill, 0f, 1f);
        src.Width *= fill;
        RL.DrawTexturePro(Atlas.Texture, src, Rect(x, y, w * fill, h), Vector2.Zero, 0f, SpriteBatch.ToRl(tint));
    }

    /// <summary>A named sprite over the rectangle, turned <paramref name="degrees"/> clockwise about its centre.</summary>
    public void SpriteTurned(string name, float x, float y, float w, float h, float degrees, Color tint)
    {
        if (tint.a <= 0f || !Atlas.TryGet(name, out var src))
        {
            return;
        }

        var r = Rect(x, y, w, h);
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        RL.DrawTexturePro(Atlas.Texture, src, new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height), half, degrees, SpriteBatch.ToRl(tint));
    }

    /// <summary>The <paramref name="source"/> part of <paramref name="texture"/> (in its pixels) stretched over the rectangle.</summary>
    public void Texture(Texture2D texture, Rectangle source, float x, float y, float w, float h, Color tint)
    {
        if (tint.a <= 0f)
        {
            return;
        }

        RL.DrawTexturePro(texture, source, Rect(x, y, w, h), Vector2.Zero, 0f, SpriteBatch.ToRl(tint));
    }

    /// <summary>One line of text with its top-left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Text(ReadOnlySpan<char> text, float x, float y, float size, Color color)
    {
        if (text.IsEmpty || color.a <= 0f)
        {
            return;
        }

        var px = size * Fit.scale;
        var font = Fonts.Get(px);
        fixed (byte* p = _utf8.Encode(text))
        {
            RL.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(X(x)), MathF.Round(Y(y))), px, Fonts.Spacing(px), SpriteBatch.ToRl(color));
        }
    }

    /// <summary>One line of text placed in a box: aligned horizontally and centred vertically.</summary>
    public void TextInBox(ReadOnlySpan<char> text, float x, float y, float w, float h, float size, Color color, TextAlign align)
    {
        var width = MeasureWidth(text, size);
        var tx = align switch
        {
            TextAlign.Center => x + ((w - width) * 0.5f),
            TextAlign.Right => x + w - width,
            _ => x,
        };
        Text(text, tx, y + ((h - size) * 0.5f), size, color);
    }

    /// <summary>The width of one line of text in canvas units.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        var px = size * Fit.scale;
        var font = Fonts.Get(px);
        fixed (byte* p = _utf8.Encode(text))
        {
            return RL.MeasureTextEx(font, (sbyte*)p, px, Fonts.Spacing(px)).X / Fit.scale;
        }
    }

    /// <summary>Clips what follows to the rectangle, until <see cref="EndClip"/>.</summary>
    public void BeginClip(float x, float y, float w, float h)
    {
        var r = Rect(x, y, w, h);
        RL.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>Ends the clip of <see cref="BeginClip"/>.</summary>
    public void EndClip() => RL.EndScissorMode();

    /// <summary>A canvas rectangle in window pixels.</summary>
    public Rectangle Rect(float x, float y, float w, float h) => new(X(x), Y(y), w * Fit.scale, h * Fit.scale);
}
