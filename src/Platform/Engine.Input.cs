using CampusDays.Platform.Input;

namespace CampusDays.Platform;

/// <summary>Input.</summary>
public sealed partial class Engine
{
    private InputSystem? _input;

    /// <summary>
    /// This engine's keys, pointer and axes (see <see cref="InputSystem"/>). Created on first use; it runs first in
    /// step 1 of each frame once created, and reads nothing until a backend or a test sets its <see cref="InputSystem.Source"/>.
    /// </summary>
    public InputSystem Input => _input ??= AddModule(new InputSystem(this));
}
