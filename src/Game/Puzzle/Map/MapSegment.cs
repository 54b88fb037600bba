using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Map;

/// <summary>
/// The stretch of path that leads up to one level: a row of sugar pearls on darker sockets, lit once the level is
/// open, and a sweet standing beside it.
/// </summary>
public sealed class MapSegment : Behaviour
{
    /// <summary>The colour of pearls on a path that is open.</summary>
    public static readonly Color LitColor = new(1f, 0.91f, 0.76f);

    /// <summary>The colour of pearls on a path not yet open.</summary>
    public static readonly Color DimColor = new(0.36f, 0.42f, 0.62f);

    /// <summary>The pearls, from the lower level up.</summary>
    public List<Image> dots = new();

    /// <summary>The darker sockets under the pearls, the same number.</summary>
    public List<Image> sockets = new();

    public Image? decoration;

    /// <summary>The level this stretch leads up to.</summary>
    public int level;

    /// <summary>How many pearls are lit, from the bottom.</summary>
    public int lit;

    /// <summary>Lights the first <paramref name="count"/> pearls and dims the rest.</summary>
    public void Light(int count)
    {
        lit = Math.Clamp(count, 0, dots.Count);
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].color = i < lit ? LitColor : DimColor;
        }
    }
}
