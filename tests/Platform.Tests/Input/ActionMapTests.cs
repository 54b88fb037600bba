/*
 * Tests rebindable controls at two levels. ActionMapTests works on a bare ActionMap: binding,
 * conflicts, refused keys, resets and bindings made before their action is defined.
 * ReboundControlsTests binds keys on a running harness and measures what the walking figure, the
 * car, the on-screen keys and a gamepad then do. Input is polled once per frame, so those tests
 * step a frame after changing a key before they read the result. PadSource adds a held stick to
 * the scripted devices.
 */
using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Testing;
using CampusDays.Platform.Tests.Motion;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.Input;

/// <summary>The action map on its own: bindings, conflicts, reserved keys, resets and late definitions.</summary>
public sealed class ActionMapTests
{
    /// <summary>
    /// Each case rebinds one action on a fresh map and lists the others it then clashes with, in
    /// the order the map reports them. Run on Mouse1 meets Aim's default key, while an action bound
    /// to None clashes with nothing.
    /// </summary>
    [Theory]
    // Walking and driving share W/A/S/D by default and are never used together: no conflict.
    [InlineData(InputActions.WalkForward, KeyCode.W, "")]
    // Two walking actions on one key.
    [InlineData(InputActions.WalkForward, KeyCode.S, "WalkBack")]
    // Pause is used everywhere, so it clashes with both walking and driving on W.
    [InlineData(InputActions.Pause, KeyCode.W, "WalkForward,DriveForward")]
    [InlineData(InputActions.Run, KeyCode.Mouse1, "Aim")]
    [InlineData(InputActions.Run, KeyCode.None, "")]
    public void ConflictsAreActionsOnTheSameKeyUsedInTheSamePlace(string action, KeyCode key, string conflicts)
    {
        var map = new ActionMap();
        map.Bind(action, key);

        Assert.Equal(conflicts, string.Join(",", map.ConflictsOf(action).Select(a => a.Name)));
        // HasConflicts covers the whole map, so this equality also relies on the default bindings
        // being free of clashes. The first case binds W to its own default action and confirms
        // that.
        Assert.Equal(conflicts.Length > 0, map.HasConflicts);
    }

    /// <summary>
    /// Escape is refused for a walking action, although Pause may use it, so the rule depends on
    /// the action as well as the key.
    /// </summary>
    [Theory]
    [InlineData(InputActions.WalkForward, KeyCode.Mouse0)]
    [InlineData(InputActions.Run, KeyCode.Tab)]
    [InlineData(InputActions.Aim, KeyCode.Return)]
    [InlineData(InputActions.WalkLeft, KeyCode.F11)]
    [InlineData(InputActions.WalkLeft, KeyCode.Escape)]
    public void MenuAndWindowKeysCannotBeBound(string action, KeyCode key)
    {
        var map = new ActionMap();
        var before = map[action].Key;

        var error = Assert.Throws<ArgumentException>(() => map.Bind(action, key));

        Assert.Contains(key.ToString(), error.Message);
        // A refused Bind must leave the former key in place, not clear it.
        Assert.Equal(before, map[action].Key);
    }

    [Fact]
    public void PauseMayGoBackToEscapeAndAResetPutsEveryDefaultBack()
    {
        var map = new ActionMap();
        // Pause is moved to P first, so that binding Escape again is a real change and not a
        // repeat of the default.
        map.Bind(InputActions.Pause, KeyCode.P);
        map.Bind(InputActions.WalkForward, KeyCode.UpArrow);
        map.Bind(InputActions.Pause, KeyCode.Escape);
        Assert.Equal(KeyCode.Escape, map[InputActions.Pause].Key);

        map.ResetToDefaults();

        Assert.All(map.All, a => Assert.Equal(a.DefaultKey, a.Key));
        Assert.Equal(KeyCode.W, map[InputActions.WalkForward].Key);
    }

