namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>
/// How the 1280×720 reference canvas sits in a window: scaled uniformly to the largest size that fits and
/// centred, so any window shows the whole layout with bars on the long side.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The reference width.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>The reference height.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>The fit for a window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static CanvasFit For(int width, int height)
    {
        var scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        return new CanvasFit(scale, (width - (ReferenceWidth * scale)) * 0.5f, (height - (ReferenceHeight * scale)) * 0.5f);
    }

    /// <summary>A canvas x in window pixels.</summary>
    public float X(float canvasX) => OffsetX + (canvasX * Scale);

    /// <summary>A canvas y in window pixels.</summary>
    public float Y(float canvasY) => OffsetY + (canvasY * Scale);

    /// <summary>A window pixel position in canvas units.</summary>
    public (float X, float Y) ToCanvas(float windowX, float windowY) => ((windowX - OffsetX) / Scale, (windowY - OffsetY) / Scale);
}
