using System.Numerics;

namespace CampusDays.Game.Puzzle.Map;

/// <summary>
/// Where things stand on the puzzle map, in reference units. The path climbs from level 1 at the bottom to the
/// last level at the top and swings left and right on a long sine, so ten levels make about one and a half
/// bends. A place is (x from the centre line, height above the map's bottom edge).
/// </summary>
public static class MapLayout
{
    /// <summary>Height between two neighbouring levels.</summary>
    public const float Spacing = 150f;

    /// <summary>Height of level 1 above the bottom of the map.</summary>
    public const float BottomMargin = 150f;

    /// <summary>Room above the last level, so it can come down to the middle of the screen.</summary>
    public const float TopMargin = 330f;

    /// <summary>How far the path swings to either side.</summary>
    public const float Swing = 270f;

    /// <summary>The swing's step per level, in radians.</summary>
    public const float Bend = 0.62f;

    /// <summary>Pearls on the path between two levels.</summary>
    public const int DotsPerSegment = 5;

    /// <summary>Where the screen's middle sits when the map shows a level: a little above the centre.</summary>
    public const float FocusFraction = 0.55f;

    /// <summary>The place of the path at <paramref name="t"/>: level t when t is whole, between levels otherwise.</summary>
    public static Vector2 PathAt(float t) => new(Swing * MathF.Sin((t - 1f) * Bend), BottomMargin + ((t - 1f) * Spacing));

    /// <summary>The place of level <paramref name="level"/>'s node.</summary>
    public static Vector2 Node(int level) => PathAt(level);

    /// <summary>Pearl <paramref name="dot"/> (0 first) of the path from level <paramref name="level"/> − 1 up to level <paramref name="level"/>.</summary>
    public static Vector2 Dot(int level, int dot) => PathAt(level - 1 + ((dot + 1f) / (DotsPerSegment + 1f)));

    /// <summary>The height of the whole map for <paramref name="levels"/> levels.</summary>
    public static float Height(int levels) => BottomMargin + (Math.Max(levels - 1, 0) * Spacing) + TopMargin;

    /// <summary>The farthest the map scrolls on a screen <paramref name="viewHeight"/> high.</summary>
    public static float MaxScroll(int levels, float viewHeight) => MathF.Max(0f, Height(levels) - viewHeight);

    /// <summary>The scroll that puts level <paramref name="level"/> at the focus height of the screen, within the map's ends.</summary>
    public static float ScrollToShow(int level, int levels, float viewHeight) =>
        Math.Clamp(Node(level).Y - (viewHeight * (1f - FocusFraction)), 0f, MaxScroll(levels, viewHeight));

    /// <summary>
    /// Whether a thing <paramref name="height"/> above the map's bottom is on a screen <paramref name="viewHeight"/>
    /// high scrolled by <paramref name="scroll"/>, with <paramref name="margin"/> to spare on both edges.
    /// </summary>
    public static bool OnScreen(float height, float scroll, float viewHeight, float margin) =>
        height >= scroll - margin && height <= scroll + viewHeight + margin;

    /// <summary>Where the sweet beside level <paramref name="level"/> stands: across the centre line from its node.</summary>
    public static Vector2 Decoration(int level)
    {
        var node = Node(level);
        var side = node.X >= 0f ? -1f : 1f;
        return new Vector2(side * (360f + (50f * (level % 3))), node.Y + 30f);
    }
}