    [Fact]
    public void ABindingForAnActionNotYetDefinedWaitsForItsDefinition()
    {
        var map = new ActionMap();
        var version = map.Version;
        // Bind accepts a name it does not know and keeps the key in Pending, whereas reading an
        // unknown name through the indexer throws.
        map.Bind("Booster1", KeyCode.Q);
        Assert.Equal(KeyCode.Q, map.Pending["Booster1"]);

        var booster = map.Define("Booster1", "Booster 1", "Puzzle", gated: false, KeyCode.Alpha1);

        // The waiting Q becomes the current key, while Alpha1 from the definition is kept as the
        // default that a reset would restore.
        Assert.Equal((KeyCode.Q, KeyCode.Alpha1), (booster.Key, booster.DefaultKey));
        Assert.Empty(map.Pending);
        // Defining the name again returns the existing object, so callers that hold a reference to
        // the action keep a valid one.
        Assert.Same(booster, map.Define("Booster1", "again", "Puzzle", gated: false, KeyCode.Alpha2));
        // The version has to rise after these changes; by how much is left open.
        Assert.True(map.Version > version);
    }

    [Fact]
    public void AnUnknownActionIsAnErrorNamingTheActions()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => new ActionMap()["Jump"]);

        Assert.Contains("'Jump'", error.Message);
        Assert.Contains(InputActions.WalkForward, error.Message);
    }
}

/// <summary>Rebound keys as the walking figure and the car read them, headless.</summary>
public sealed class ReboundControlsTests : IDisposable
{
    private readonly GameHarness _h = new();

    /// <summary>
    /// The single frame lets the loaded scene settle before a test binds or presses anything.
    /// </summary>
    public ReboundControlsTests() => _h.LoadJson(MotionFixture.Walk).Frames(1);

    public void Dispose() => _h.Dispose();

    private ActionMap Map => _h.Engine.Input.Actions;

    /// <summary>
    /// The last three numbers are the expected result of holding the new key for one second:
    /// sideways and forward distance, then degrees turned. Forward covers 2.8 and back only 1.8,
    /// while left and right turn her by 150 degrees without moving her.
    /// </summary>
    [Theory]
    [InlineData(InputActions.WalkForward, KeyCode.UpArrow, KeyCode.W, 0f, 2.8f, 0f)]
    [InlineData(InputActions.WalkBack, KeyCode.DownArrow, KeyCode.S, 0f, -1.8f, 0f)]
    [InlineData(InputActions.WalkLeft, KeyCode.J, KeyCode.A, 0f, 0f, -150f)]
    [InlineData(InputActions.WalkRight, KeyCode.L, KeyCode.D, 0f, 0f, 150f)]
    public void TheNewKeyMovesOrTurnsHerAndTheOldOneNoLonger(string action, KeyCode newKey, KeyCode oldKey, float x, float z, float turn)
    {
        Map.Bind(action, newKey);
        var girl = _h.Object("Girl").transform;

        // The old key is tried first, from the starting pose, so both position and yaw must stay
        // at zero. The extra frame lets the press be polled before travel is measured.
        _h.Press(oldKey).Frames(1);
        var withOld = _h.Travel("Girl", 0.5f);
        var yawWithOld = girl.eulerAngles.Y;
        _h.Release(oldKey).Press(newKey).Frames(1);
        // Yaw is read after the new key's first frame, so the turning already done in that frame
        // does not count towards the second measured next.
        var yawBefore = girl.eulerAngles.Y;
        var withNew = _h.Travel("Girl", 1f);

        Assert.Equal(Vector3.Zero, withOld);
        Assert.Equal(0f, MotionFixture.YawGap(0f, yawWithOld), 3);
        Assert.Equal(new Vector3(x, 0f, z), withNew, new Vector3Near(1e-3f));
        Assert.True(MotionFixture.YawGap(yawBefore + turn, girl.eulerAngles.Y) < 0.01f, $"turned from {yawBefore} to {girl.eulerAngles.Y}");
    }

