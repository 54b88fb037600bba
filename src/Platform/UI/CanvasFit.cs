using System.Numerics;

namespace CampusDays.Platform.UI;

/// <summary>
/// How the reference canvas sits in a window: uniformly scaled by <paramref name="scale"/> and moved by
/// <paramref name="offset"/> window pixels, with letter-box bars filling the rest.
/// </summary>
public readonly record struct CanvasFit(float scale, Vector2 offset)
{
    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvasPoint) => offset + (canvasPoint * scale);

    /// <summary>A window pixel in canvas units (points in the bars fall outside the canvas).</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - offset) / scale;

    /// <summary>The part of the window the canvas covers, in pixels.</summary>
    public Rect viewport => new(offset.X, offset.Y, CanvasScaler.ReferenceWidth * scale, CanvasScaler.ReferenceHeight * scale);
}
