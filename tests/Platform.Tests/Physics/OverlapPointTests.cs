/*
 * Checks which sprite Physics2D.OverlapPoint returns for a point, and the sprite bounds that such
 * a hit depends on. The constructor loads the board without running a frame, so queries must work
 * straight after loading. Tests then hide, show, scale or turn objects and ask again at once, so a
 * change has to count without a frame in between.
 */
using System.Numerics;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Physics;

public sealed class OverlapPointTests : IDisposable
{
    // Three stacked tiles at the origin, a tile beside them, and a hidden one on top of everything.
    private const string Board = """
        { "name": "Board", "objects": [
          { "name": "Back", "components": [ { "$type": "SpriteRenderer", "sprite": "Game/Square", "sortingOrder": 0 } ] },
          { "name": "Top", "tag": "Tile", "components": [ { "$type": "SpriteRenderer", "sprite": "Game/RedCandy", "sortingOrder": 2 } ] },
          { "name": "Middle", "components": [ { "$type": "SpriteRenderer", "sprite": "Game/Jelly", "sortingOrder": 1 } ] },
          { "name": "Hidden", "active": false, "components": [ { "$type": "SpriteRenderer", "sortingOrder": 9 } ] },
          { "name": "Beside", "position": [3, 0, 0], "components": [ { "$type": "SpriteRenderer", "size": [2, 1], "sortingOrder": 0 } ],
            "children": [ { "name": "Child", "components": [ { "$type": "SpriteRenderer", "sortingOrder": 0 } ] } ] },
          { "name": "Later", "position": [3, 0, 0], "components": [ { "$type": "SpriteRenderer", "sortingOrder": 0, "size": [0.2, 0.2] } ] } ] }
        """;

    private readonly GameHarness _h = new();

    public OverlapPointTests() => _h.LoadJson(Board);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void TheHighestSortingOrderAmongShownSpritesWins()
    {
        // The point lies inside all three unit tiles at the origin, so order 2 beats 1 and 0.
        // Hidden has order 9 but is inactive and does not count yet.
        Assert.Same(_h.Object("Top"), Physics2D.OverlapPoint(new Vector2(0.2f, -0.3f)));

        _h.Object("Top").SetActive(false);
        Assert.Same(_h.Object("Middle"), Physics2D.OverlapPoint(new Vector2(0.2f, -0.3f)));

        _h.Object("Hidden").SetActive(true);
        Assert.Same(_h.Object("Hidden"), Physics2D.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// Along x, Later spans 2.9 to 3.1, Child 2.5 to 3.5 and Beside 2 to 4, so moving right drops
    /// one candidate at a time.
    /// </summary>
    [Theory]
    // On equal orders the object later in scene order wins: a child after its parent, a later root after both.
    [InlineData(3.0f, 0f, "Later")]
    [InlineData(3.4f, 0f, "Child")]
    [InlineData(3.9f, 0f, "Beside")]
    [InlineData(4.1f, 0f, null)]
    [InlineData(0.5f, 0.5f, "Top")]
    [InlineData(0.51f, 0f, null)]
    public void EqualOrdersGoBySceneOrderAndBoundsIncludeTheirEdges(float x, float y, string? expected)
    {
        var hit = Physics2D.OverlapPoint(new Vector2(x, y));

        // With no hit the whole chain yields null, which matches the rows expecting null.
        Assert.Equal(expected, hit?.transform.Path.Split('/')[^1]);
    }

    [Fact]
    public void SpriteBoundsFollowSizeScaleAndTurn()
    {
        var beside = _h.Get<SpriteRenderer>("Beside");
        Assert.Equal(new Vector3(2, 1, 0), beside.bounds.size);

        _h.Object("Beside").transform.localScale = new Vector3(2, 3, 1);
        Assert.Equal(new Vector3(4, 3, 0), beside.bounds.size);

        _h.Object("Beside").transform.localRotation = MathUtil.Euler(0, 0, 90);
        var turned = beside.bounds.size;
        // The quarter turn swaps the 4 by 3 extent to 3 by 4, with rounding from the rotation
        // allowed for.
        Assert.Equal(3f, turned.X, 4);
        Assert.Equal(4f, turned.Y, 4);
    }
}
