namespace CampusDays.Platform.Input;

/// <summary>
/// One named thing the player does with a key (walk forward, run, pause, fire the first booster): the key it is
/// bound to now and the key it has by default. Kept in an <see cref="ActionMap"/>; read it through
/// <see cref="InputSystem.GetAction"/> and its edge variants.
/// </summary>
public sealed class InputAction
{
    internal InputAction(string name, string label, string context, bool gated, KeyCode defaultKey)
    {
        Name = name;
        Label = label;
        Context = context;
        Gated = gated;
        DefaultKey = defaultKey;
        Key = defaultKey;
    }

    /// <summary>The name the code and the settings file use ("WalkForward").</summary>
    public string Name { get; }

    /// <summary>What the settings screen calls it ("Walk forward").</summary>
    public string Label { get; }

    /// <summary>
    /// Where the action is used ("Walking", "Driving", "Puzzle"); empty for an action used everywhere (pause).
    /// Two actions may share a key only when they are never used in the same place.
    /// </summary>
    public string Context { get; }

    /// <summary>
    /// True for the walking, running and driving actions: like the keys they have by default, they reach the game
    /// only while a shown <see cref="VirtualControls"/> carries their default key, and an on-screen key that
    /// presses the default key presses them too, whatever they are bound to.
    /// </summary>
    public bool Gated { get; }

    /// <summary>The key a fresh game binds, and a reset puts back.</summary>
    public KeyCode DefaultKey { get; }

    /// <summary>The key bound now; <see cref="KeyCode.None"/> leaves the action on no key.</summary>
    public KeyCode Key { get; internal set; }

    internal bool Held { get; set; }

    internal bool WasHeld { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} = {Key}";
}
