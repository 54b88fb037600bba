namespace CampusDays.Platform.UI;

/// <summary>The player's text size: every label, caption, field and key hint is drawn this much larger.</summary>
public sealed partial class UISystem
{
    /// <summary>The smallest text scale: the sizes the theme and the scenes give.</summary>
    public const float MinTextScale = 1f;

    /// <summary>The largest text scale the layouts are made to hold.</summary>
    public const float MaxTextScale = 1.5f;

    private float _textScale = MinTextScale;

    /// <summary>
    /// How much larger than their given size texts are drawn, from <see cref="MinTextScale"/> (1.0, the default)
    /// to <see cref="MaxTextScale"/> (1.5), the player's text size setting. Values outside are clamped; a value that
    /// is not a finite number reads as 1.
    /// Font sizes resolved by <see cref="Text"/>, <see cref="Button"/> and <see cref="InputField"/> include it, and
    /// every change bumps <see cref="TextScaleRevision"/> so measured text is laid out again.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : MinTextScale;
            if (v != _textScale)
            {
                _textScale = v;
                TextScaleRevision++;
            }
        }
    }

    /// <summary>Goes up by one whenever <see cref="TextScale"/> changes.</summary>
    public int TextScaleRevision { get; private set; }

    /// <summary>A font size in reference units as drawn with the player's text scale (whole units, at least 1).</summary>
    public int ScaledFontSize(int size) => size <= 0 ? 0 : Math.Max(1, (int)MathF.Round(size * _textScale));

    /// <summary>A fractional size (a key hint's) as drawn with the player's text scale.</summary>
    public float ScaledFontSize(float size) => size * _textScale;
}
