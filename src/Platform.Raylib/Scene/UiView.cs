using CampusDays.Platform.Input;
using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Rendering;
using CampusDays.Platform.UI;
using Raylib_cs;
using Image = CampusDays.Platform.UI.Image;
using RL = Raylib_cs.Raylib;
using UText = CampusDays.Platform.UI.Text;

namespace CampusDays.Platform.Raylib.Scene;

/// <summary>
/// Draws the engine's widgets in the order the UI system lays them out: panels and images (rounded,
/// sprite-filled or plain), text (aligned, wrapped), buttons in their hover, pressed, disabled and focused
/// looks with their key hint, sliders and input fields with a blinking caret, and a darkening backdrop behind
/// a modal panel. Wrapped text is laid out only when the widget's text changes.
/// </summary>
public sealed unsafe class UiView
{
    private static readonly Color s_shadow = new(0f, 0f, 0.05f, 0.28f);
    private readonly Dictionary<Widget, WrappedText> _wrapped = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Widget, (FitKey Key, float Size)> _fitted = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _scratch = new();
    private readonly Dictionary<RawImage, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<RawImage> _gonePictures = new();
    private double _now;

    /// <summary>Draws every shown canvas of <paramref name="engine"/>.</summary>
    public void Draw(Engine engine, UiPainter ui)
    {
        ForgetGonePictures();
        var items = engine.UI.Collect();
        Draw(engine, ui, items, 0, items.Count, -1);
    }