    [Fact]
    public void ARunKeyMovedOffShiftRunsAndShiftOnlyWalks()
    {
        Map.Bind(InputActions.Run, KeyCode.LeftControl);

        // W stays held throughout, and only the key beside it changes: 2.8 in a second is the
        // walking speed, 6 the running speed.
        _h.Press(KeyCode.W).Press(KeyCode.LeftShift).Frames(1);
        var shift = _h.Travel("Girl", 1f).Length();
        _h.Release(KeyCode.LeftShift).Press(KeyCode.LeftControl).Frames(1);
        var control = _h.Travel("Girl", 1f).Length();

        Assert.Equal(2.8f, shift, 3);
        Assert.Equal(6f, control, 3);
        Assert.True(_h.Get<ThirdPersonMover>("Girl").isRunning);
    }

    [Fact]
    public void AReboundWalkingKeyStillNeedsTheWalkingControlsShown()
    {
        Map.Bind(InputActions.WalkForward, KeyCode.UpArrow);
        // With the mover's own controls reference cleared, only the hidden walking panel is left
        // to block the action.
        _h.Get<ThirdPersonMover>("Girl").controls = null;
        _h.Object("Hud/Walking").SetActive(false);

        _h.Press(KeyCode.UpArrow).Frames(2);
        Assert.False(_h.Engine.Input.GetAction(InputActions.WalkForward));
        Assert.Equal(Vector3.Zero, _h.Travel("Girl", 0.5f));

        // The arrow itself stays a plain key for the menus.
        Assert.True(_h.Engine.Input.GetKey(KeyCode.UpArrow));

        _h.Object("Hud/Walking").SetActive(true);
        _h.Frames(1);
        // The arrow was never released, so showing the panel is enough to turn the held key into
        // an action again.
        Assert.True(_h.Engine.Input.GetAction(InputActions.WalkForward));
    }

    [Fact]
    public void TheCarDrivesWithItsReboundThrottleAndNotWithW()
    {
        // The constructor's harness is closed before a second one opens. The test class's Dispose
        // closes it once more afterwards, so disposing twice must be harmless.
        _h.Dispose();
        using var h = new GameHarness();
        h.LoadJson("""
            { "name": "Drive", "objects": [
              { "name": "Driving", "components": [ { "$type": "VirtualControls", "keys": ["W", "A", "S", "D"] } ] },
              { "name": "Car", "components": [ { "$type": "CarController", "controls": "@Driving" } ] } ] }
            """).Frames(1);
        h.Engine.Input.Actions.Bind(InputActions.DriveForward, KeyCode.I);
        var car = h.Get<CarController>("Car");

        h.Press(KeyCode.W).Seconds(0.5f);
        // The speed is taken while W is still down, before the switch to I, so it shows the effect
        // of the old key alone.
        var withW = car.speed;
        h.Release(KeyCode.W).Press(KeyCode.I).Seconds(0.5f);

        Assert.Equal(0f, withW);
        // The limit is a loose lower bound, so tuning the car's acceleration does not break the
        // test as long as the throttle works.
        Assert.True(car.speed > 2f, $"speed {car.speed} after half a second on the new throttle key");
    }

    [Fact]
    public void TheOnScreenForwardKeyStillWalksAfterForwardMovesToAnotherKey()
    {
        _h.Dispose();
        using var h = new GameHarness();
        h.LoadJson(InputScenes.Walk).Frames(1);
        h.Engine.Input.Actions.Bind(InputActions.WalkForward, KeyCode.UpArrow);
        h.Object("Hud/Walking").SetActive(true);
        h.Frames(1);

        // Pointing at the centre of the Up key and holding the left button presses it on screen.
        // Forward is bound to the arrow by then, so the key must reach the action whatever its
        // binding.
        h.MoveMouse(h.Get<VirtualKey>("Hud/Walking/Up").rect.center).Press(KeyCode.Mouse0).Frames(1);
        var pressed = h.Engine.Input.GetAction(InputActions.WalkForward);
        h.Release(KeyCode.Mouse0).Frames(1);

        Assert.True(pressed);
        Assert.False(h.Engine.Input.GetAction(InputActions.WalkForward));
    }

