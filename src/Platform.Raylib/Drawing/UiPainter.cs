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
        if (radius <= 0.5f)
        {
            RL.DrawRectangleRec(r, SpriteBatch.ToRl(color));
            return;
        }

        var roundness = Math.Clamp(radius * 2f / MathF.Min(w, h), 0f, 1f);
        RL.DrawRectangleRounded(r, roundness, 6, SpriteBatch.ToRl(color));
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
        RL.DrawRectangleRoundedLinesEx(r, roundness, 6, MathF.Max(1f, thickness * Fit.scale), SpriteBatch.ToRl(color));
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