    /// <summary>
    /// The position in the draw list of the front-most modal panel that has fully faded in, or -1: everything
    /// before it lies under its darkening backdrop.
    /// </summary>
    public static int ModalLayer(Engine engine)
    {
        var items = engine.UI.Collect();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Widget is Panel { modal: true } && items[i].Opacity >= 0.999f)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// What the widgets under <paramref name="layer"/> look like, as one number that changes when any of them
    /// changes its place, size, opacity, text or sprite, or one is shown or hidden.
    /// </summary>
    public static int UnderKey(Engine engine, int layer)
    {
        var items = engine.UI.DrawList;
        var key = new HashCode();
        key.Add(layer);
        for (var i = 0; i < layer && i < items.Count; i++)
        {
            var item = items[i];
            key.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(item.Widget));
            key.Add(MathF.Round(item.Rect.x));
            key.Add(MathF.Round(item.Rect.y));
            key.Add(MathF.Round(item.Rect.width));
            key.Add(MathF.Round(item.Rect.height));
            key.Add((int)(item.Opacity * 255f));
            switch (item.Widget)
            {
                case UText t:
                    key.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t.text));
                    break;
                case Image im:
                    key.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(im.sprite));
                    key.Add(im.fillAmount);
                    key.Add(im.rotation);
                    break;
                case RawImage picture:
                    key.Add(picture.Version);
                    key.Add(picture.uvRect);
                    break;
                case Button b:
                    key.Add(b.state);
                    break;
            }
        }

        return key.ToHashCode();
    }

    /// <summary>The widgets under <paramref name="layer"/> and then that modal panel's darkening backdrop.</summary>
    public void DrawBelow(Engine engine, UiPainter ui, int layer)
    {
        var items = engine.UI.DrawList;
        Draw(engine, ui, items, 0, layer, -1);
        ui.Panel(-4000, -4000, 9280, 8720, Fade(engine.UI.Theme.GetColor("overlay"), items[layer].Opacity));
    }

    /// <summary>The modal panel at <paramref name="layer"/> (without its backdrop) and everything in front of it.</summary>
    public void DrawFrom(Engine engine, UiPainter ui, int layer)
    {
        var items = engine.UI.DrawList;
        Draw(engine, ui, items, layer, items.Count, layer);
    }

    private void Draw(Engine engine, UiPainter ui, IReadOnlyList<UIDrawItem> items, int from, int to, int noBackdrop)
    {
        var ux = engine.UI;
        _now = engine.Time.unscaledTime;
        var theme = ux.Theme;
        for (var i = from; i < to; i++)
        {
            var item = items[i];
            var r = item.Rect;
            var o = item.Opacity;
            if (o <= 0f)
            {
                continue;
            }

            switch (item.Widget)
            {
                case Panel panel:
                    if (panel.modal && i != noBackdrop)
                    {
                        ui.Panel(-4000, -4000, 9280, 8720, Fade(theme.GetColor("overlay"), o));
                    }

                    ImageLike(ui, panel, r, o, true);
                    break;
                case Image image:
                    ImageLike(ui, image, r, o, false);
                    break;
                case UText text:
                    DrawText(ui, text, r, o);
                    break;
                case RawImage picture:
                    DrawPicture(ui, picture, r, o);
                    break;
                case Button button:
                    DrawButton(ui, theme, button, r, o);
                    break;
                case Slider slider:
                    DrawSlider(ui, theme, slider, r, o);
                    break;
                case InputField field:
                    DrawField(ui, theme, field, r, o);
                    break;
                case VirtualKey key:
                    DrawVirtualKey(ui, key, r, o);
                    break;
            }
        }
    }

    /// <summary>
    /// Adds the window areas that <see cref="Draw"/> will paint opaquely: plain panels and images at full
    /// opacity and filled whole, and plain buttons, each inside its rounded corners.
    /// </summary>
    public void AddCovered(Engine engine, UiPainter ui, CoveredAreas covered)
    {
        var items = engine.UI.Collect();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var r = item.Rect;
            switch (item.Widget)
            {
                case Image image when image.sprite.Length == 0 && image.fillAmount >= 1f:
                    AddSolid(ui, covered, r, r.y, Fade(image.ResolvedColor, item.Opacity), EdgeAware(r, image.ResolvedCornerRadius));
                    break;
                case Button button when button.sprite.Length == 0:
                    var press = button.state == SelectableState.Pressed ? 3f : 0f;
                    AddSolid(ui, covered, r, r.y + press, Fade(button.Look.For(button.state), item.Opacity), button.ResolvedCornerRadius);
                    break;
            }
        }
    }

    // The same rectangle and corner radius in pixels as UiPainter.Panel gives a rounded rectangle.
    private static void AddSolid(UiPainter ui, CoveredAreas covered, Rect r, float y, Color color, float radius)
    {
        if (SpriteBatch.ToRl(color).A < 255 || r.width <= 0f || r.height <= 0f)
        {
            return;
        }

        var x0 = ui.X(r.x);
        var y0 = ui.Y(y);
        var w = ui.X(r.xMax) - x0;
        var h = ui.Y(y + r.height) - y0;
        var pixels = radius <= 0.5f ? 0f : MathF.Min(w, h) * Math.Clamp(radius * 2f / MathF.Min(r.width, r.height), 0f, 1f) / 2f;
        covered.Add(x0, y0, w, h, pixels);
    }

    private static Color Fade(Color c, float opacity) => c with { a = c.a * opacity };

    private static void ImageLike(UiPainter ui, Image image, Rect r, float o, bool raised)
    {
        var color = Fade(image.ResolvedColor, o);
        if (image.sprite.Length > 0 && image.rotation != 0f)
        {
            ui.SpriteTurned(image.sprite, r.x, r.y, r.width, r.height, image.rotation, color);
            return;
        }

        if (image.sprite.Length > 0)
        {
            ui.Sprite(image.sprite, r.x, r.y, r.width, r.height, color, image.fillAmount);
            return;
        }

        var radius = EdgeAware(r, image.ResolvedCornerRadius);
        var fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (raised)
        {
            // A partly filled panel leaves the shadow under its empty part showing.
            ui.Shadow(r.x, r.y, r.width, r.height, 3, 6, Fade(s_shadow, o * color.a), radius, fill < 1f ? Color.clear : color);
        }

        ui.Panel(r.x, r.y, r.width * fill, r.height, color, radius);
    }

    // A run-time picture: uploaded when first drawn and again when its pixels change, then drawn like a sprite.
    private void DrawPicture(UiPainter ui, RawImage picture, Rect r, float o)
    {
        var pixels = picture.Pixels;
        if (pixels.IsEmpty)
        {
            return;
        }

        if (!_pictures.TryGetValue(picture, out var held) || held.Version != picture.Version)
        {
            if (held.Version != 0)
            {
                RL.UnloadTexture(held.Texture);
            }

            Texture2D texture;
            fixed (byte* data = pixels)
            {
                var img = new Raylib_cs.Image
                {
                    Data = data,
                    Width = picture.PixelWidth,
                    Height = picture.PixelHeight,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = RL.LoadTextureFromImage(img);
            }

            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            held = new Picture(texture, picture.Version);
            _pictures[picture] = held;
        }

        var uv = picture.uvRect;
        var w = picture.PixelWidth;
        var h = picture.PixelHeight;
        var source = new Rectangle(uv.x * w, uv.y * h, uv.width * w, uv.height * h);
        ui.Texture(held.Texture, source, r.x, r.y, r.width, r.height, Fade(picture.color, o));
    }

    // Pictures of scenes that are gone give their textures back.
    private void ForgetGonePictures()
    {
        if (_pictures.Count == 0)
        {
            return;
        }

        foreach (var (picture, held) in _pictures)
        {
            if (picture.IsDestroyed)
            {
                RL.UnloadTexture(held.Texture);
                _gonePictures.Add(picture);
            }
        }

        foreach (var picture in _gonePictures)
        {
            _pictures.Remove(picture);
        }

        _gonePictures.Clear();
    }

    /// <summary>A panel that spans the canvas from edge to edge (a backdrop, a footer strip) gets square corners.</summary>
    private static float EdgeAware(Rect r, float radius) =>
        (r.x <= 0.5f && r.xMax >= CanvasScaler.ReferenceWidth - 0.5f) || (r.y <= 0.5f && r.yMax >= CanvasScaler.ReferenceHeight - 0.5f) ? 0f : radius;

    private void DrawButton(UiPainter ui, Theme theme, Button b, Rect r, float o)
    {
        var look = b.Look;
        var state = b.state;
        var color = Fade(look.For(state), o);
        var radius = b.ResolvedCornerRadius;
        var press = state == SelectableState.Pressed ? 3f : 0f;
        if (state != SelectableState.Disabled)
        {
            ui.Shadow(r.x, r.y + press, r.width, r.height, 0, 5 - press, Fade(s_shadow, o), radius, b.sprite.Length > 0 ? Color.clear : color);
        }

        if (b.sprite.Length > 0)
        {
            ui.Sprite(b.sprite, r.x, r.y + press, r.width, r.height, color);
        }
        else
        {
            ui.Panel(r.x, r.y + press, r.width, r.height, color, radius);

            // A lighter top half gives the button a soft bevel.
            ui.Panel(r.x + 4, r.y + press + 3, r.width - 8, (r.height * 0.45f) - 3, Fade(new Color(1, 1, 1, 0.10f), o), radius * 0.8f);
        }

        if (b.isFocused && b.engine.UI.ShowFocus)
        {
            FocusRing(ui, theme, r.x, r.y + press, r.width, r.height, radius, o);
        }

        var textColor = Fade(state == SelectableState.Disabled ? look.Text with { a = look.Text.a * 0.55f } : look.Text, o);
        var (box, size, badge) = ButtonLayout(ui, b, r);
        if (b.text.Length > 0)
        {
            ui.TextInBox(b.text, box.x, box.y + press, box.width, box.height, size, textColor, TextAlign.Center);
        }

        if (badge is { } hint)
        {
            var hintSize = b.engine.UI.ScaledFontSize(15f);
            ui.Panel(hint.x, hint.y + press, hint.width, hint.height, Fade(new Color(0, 0, 0, 0.28f), o), 6);
            ui.TextInBox(b.keyHint, hint.x, hint.y + press, hint.width, hint.height, hintSize, Fade(look.Text, o * 0.9f), TextAlign.Center);
        }
    }

    /// <summary>
    /// Where a button's caption and key hint go (canvas units): the caption centred in the button less its padding,
    /// at its size with the text scale as far as the button holds it; the hint's badge in the upper right corner
    /// (off the lower right corner of an icon button, whose picture fills its box). Where the centred caption would
    /// run under the badge it moves left of it, and where it has no room there at its size the badge hangs off the
    /// button's corner instead, so the caption never shrinks for the hint.
    /// </summary>
    public (Rect Box, float Size, Rect? Badge) ButtonLayout(UiPainter ui, Button b, Rect r)
    {
        var box = new Rect(r.x + 8, r.y, r.width - 16, r.height);
        var size = b.text.Length > 0 ? CaptionSize(ui, b, box) : 0f;
        if (b.keyHint.Length == 0)
        {
            return (box, size, null);
        }

        var hintSize = b.engine.UI.ScaledFontSize(15f);
        var w = MathF.Max(24f, ui.MeasureWidth(b.keyHint, hintSize) + 12f);
        var h = MathF.Round(hintSize * 1.45f);
        if (b.sprite.Length > 0)
        {
            return (box, size, new Rect(r.xMax - (w * 0.6f), r.yMax - 12, w, h));
        }

        var badge = new Rect(r.xMax - w - 6, r.y + 6, w, h);
        if (b.text.Length == 0)
        {
            return (box, size, badge);
        }

        var width = ui.MeasureWidth(b.text, size);
        if (box.center.X + (width * 0.5f) <= badge.x - 2f || r.center.Y - (size * 0.5f) >= badge.yMax)
        {
            return (box, size, badge);
        }

        var left = new Rect(box.x, box.y, MathF.Max(1f, badge.x - 4f - box.x), box.height);
        var leftSize = CaptionSize(ui, b, left);
        if (leftSize >= size && ui.MeasureWidth(b.text, leftSize) <= left.width + 0.5f)
        {
            return (left, leftSize, badge);
        }

        // Above the top right corner, or below the bottom right one for a button at the top of the screen.
        var x = MathF.Min(r.xMax - (w * 0.6f), CanvasScaler.ReferenceWidth - w);
        var y = r.y - (h * 0.8f) >= 0f ? r.y - (h * 0.8f) : r.yMax - (h * 0.2f);
        return (box, size, new Rect(x, y, w, h));
    }

    /// <summary>An on-screen key of a control pad: see-through so the world shows, darker while held.</summary>
    private static void DrawVirtualKey(UiPainter ui, VirtualKey k, Rect r, float o)
    {
        var color = k.ResolvedColor;
        var held = k.isHeld;
        var radius = MathF.Min(r.width, r.height) * 0.28f;
        var press = held ? 3f : 0f;
        ui.Panel(r.x, r.y + 4, r.width, r.height, Fade(s_shadow, o * 0.6f), radius);
        ui.Panel(r.x, r.y + press, r.width, r.height, Fade(color with { a = color.a * (held ? 0.95f : 0.72f) }, o), radius);
        if (k.sprite.Length > 0)
        {
            var inset = MathF.Min(r.width, r.height) * 0.2f;
            ui.Sprite(k.sprite, r.x + inset, r.y + inset + press, r.width - (2 * inset), r.height - (2 * inset), Fade(Color.white, o));
        }

        var label = k.text.Length > 0 ? k.text : k.ResolvedKeyHint;
        if (k.sprite.Length == 0 && label.Length > 0)
        {
            ui.TextInBox(label, r.x + 4, r.y + press, r.width - 8, r.height, MathF.Min(30f, r.height * 0.42f), Fade(Color.white, o), TextAlign.Center);
        }

        // The keyboard key that does the same, when the label does not already say it.
        var hint = k.ResolvedKeyHint;
        if (hint.Length > 0 && hint != label)
        {
            var size = k.engine.UI.ScaledFontSize(13f);
            var w = MathF.Max(20f, ui.MeasureWidth(hint, size) + 10f);
            var hintH = MathF.Round(size * 1.4f);
            ui.Panel(r.xMax - w - 4, r.yMax - hintH - 4 + press, w, hintH, Fade(new Color(0, 0, 0, 0.35f), o), 5);
            ui.TextInBox(hint, r.xMax - w - 4, r.yMax - hintH - 4 + press, w, hintH, size, Fade(Color.white, o * 0.9f), TextAlign.Center);
        }
    }

    private static void DrawSlider(UiPainter ui, Theme theme, Slider s, Rect r, float o)
    {
        var trackH = MathF.Max(8f, r.height * 0.3f);
        var ty = r.y + ((r.height - trackH) * 0.5f);
        var t = Math.Clamp(s.normalizedValue, 0f, 1f);
        var disabled = s.state == SelectableState.Disabled;
        ui.Panel(r.x, ty, r.width, trackH, Fade(theme.GetColor("track"), o), trackH * 0.5f);
        ui.Panel(r.x, ty, MathF.Max(trackH, r.width * t), trackH, Fade(disabled ? theme.GetColor("track") : theme.GetColor("fill"), o), trackH * 0.5f);
        var knob = MathF.Max(r.height, trackH * 2.2f);
        var kx = r.x + (r.width * t) - (knob * 0.5f);
        var ky = r.y + ((r.height - knob) * 0.5f);
        var grow = s.state is SelectableState.Hover or SelectableState.Pressed ? 3f : 0f;
        ui.Panel(kx - grow + 1, ky - grow + 3, knob + (2 * grow), knob + (2 * grow), Fade(s_shadow, o), (knob * 0.5f) + grow);
        ui.Panel(kx - grow, ky - grow, knob + (2 * grow), knob + (2 * grow), Fade(theme.GetColor("text"), o), (knob * 0.5f) + grow);
        if (s.isFocused && s.engine.UI.ShowFocus)
        {
            // The whole slider is the control: the ring goes round the track and the knob.
            FocusRing(ui, theme, r.x - (knob * 0.5f), ky, r.width + knob, knob, knob * 0.5f, o);
        }
    }

    private void DrawField(UiPainter ui, Theme theme, InputField f, Rect r, float o)
    {
        var radius = MathF.Min(theme.CornerRadius, r.height * 0.3f);
        ui.Panel(r.x, r.y, r.width, r.height, Fade(theme.GetColor("field"), o), radius);
        var focused = f.isFocused;
        ui.Outline(r.x, r.y, r.width, r.height, Fade(focused ? theme.GetColor("accent") : theme.GetColor("track"), o), radius, focused ? 3 : 2);
        var size = f.ResolvedFontSize;
        var pad = 14f;
        var showPlaceholder = f.text.Length == 0;
        var shown = showPlaceholder ? f.placeholder : f.text;
        var color = Fade(showPlaceholder ? theme.GetColor("placeholder") : theme.GetColor("fieldText"), o);
        ui.BeginClip(r.x + 4, r.y, r.width - 8, r.height);
        ui.TextInBox(shown, r.x + pad, r.y, r.width - (2 * pad), r.height, size, color, TextAlign.Left);
        if (focused && ((long)(_now * 2.0) % 2 == 0))
        {
            // The caret sits after the text before it.
            var caret = Math.Clamp(f.caretPosition, 0, f.text.Length);
            var x = r.x + pad + ui.MeasureWidth(f.text.AsSpan(0, caret), size);
            ui.Panel(x + 1, r.y + ((r.height - (size * 1.1f)) * 0.5f), 2.5f, size * 1.1f, Fade(theme.GetColor("caret"), o));
        }

        ui.EndClip();
        if (focused && f.engine.UI.ShowFocus)
        {
            FocusRing(ui, theme, r.x, r.y, r.width, r.height, radius, o);
        }
    }

    /// <summary>
    /// The focus ring round a control the player moves to with keys or a gamepad: a soft glow, a thin dark rim that
    /// keeps it apart from a light button or a light backdrop, and a bright ring in the theme's "focus" colour, so
    /// the eye finds it at once without it being only a change of colour. It holds still: a steady frame stays the
    /// same picture.
    /// </summary>
    private static void FocusRing(UiPainter ui, Theme theme, float x, float y, float w, float h, float radius, float o)
    {
        var focus = theme.GetColor("focus");
        for (var i = 3; i >= 1; i--)
        {
            var g = 5f + (i * 3f);
            ui.Outline(x - g, y - g, w + (2 * g), h + (2 * g), Fade(focus, o * 0.3f * (4 - i) / 3f), radius + g, 3.2f);
        }

        ui.Outline(x - 7, y - 7, w + 14, h + 14, Fade(new Color(0.05f, 0.07f, 0.16f, 0.85f), o), radius + 7, 2f);
        ui.Outline(x - 5, y - 5, w + 10, h + 10, Fade(Color.Lerp(focus, Color.white, 0.3f), o), radius + 5, 3.5f);
    }

    private void DrawText(UiPainter ui, UText t, Rect r, float o)
    {
        var content = t.text;
        if (content.Length == 0)
        {
            return;
        }

        var size = FittedSize(ui, t, r);
        var color = Fade(t.ResolvedColor, o);
        var align = t.alignment;
        var h = align switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => TextAlign.Left,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => TextAlign.Right,
            _ => TextAlign.Center,
        };
        var lines = Lines(ui, t, r.width, size);
        var lineHeight = MathF.Round(size * 1.22f);
        var total = lines.Length * lineHeight;
        var y = align switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => r.y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.yMax - total,
            _ => r.y + ((r.height - total) * 0.5f),
        };
        for (var i = 0; i < lines.Length; i++)
        {
            ui.TextInBox(lines[i], r.x, y + (i * lineHeight), r.width, lineHeight, size, color, h);
        }
    }

    /// <summary>
    /// Lays <paramref name="t"/> out in <paramref name="r"/> exactly as it is drawn (size with the player's text
    /// scale, wrapping, alignment), for layout checks that must measure what the player sees.
    /// </summary>
    public TextBlock MeasureText(UiPainter ui, UText t, Rect r)
    {
        var size = FittedSize(ui, t, r);
        if (t.text.Length == 0)
        {
            return new TextBlock(Array.Empty<string>(), size, new Rect(r.center.X, r.center.Y, 0, 0));
        }

        var lines = Lines(ui, t, r.width, size);
        return new TextBlock(lines, size, Ink(ui, t, r, size, lines));
    }

    /// <summary>
    /// The size a label is drawn in: its size with the player's text scale, or, where its box has no room for that,
    /// the largest size down to its given one whose lines fit the box, so a larger text never spills over what is
    /// next to it. Worked out again only when the text, the box, the window or the scale changes.
    /// </summary>
    public float FittedSize(UiPainter ui, UText t, Rect r)
    {
        var wanted = t.ResolvedFontSize;
        var floor = t.BaseFontSize;
        if (wanted <= floor || t.text.Length == 0)
        {
            return wanted;
        }

        var key = new FitKey(t.Revision, r.width, r.height, ui.Fit.scale, t.engine.UI.TextScaleRevision, t.text);
        if (_fitted.TryGetValue(t, out var known) && known.Key == key)
        {
            return known.Size;
        }

        if (_fitted.Count > 2048)
        {
            _fitted.Clear();
        }

        var size = wanted;
        while (size > floor && !Fits(ui, t, r, size))
        {
            size--;
        }

        _fitted[t] = (key, size);
        return size;
    }

    /// <summary>A button's caption size: as <see cref="FittedSize"/> does for a label, inside <paramref name="box"/>.</summary>
    private static float CaptionSize(UiPainter ui, Button b, Rect box)
    {
        var size = b.ResolvedFontSize;
        var floor = b.BaseFontSize;
        while (size > floor && (size > box.height || ui.MeasureWidth(b.text, size) > box.width))
        {
            size--;
        }

        return size;
    }

    private bool Fits(UiPainter ui, UText t, Rect r, float size)
    {
        var ink = Ink(ui, t, r, size, Lines(ui, t, r.width, size));
        return ink.x >= r.x - 0.5f && ink.xMax <= r.xMax + 0.5f && ink.y >= r.y - 0.5f && ink.yMax <= r.yMax + 0.5f;
    }

    /// <summary>The box the letters of <paramref name="lines"/> cover, drawn as <see cref="DrawText"/> draws them.</summary>
    private static Rect Ink(UiPainter ui, UText t, Rect r, float size, string[] lines)
    {
        var lineHeight = MathF.Round(size * 1.22f);
        var total = lines.Length * lineHeight;
        var y = t.alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => r.y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.yMax - total,
            _ => r.y + ((r.height - total) * 0.5f),
        };
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var line in lines)
        {
            var w = ui.MeasureWidth(line, size);
            var x = t.alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => r.x,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.xMax - w,
                _ => r.x + ((r.width - w) * 0.5f),
            };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
        }

        var lift = (lineHeight - size) * 0.5f;
        return new Rect(left, y + lift, right - left, total - (2f * lift));
    }

    private string[] Lines(UiPainter ui, UText t, float width, float size)
    {
        var scale = ui.Fit.scale;
        if (_wrapped.TryGetValue(t, out var cached) && cached.Revision == t.Revision && cached.Width == width && cached.Scale == scale && cached.Size == size && ReferenceEquals(cached.Source, t.text))
        {
            return cached.Lines;
        }

        if (_wrapped.Count > 2048)
        {
            _wrapped.Clear();
        }

        // A one-line text that changes often (a clock, a score) keeps its one-line array: no garbage per change.
        var text = t.text;
        string[] lines;
        if (!text.Contains('\n') && (!t.wrap || ui.MeasureWidth(text, size) <= width))
        {
            lines = cached.Lines is { Length: 1 } one ? one : new string[1];
            lines[0] = text;
        }
        else
        {
            lines = Wrap(ui, text, t.wrap ? width : float.PositiveInfinity, size);
        }

        _wrapped[t] = new WrappedText(t.Revision, width, scale, size, text, lines);
        return lines;
    }

    /// <summary>Breaks text at its line breaks and, when it is too wide, between words.</summary>
    private string[] Wrap(UiPainter ui, string text, float width, float size)
    {
        _scratch.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || ui.MeasureWidth(paragraph, size) <= width)
            {
                _scratch.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && ui.MeasureWidth(candidate, size) > width)
                {
                    _scratch.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            _scratch.Add(line);
        }

        return _scratch.ToArray();
    }

    private readonly record struct FitKey(int Revision, float Width, float Height, float Scale, int TextScale, string Source);

    private readonly record struct WrappedText(int Revision, float Width, float Scale, float Size, string Source, string[] Lines);

    private readonly record struct Picture(Texture2D Texture, int Version);
}
