namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// Window rectangles (pixels) that opaque UI will paint over this frame. The world pass fills them in the
/// depth buffer first, so software GL does not shade the world, sky and shadows under a solid panel.
/// </summary>
public sealed class CoveredAreas
{
    private readonly List<(float X0, float Y0, float X1, float Y1)> _areas = new(32);

    /// <summary>Rectangles added since the last <see cref="Clear"/>.</summary>
    public int Count => _areas.Count;

    /// <summary>The rectangle at <paramref name="index"/>: left, top, right, bottom in window pixels.</summary>
    public (float X0, float Y0, float X1, float Y1) this[int index] => _areas[index];

    /// <summary>Forgets last frame's rectangles.</summary>
    public void Clear() => _areas.Clear();

    /// <summary>
    /// Adds the part of a solid rectangle with corners rounded by <paramref name="cornerRadius"/> pixels that is
    /// surely painted: the square inside its corners, a pixel in from every edge. Too small to matter is skipped.
    /// </summary>
    public void Add(float x, float y, float width, float height, float cornerRadius = 0f)
    {
        // A rounded corner's arc passes through its 45° point, so the rectangle through those four points is inside.
        var inset = (MathF.Max(cornerRadius, 0f) * (1f - MathF.Sqrt(0.5f))) + 1f;
        var x0 = MathF.Ceiling(x + inset);
        var y0 = MathF.Ceiling(y + inset);
        var x1 = MathF.Floor(x + width - inset);
        var y1 = MathF.Floor(y + height - inset);
        if (x1 - x0 >= 16f && y1 - y0 >= 16f)
        {
            _areas.Add((x0, y0, x1, y1));
        }
    }
}
