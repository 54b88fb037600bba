using System.Numerics;
using CampusDays.Game.Presentation;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.Presentation;

public sealed class ControladorDePersonagemTests
{
    private const string Character = """
        { "$type": "Animator" },
        { "$type": "Camera", "fieldOfView": 60 },
        { "$type": "ControladorDePersonagem", "camera": "@Girl:Camera", "bloqueiaControle": true }
        """;

    /// <summary>
    /// Frames of key changes, one string per frame: "+W" goes down, "-W" comes up, "M" is the right mouse button;
    /// then the state and the aiming flag after the last frame.
    /// </summary>
    [Theory]
    [InlineData("+W +D", 4, false)] // the D rule comes after the W rule
    [InlineData("+W|+Shift", 2, false)]
    [InlineData("+Shift|+W", 1, false)] // Shift first is no run
    [InlineData("+W|+Shift|-Shift", 1, false)]
    [InlineData("+D|+W|+Shift|-W", 0, false)] // let go of W while running: stand, though D is held
    [InlineData("+S +D|+W|-W", 4, false)] // back to a held direction: S then D, the last wins
    [InlineData("+A|+W|-W", 5, false)]
    [InlineData("+S|+A|-A", 3, false)]
    [InlineData("+W|+S|-S", 1, false)]
    [InlineData("+D|+A|-A", 4, false)]
    [InlineData("+A|+D|-D", 5, false)]
    [InlineData("+W|+S|-W", 3, false)] // W up from 3 is not rule 2: S stays
    [InlineData("+W|+Shift|+M", 1, true)] // aiming stops running
    [InlineData("+W|+M|+Shift", 2, false)] // running stops aiming
    [InlineData("+M|-M", 0, false)]
    [InlineData("+W +Shift", 2, false)] // one frame: W's rule first, then Shift's
    public void Key_rules_apply_in_order(string frames, int state, bool aiming)
    {
        using var h = Stage.With(Character, name: "Girl");
        var girl = h.Get<ControladorDePersonagem>("Girl");
        h.Frames(1);
        foreach (var frame in frames.Split('|'))
        {
            foreach (var change in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var key = change[1..] switch
                {
                    "M" => KeyCode.Mouse1,
                    "Shift" => KeyCode.LeftShift,
                    var k => Enum.Parse<KeyCode>(k),
                };
                if (change[0] == '+')
                {
                    h.Press(key);
                }
                else
                {
                    h.Release(key);
                }
            }

            h.Frames(1);
        }

        Assert.Equal((state, aiming), (girl.Estado, girl.RetornaMirando()));
        Assert.Equal(state, h.Get<Animator>("Girl").GetInteger("Estado"));
    }

    [Theory]
    [InlineData(KeyCode.W, false, 0f, 1f)]
    [InlineData(KeyCode.W, true, 0f, 5f)]
    [InlineData(KeyCode.S, false, 0f, -1f)]
    [InlineData(KeyCode.D, false, 1f, 0f)]
    [InlineData(KeyCode.A, false, -1f, 0f)]
    public void Each_state_moves_in_the_characters_own_axes_at_its_speed(KeyCode key, bool run, float right, float forward)
    {
        // Turned to face east: her forward is world +x and her right is world -z.
        using var h = Stage.With(Character, name: "Girl", transform: "\"rotation\": [0, 90, 0]");
        h.Frames(1);
        h.Press(key).Frames(1);
        if (run)
        {
            h.Press(KeyCode.LeftShift).Frames(1);
        }

        var from = h.Object("Girl").transform.position;
        h.Frames(60);
        var moved = h.Object("Girl").transform.position - from;
        var expected = new Vector3(forward, 0f, -right);
        Assert.True(Vector3.Distance(expected, moved) < 0.01f, $"moved {moved} in one second, expected {expected}");
    }

    [Fact]
    public void Frozen_time_holds_her_where_she_is_in_her_state()
    {
        using var h = Stage.With(Character, name: "Girl");
        h.Frames(1);
        h.Press(KeyCode.W).Frames(1);
        h.Engine.Time.timeScale = 0f;
        var from = h.Object("Girl").transform.position;
        h.Frames(30);
        Assert.Equal(from, h.Object("Girl").transform.position);
        Assert.Equal(1, h.Get<ControladorDePersonagem>("Girl").Estado);
    }

    [Fact]
    public void Aiming_while_running_walks_and_narrows_the_view_from_60_to_37_in_about_0_35_s_and_back()
    {
        using var h = Stage.With(Character, name: "Girl");
        var girl = h.Get<ControladorDePersonagem>("Girl");
        var camera = h.Get<Camera>("Girl");
        h.Frames(1);
        h.Press(KeyCode.W).Frames(1).Press(KeyCode.LeftShift).Frames(1);
        Assert.Equal(2, girl.Estado);

        h.Press(KeyCode.Mouse1);
        var frames = 0;
        while (camera.fieldOfView > 37f && frames < 120)
        {
            h.Frames(1);
            frames++;
        }

        Assert.Equal((1, true), (girl.Estado, girl.RetornaMirando()));
        // 23 degrees at 65 a second: 0.354 s, so 22 frames of 1/60 s; the last step passes 37 by under a frame's change.
        Assert.Equal(22, frames);
        Assert.InRange(camera.fieldOfView, 37f - (65f / 60f), 37f);
        h.Frames(10);
        Assert.InRange(camera.fieldOfView, 37f - (65f / 60f), 37f);

        h.Release(KeyCode.Mouse1).Frames(30);
        Assert.False(girl.RetornaMirando());
        Assert.InRange(camera.fieldOfView, 60f, 60f + (65f / 60f));
    }

    [Fact]
    public void Taking_the_controls_away_keeps_the_last_movement_and_leaves_the_cursor_alone()
    {
        using var h = Stage.With(Character, name: "Girl");
        var girl = h.Get<ControladorDePersonagem>("Girl");
        h.Frames(1);
        Assert.False(girl.bloqueiaControle); // the scene's true is cleared when she starts
        Assert.Equal(CursorLockMode.Locked, h.Engine.Input.lockState);
        Assert.False(h.Engine.Input.cursorVisible);

        h.Press(KeyCode.W).Frames(1);
        girl.bloqueiaControle = true;
        h.Engine.Input.lockState = CursorLockMode.None;
        h.Engine.Input.cursorVisible = true;
        var from = h.Object("Girl").transform.position;
        h.Release(KeyCode.W).Frames(1).Press(KeyCode.S).Frames(1).Press(KeyCode.Mouse1).Frames(58);

        Assert.Equal((1, false), (girl.Estado, girl.RetornaMirando()));
        Assert.InRange(h.Object("Girl").transform.position.Z - from.Z, 0.99f, 1.01f);
        Assert.Equal(CursorLockMode.None, h.Engine.Input.lockState);
        Assert.True(h.Engine.Input.cursorVisible);
    }

    [Fact]
    public void Walking_keys_count_only_through_shown_on_screen_controls()
    {
        using var h = Stage.With(Character, name: "Girl");
        var girl = h.Get<ControladorDePersonagem>("Girl");
        h.Frames(1);
        h.Object("Controls").SetActive(false);
        h.Frames(1);
        h.Press(KeyCode.W).Frames(5);
        Assert.Equal(0, girl.Estado);
    }
}
