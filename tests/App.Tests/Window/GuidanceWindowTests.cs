using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Tasks;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The guidance and the end of a level in the real window: the arrow over her head while she walks and over the
/// car while it is driven, the small map in the corner, the screen-edge marker for a place behind the camera, and
/// the complete panel with its cash under the professor's thanks. Screenshots are kept in the temp folder.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class GuidanceWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-guidance");

    // The map card's middle and the cash counter, in a 1280×720 window.
    private const int MapX = 1155;
    private const int MapY = 452;

    [Fact]
    public void Level_1_shows_the_arrow_the_map_the_edge_marker_and_then_the_complete_panel_with_its_cash()
    {
        using var s = LevelWindowSession.Open(Shots, 1);
        s.Enter();
        s.Enter();
        s.Frames(60);
        var walk = s.Shot("level1-walk.png");
        Assert.True(Colours(walk, MapX - 90, MapY - 90, MapX + 90, MapY + 90) > 12, "the map shows a plan, not a blank card");
        Assert.True(Near(walk, 440, 120, 840, 420, 0xff, 0xb5, 0x47, 60) > 30, "the orange arrow is over her head");

        s.Tap(XKeyboard.M);
        Assert.False(s.Shown("UI/Guidance/Map"));
        s.Tap(XKeyboard.M);
        Assert.True(s.Shown("UI/Guidance/Map"));

        // She turns her back on the office: the camera swings round and the office is behind it.
        var girl = s.Engine.FindByPath("World/Girl")!.transform;
        var office = s.Engine.FindByPath("Levels/Level1/Place0")!.transform.position;
        var away = girl.position - office;
        girl.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(away.X, away.Z));
        s.Frames(180);
        Assert.True(s.Shown("UI/Guidance/Edge"));
        var edge = s.Shot("level1-edge.png");
        Assert.True(Near(edge, 300, 560, 1000, 680, 0xff, 0xb5, 0x47, 60) > 20, "the edge marker's arrow is on the lower edge");

        // The end of the level: the thanks and the panel with its cash, held before the puzzle.
        s.Engine.FindByPath("Levels/Level1/Screen/ProfessorThanks")!.SetActive(true);
        s.Engine.FindObjectOfType<task_Level1>()!.levelComp();
        s.Frames(30);
        Assert.True(s.Shown("UI/LevelCompletePanel"));
        Assert.Equal("GamePlay 11", s.Engine.Scenes.ActiveSceneName);
        var complete = s.Shot("level1-complete.png");
        Assert.True(Near(complete, 440, 195, 840, 245, 0xff, 0xd1, 0x66, 50) > 40, "the gold +1000 Cash on the panel");
        s.UntilPuzzle();
    }

    [Fact]
    public void Level_8_shows_the_arrow_over_the_car_while_it_is_driven()
    {
        using var s = LevelWindowSession.Open(Shots, 8);
        s.Enter();
        s.Enter();
        s.Walk([new(-13.4f, -20.5f)], () => !s.Shown("Levels/Level8/Place0"));
        Assert.True(s.Shown("World/PlayerCar"));
        var shot = default((int W, int H, byte[] Rgba));
        s.Drive([new(-16, -38), new(170, -40.5f), new(175.5f, -30)], () => shot.Rgba is not null, () => shot = s.Shot("level8-drive.png"));
        Assert.NotNull(shot.Rgba);
        Assert.True(Near(shot, 440, 100, 840, 420, 0xff, 0xb5, 0x47, 60) > 30, "the orange arrow is over the car");
        Assert.True(Colours(shot, MapX - 90, MapY - 90, MapX + 90, MapY + 90) > 12, "the map follows the car");
    }

    private static int Colours((int W, int H, byte[] Rgba) shot, int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y1; y += 3)
        {
            for (var x = x0; x < x1; x += 3)
            {
                var i = ((y * shot.W) + x) * 4;
                seen.Add((shot.Rgba[i] >> 4 << 8) | (shot.Rgba[i + 1] >> 4 << 4) | (shot.Rgba[i + 2] >> 4));
            }
        }

        return seen.Count;
    }

    private static int Near((int W, int H, byte[] Rgba) shot, int x0, int y0, int x1, int y1, int r, int g, int b, int tolerance)
    {
        var n = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var i = ((y * shot.W) + x) * 4;
                if (Math.Abs(shot.Rgba[i] - r) + Math.Abs(shot.Rgba[i + 1] - g) + Math.Abs(shot.Rgba[i + 2] - b) < tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
