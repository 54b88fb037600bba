namespace CampusDays.Platform.Input;

/// <summary>
/// Where device input comes from: the window backend, or the scripted input of the test harness. Once per frame,
/// at the very start of the frame, the engine clears the per-frame parts of the <see cref="DeviceState"/>
/// (mouse movement, wheel, typed characters) and calls <see cref="Poll"/>; the source then writes what the
/// devices hold right now. Held keys and the pointer position stay as last written until the source changes them.
/// </summary>
/// <remarks>
/// A press shorter than a frame must still reach the game: a source that sees presses (a queue of key events)
/// counts them with <see cref="DeviceState.AddPress"/> besides setting where each key is now, and the engine
/// plays each counted press out as a down and an up edge (see <see cref="InputSystem"/>). Gamepads
/// are mapped by the source into the same state: left stick to W/A/S/D, A to Return, B and Start to Escape.
/// </remarks>
public interface IInputSource
{
    /// <summary>Writes the devices' current state into <paramref name="state"/>; called once per frame, on the main thread.</summary>
    void Poll(DeviceState state);
}
