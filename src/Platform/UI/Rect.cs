using System.Globalization;
using System.Numerics;

namespace CampusDays.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas units: top-left corner (x, y), y growing downwards.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    /// <summary>The right edge.</summary>
    public float xMax => x + width;

    /// <summary>The bottom edge.</summary>
    public float yMax => y + height;

    /// <summary>The centre point.</summary>
    public Vector2 center => new(x + (width / 2), y + (height / 2));

    /// <summary>The top-left corner.</summary>
    public Vector2 position => new(x, y);

    /// <summary>The size.</summary>
    public Vector2 size => new(width, height);

    /// <summary>True when <paramref name="point"/> lies inside: left and top edges included, right and bottom excluded.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X < xMax && point.Y >= y && point.Y < yMax;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({x:0.##}, {y:0.##}, {width:0.##}×{height:0.##})");
}
