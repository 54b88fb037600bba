using CampusDays.Platform;
using CampusDays.Platform.Input;

namespace CampusDays.Game.Shared;

/// <summary>
/// The game's own input actions beside the engine's (<see cref="InputActions"/>): the puzzle's four booster
/// keys, 1 to 4 by default, and the small map's key, M. Escape always pauses and goes back; the pause action's key, when rebound, pauses too.
/// </summary>
public static class GameActions
{
    /// <summary>Where the booster actions are used (<see cref="InputAction.Context"/>).</summary>
    public const string Puzzle = "Puzzle";

    /// <summary>Shows and hides the small map in the level scenes, M by default.</summary>
    public const string Map = "Map";

    /// <summary>The number of booster actions.</summary>
    public const int BoosterCount = 4;

    private static readonly string[] BoosterNames = { "Booster1", "Booster2", "Booster3", "Booster4" };

    /// <summary>The action of booster <paramref name="index"/> (0 to 3, in booster bar order).</summary>
    public static string Booster(int index) => BoosterNames[index];

    /// <summary>Defines the game's actions on <paramref name="map"/> (harmless when they are there already).</summary>
    public static void Define(ActionMap map)
    {
        for (var i = 0; i < BoosterCount; i++)
        {
            map.Define(BoosterNames[i], $"Booster {i + 1}", Puzzle, gated: false, KeyCode.Alpha1 + i);
        }

        map.Define(Map, "Show or hide the map", string.Empty, gated: false, KeyCode.M);
    }

    /// <summary>
    /// True in the frame the player asked to pause or resume: Escape, or the key bound to pause. Never while the
    /// settings screen is open over the pause panel: its own keys (Esc goes back to the pause panel) come first.
    /// </summary>
    public static bool PauseDown(InputSystem input)
    {
        var pressed = input.GetKeyDown(KeyCode.Escape) || (input.Actions[InputActions.Pause].Key != KeyCode.Escape && input.GetActionDown(InputActions.Pause));
        return pressed && !SettingsScreen.AnyOpen(Engine.Current);
    }

    /// <summary><see cref="PauseDown(InputSystem)"/> for the running engine.</summary>
    public static bool PauseDown() => PauseDown(Engine.Current.Input);
}
