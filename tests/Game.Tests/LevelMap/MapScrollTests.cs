/*
 * Drives the real map scene through simulated wheel, pointer and key input, then reads back the
 * scroll position, the focused level and which nodes are shown. Each test opens its own MapScene
 * with a stored next_level, which decides where the map opens and how far the arrows can walk.
 * Input only starts a movement, so a test runs frames or seconds before it compares positions,
 * usually within half a unit. AssertOnlyNearbyShown repeats the culling rule for the whole map,
 * and the scroll test calls it after each larger move.
 */
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.Map;
using CampusDays.Platform.Input;
using MapController = CampusDays.Game.Puzzle.Map.PuzzleMap;

namespace CampusDays.Game.Tests.LevelMap;

/// <summary>Moving about the map: the wheel, a drag, the arrows and the page keys, and what is shown meanwhile.</summary>
public sealed class MapScrollTests
{
    [Fact]
    public void The_wheel_and_the_page_keys_scroll_within_the_maps_ends_and_only_what_is_near_the_screen_is_shown()
    {
        // With level 1 as the current level the map opens at its bottom end, so scroll starts at
        // exactly 0.
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 1));
        var map = m.Map;
        Assert.Equal(0f, map.scroll);
        AssertOnlyNearbyShown(map);

        // Positive wheel steps move up the map and raise scroll. The second that follows lets the
        // movement settle before the position is compared.
        m.H.Devices.Scroll(3);
        m.H.Seconds(1f);
        Assert.Equal(3 * MapController.WheelStep, map.scroll, 0.5f);
        AssertOnlyNearbyShown(map);

        // Down past the bottom stops at level 1.
        m.H.Devices.Scroll(-10);
        // From three steps up, ten steps down would end at minus seven steps, so the 0 below can
        // only come from the clamp.
        m.H.Seconds(1f);
        Assert.Equal(0f, map.scroll);

        // Forty pages are meant to overshoot the top. Scroll must settle on MaxScroll, with the
        // last node shown and level 2 hidden.
        for (var i = 0; i < 40; i++)
        {
            m.H.Tap(KeyCode.PageUp);
        }

        m.H.Seconds(1.5f);
        Assert.Equal(map.MaxScroll, map.scroll, 0.5f);
        Assert.True(map.IsShown(map.nodes.Count));
        Assert.False(map.IsShown(2));
        AssertOnlyNearbyShown(map);

        // One page down has to move at once by 720 * PageFraction. If the surplus PageUp presses
        // had been added up beyond MaxScroll, the map would still stand at the top.
        m.H.Tap(KeyCode.PageDown).Seconds(1f);
        Assert.Equal(map.MaxScroll - (720f * MapController.PageFraction), map.scroll, 0.5f);
    }

    [Fact]
    public void A_drag_moves_the_map_with_the_pointer_and_does_not_open_the_level_it_started_on()
    {
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 30));
        var map = m.Map;
        var start = map.scroll;
        // The node's centre is taken before the drag. Each later pointer position is an offset
        // from this point, because the node itself moves with the map.
        var at = m.Node(30).button!.rect.center;

        m.H.MoveMouse(at).Press(KeyCode.Mouse0).Frames(1);
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 20 units make 200. Y grows downwards, so the pointer pulls the map down
            // and scroll rises by the same 200.
            m.H.MoveMouse(at + new System.Numerics.Vector2(0f, 20f * i)).Frames(1);
        }

        Assert.Equal(start + 200f, map.scroll, 0.5f);

        // Let go over the same node, which came along with the map: no pop-up.
        m.H.MoveMouse(m.Node(30).button!.rect.center).Frames(1);
        // Press and release both land on the node's button, so only the movement in between tells
        // this drag from a click.
        m.H.Release(KeyCode.Mouse0).Frames(2);
        Assert.Empty(map.currentPopups);
        Assert.Equal(start + 200f, map.scroll, 0.5f);

        // A press that does not move is a click.
        m.H.Click(MapScene.NodePath(30));
        Assert.Single(map.currentPopups);
    }

    [Fact]
    public void The_arrows_walk_the_open_levels_and_past_them_scroll_on_to_the_locked_ones()
    {
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 12));
        var map = m.Map;
        Assert.Equal(12, map.FocusedLevel);

        // Down and Left both step back one level: 12, 11, 10, 9. Up and Right both step forward:
        // 9, 10, 11.
        m.H.Tap(KeyCode.DownArrow).Tap(KeyCode.DownArrow).Tap(KeyCode.LeftArrow);
        Assert.Equal(9, map.FocusedLevel);
        m.H.Tap(KeyCode.UpArrow).Tap(KeyCode.RightArrow);
        Assert.Equal(11, map.FocusedLevel);

        // Level 13 is locked: the focus stays on the last open level and the map moves up to show what is ahead.
        m.H.Tap(KeyCode.UpArrow).Seconds(1f);
        // Read once the focus has reached 12 and the scroll has come to rest, so the difference
        // below holds just the two presses that find no open level. Each of them adds one
        // MapLayout.Spacing.
        var before = map.scroll;
        m.H.Tap(KeyCode.UpArrow).Tap(KeyCode.UpArrow).Seconds(1f);
        Assert.Equal(12, map.FocusedLevel);
        Assert.Equal(before + (2 * MapLayout.Spacing), map.scroll, 0.5f);

        // Home goes to the first level and brings it into view; End back to the current one.
        m.H.Tap(KeyCode.Home).Seconds(1.5f);
        Assert.Equal(1, map.FocusedLevel);
        Assert.True(MapLayout.OnScreen(MapLayout.Node(1).Y, map.scroll, 720f, 0f));
        m.H.Tap(KeyCode.End).Seconds(1.5f);
        Assert.Equal(12, map.FocusedLevel);
        Assert.True(MapLayout.OnScreen(MapLayout.Node(12).Y, map.scroll, 720f, 0f));

        // Enter opens the focused level.
        m.H.Tap(KeyCode.Return);
        Assert.Equal(12, m.Popup<MapStartPopup>().level);
    }

    [Fact]
    public void A_node_that_takes_the_focus_off_the_screen_is_scrolled_into_view()
    {
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 60));
        var map = m.Map;
        map.ScrollTo(1);
        m.H.Seconds(2f);
        // Taken with the next assertion, this proves that node 60 is off the screen: it is shown,
        // so the OnScreen half must be the false one.
        Assert.False(map.IsShown(60) && MapLayout.OnScreen(MapLayout.Node(60).Y, map.scroll, 720f, 0f));

        // The focused node stays shown wherever the map is, so the keyboard keeps its place.
        Assert.True(map.IsShown(60));
        // Node 60 already has the focus, so the focus goes to node 2 for a frame first. Its return
        // to 60 is then a real change, which is what scrolls the map.
        m.H.Engine.UI.SetFocus(m.Node(2).button);
        m.H.Frames(1);
        m.H.Engine.UI.SetFocus(m.Node(60).button);
        m.H.Frames(1).Seconds(1.5f);
        Assert.True(MapLayout.OnScreen(MapLayout.Node(60).Y, map.scroll, 720f, 0f));
    }

    [Fact]
    public void Frames_of_the_map_at_rest_and_while_it_scrolls_allocate_nothing()
    {
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 50));

        // Warm up the scroll and the culling both ways.
        m.H.Devices.Scroll(4);
        m.H.Seconds(1f);
        m.H.Devices.Scroll(-4);
        m.H.Seconds(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        m.H.Frames(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        m.H.Devices.Scroll(2);
        // The wheel input is taken in before the counter is read, so the measured 60 frames hold
        // the movement alone.
        m.H.Frames(1);
        before = GC.GetAllocatedBytesForCurrentThread();
        m.H.Frames(60);
        var scrolling = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, idle);
        Assert.Equal(0, scrolling);
    }

    [Fact]
    public void The_pin_bobs_while_the_map_rests_and_holds_still_under_a_pop_up()
    {
        using var m = new MapScene().Open((PuzzleKeys.NextLevel, 4));
        var pin = m.H.Get<CampusDays.Platform.UI.Image>("UI/Path/Pin");
        var a = pin.anchoredPosition;
        m.H.Seconds(0.25f);
        Assert.NotEqual(a, pin.anchoredPosition);

        // The click opens the start pop-up. Half a second passes before the first reading, and the
        // two positions compared are both taken with the pop-up open.
        m.H.Click(MapScene.NodePath(4));
        m.H.Seconds(0.5f);
        var b = pin.anchoredPosition;
        m.H.Seconds(0.25f);
        Assert.Equal(b, pin.anchoredPosition);
    }

    /// <summary>
    /// Checks every node both ways: those near the screen or focused must be shown, all others
    /// hidden. The focus exception matters when the map is scrolled far from the focused level, as
    /// at the top with level 1 focused.
    /// </summary>
    private static void AssertOnlyNearbyShown(MapController map)
    {
        var shown = 0;
        for (var n = 1; n <= map.nodes.Count; n++)
        {
            var near = MapLayout.OnScreen(MapLayout.Node(n).Y, map.scroll, 720f, MapController.CullMargin + MapLayout.Spacing);
            var focused = map.FocusedLevel == n;
            Assert.True(map.IsShown(n) == (near || focused), $"level {n}: shown {map.IsShown(n)}, near the screen {near}");
            if (map.IsShown(n))
            {
                shown++;
            }
        }

        // The count is a second check that does not rest on OnScreen. If that method and the
        // culling went wrong together, showing nothing or the whole map, the loop would still
        // pass.
        Assert.InRange(shown, 4, 12);
    }
}
