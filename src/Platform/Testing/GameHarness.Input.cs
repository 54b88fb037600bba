using System.Numerics;
using CampusDays.Platform.Input;

namespace CampusDays.Platform.Testing;

/// <summary>
/// Keys and pointer. <see cref="Press"/>, <see cref="Release"/> and <see cref="MoveMouse"/> only change what the
/// devices hold (seen from the next frame); <see cref="Tap"/>, <see cref="Hold"/> and <see cref="Type"/> step the
/// frames they need and return when the action is over.
/// </summary>
public sealed partial class GameHarness
{
    /// <summary>The scripted keyboard and pointer the engine reads.</summary>
    public ScriptedInput Devices { get; private set; } = null!;

    /// <summary>Holds a key from the next frame on (no frame is stepped).</summary>
    public GameHarness Press(KeyCode key)
    {
        Devices.Press(key);
        return this;
    }

    /// <summary>Releases a key from the next frame on (no frame is stepped).</summary>
    public GameHarness Release(KeyCode key)
    {
        Devices.Release(key);
        return this;
    }

    /// <summary>Steps one frame with the key down, then one frame with it up.</summary>
    public GameHarness Tap(KeyCode key)
    {
        Devices.Press(key);
        Frames(1);
        Devices.Release(key);
        return Frames(1);
    }

    /// <summary>Presses a gamepad button for one frame and lets it go in the next, stepping both frames.</summary>
    public GameHarness TapPad(PadButton button)
    {
        Devices.PressPad(button);
        Frames(1);
        Devices.ReleasePad(button);
        return Frames(1);
    }

    /// <summary>Holds the key for <paramref name="seconds"/> of frames, then steps the frame it goes up in.</summary>
    public GameHarness Hold(KeyCode key, float seconds, float dt = Frame)
    {
        Devices.Press(key);
        Seconds(seconds, dt);
        Devices.Release(key);
        return Frames(1, dt);
    }

    /// <summary>Types text and steps the frame it arrives in.</summary>
    public GameHarness Type(string text)
    {
        Devices.Type(text);
        return Frames(1);
    }

    /// <summary>Moves the pointer to a reference-canvas point (no frame is stepped).</summary>
    public GameHarness MoveMouse(Vector2 canvasPoint)
    {
        Devices.MoveMouse(canvasPoint);
        return this;
    }
}