    /// <summary>
    /// The Up key serves both walking and driving forward, so its hint joins two different keys
    /// with a slash, shows a shared key once and leaves out an action bound to None.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, KeyCode.W, "W")]
    [InlineData(KeyCode.UpArrow, KeyCode.W, "\u2191 / W")]
    [InlineData(KeyCode.UpArrow, KeyCode.UpArrow, "\u2191")]
    [InlineData(KeyCode.I, KeyCode.None, "I")]
    public void AnOnScreenKeyNamesTheKeysBoundNowToWhatItPresses(KeyCode walk, KeyCode drive, string hint)
    {
        _h.Dispose();
        using var h = new GameHarness();
        h.LoadJson(InputScenes.Walk).Frames(1);
        var up = h.Get<VirtualKey>("Hud/Walking/Up");
        Assert.Equal("W", up.ResolvedKeyHint);

        h.Engine.Input.Actions.Bind(InputActions.WalkForward, walk);
        h.Engine.Input.Actions.Bind(InputActions.DriveForward, drive);

        Assert.Equal(hint, up.ResolvedKeyHint);
        // Rebinding forward must not disturb the hint of another on-screen key.
        Assert.Equal("Shift", h.Get<VirtualKey>("Hud/Walking/Run").ResolvedKeyHint);
    }

    [Fact]
    public void TheGamepadStickStillWalksHerAfterForwardMovesToAnotherKey()
    {
        Map.Bind(InputActions.WalkForward, KeyCode.UpArrow);
        var pad = new PadSource(_h.Devices);
        _h.Engine.Input.Source = pad;

        // The stick reports W although forward now sits on the arrow, so pad input must follow the
        // default layout and not the rebound key.
        pad.Stick = KeyCode.W;
        _h.Frames(1);
        var moved = _h.Travel("Girl", 1f);
        pad.Stick = KeyCode.None;
        _h.Frames(1);

        Assert.Equal(new Vector3(0f, 0f, 2.8f), moved, new Vector3Near(1e-3f));
        Assert.Equal(Vector3.Zero, _h.Travel("Girl", 0.5f));
    }

    [Fact]
    public void ActionEdgesLastOneFrameOnTheBoundKey()
    {
        Map.Bind(InputActions.WalkForward, KeyCode.UpArrow);
        var input = _h.Engine.Input;
        var seen = new List<string>();
        // Down and up are tested before held, so a frame on which several of them are true is
        // recorded by its edge.
        void Look() => seen.Add(input.GetActionDown(InputActions.WalkForward) ? "d" : input.GetActionUp(InputActions.WalkForward) ? "u" : input.GetAction(InputActions.WalkForward) ? "h" : ".");

        _h.Press(KeyCode.UpArrow);
        for (var i = 0; i < 3; i++)
        {
            _h.Frames(1);
            Look();
        }

        _h.Release(KeyCode.UpArrow);
        for (var i = 0; i < 2; i++)
        {
            _h.Frames(1);
            Look();
        }

        // Three frames with the key down give d, h, h; the first frame after release gives u and
        // the next a dot for idle.
        Assert.Equal("dhhu.", string.Concat(seen));
    }
}

/// <summary>The scripted keyboard and mouse, with a gamepad stick held toward one key.</summary>
internal sealed class PadSource(IInputSource keyboard) : IInputSource
{
    public KeyCode Stick { get; set; }

    /// <summary>
    /// The pad press is added again at each poll while Stick is set, so setting Stick to None ends
    /// the hold at the next frame.
    /// </summary>
    public void Poll(DeviceState state)
    {
        keyboard.Poll(state);
        if (Stick != KeyCode.None)
        {
            state.PressPad(Stick);
        }
    }
}
