using System.Numerics;

namespace CampusDays.Platform.UI;

/// <summary>
/// Every canvas is laid out in a 1280×720 reference space and scaled to the window as a whole: the largest
/// uniform scale that fits, centred, with bars on the two sides that do not fit (wide windows get bars left and
/// right, tall ones top and bottom). The backend draws and reads the pointer through <see cref="Fit"/>.
/// </summary>
public static class CanvasScaler
{
    /// <summary>The reference width.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>The reference height.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>The reference size as a vector.</summary>
    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The reference canvas as a rectangle.</summary>
    public static Rect ReferenceRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>
    /// The scale and offset that fit the reference canvas into a window of the given pixel size. A window that
    /// reports less than one pixel in a direction (minimised) counts as one pixel, so the scale is never 0 and
    /// <see cref="CanvasFit.ToCanvas"/> never divides by 0.
    /// </summary>
    public static CanvasFit Fit(float windowWidth, float windowHeight)
    {
        var w = float.IsFinite(windowWidth) ? Math.Max(1f, windowWidth) : 1f;
        var h = float.IsFinite(windowHeight) ? Math.Max(1f, windowHeight) : 1f;
        var scale = Math.Min(w / ReferenceWidth, h / ReferenceHeight);
        var offset = new Vector2((w - (ReferenceWidth * scale)) / 2f, (h - (ReferenceHeight * scale)) / 2f);
        return new CanvasFit(scale, offset);
    }
}
