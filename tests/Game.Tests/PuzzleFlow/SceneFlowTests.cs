/*
 * Opens puzzle level 1 headless and checks that the goals pop-up keeps the game from starting
 * until it is tapped, and is gone half a second later.
 */
using CampusDays.Game.Puzzle.UI;

namespace CampusDays.Game.Tests.PuzzleFlow;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_scene_builds_the_selected_level_and_shows_its_goals_until_a_tap()
    {
        using var p = new PuzzleScene().Open(1);
        p.H.Frames(2);

        Assert.NotNull(p.Scene.level);
        Assert.Equal(["LevelGoalsPopup"], p.Popups());
        Assert.False(p.Scene.gameStarted);

        p.H.Click("UI/LevelGoalsPopup/TapArea");
        Assert.True(p.Scene.gameStarted);
        p.H.Seconds(0.5f);
        Assert.Empty(p.Popups());
    }
}
