namespace CampusDays.Platform.Input;

/// <summary>
/// The named actions of the game and the key each is bound to, with the defaults a reset puts back. The walking
/// figure, the car, the pause handlers and the puzzle's boosters read actions, not keys, so a binding changed on
/// the settings screen takes effect in the next frame everywhere. One key per action; two actions may share a
/// key when they are never used in the same place (walking and driving both use W by default), otherwise the
/// pair is a conflict the settings screen shows (<see cref="ConflictsOf"/>). A few keys belong to the menus and
/// the window and cannot be bound (<see cref="IsReserved"/>).
/// </summary>
public sealed class ActionMap
{
    private static readonly KeyCode[] Reserved =
    {
        KeyCode.Mouse0, KeyCode.Tab, KeyCode.Return, KeyCode.F3, KeyCode.F11, KeyCode.F12,
    };

    private readonly List<InputAction> _actions = new();
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KeyCode> _pending = new(StringComparer.Ordinal);

    /// <summary>A map holding the engine's own actions (<see cref="InputActions"/>) at their defaults.</summary>
    public ActionMap() => InputActions.DefineEngineActions(this);

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    /// <summary>Goes up by one at every change, so a screen can tell when to redraw its key names.</summary>
    public int Version { get; private set; }

    /// <summary>Every defined action, in the order defined.</summary>
    public IReadOnlyList<InputAction> All => _actions;

    /// <summary>
    /// The bindings read from a settings file for actions not defined yet (the game defines its own actions when
    /// their scene first needs them); they take effect when the action is defined and are kept for the next save.
    /// </summary>
    public IReadOnlyDictionary<string, KeyCode> Pending => _pending;

    /// <summary>The action named <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">When no action has that name; the message lists the names.</exception>
    public InputAction this[string name] =>
        _byName.TryGetValue(name, out var action)
            ? action
            : throw new KeyNotFoundException($"no input action '{name}'; the actions are {string.Join(", ", _actions.Select(a => a.Name))}.");

    /// <summary>
    /// True for the keys kept for the menus and the window (primary click, Tab, Enter, F3, F11, F12). Escape goes
    /// back everywhere and can be bound only to the action that has it by default (pause).
    /// </summary>
    public static bool IsReserved(KeyCode key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>The action named <paramref name="name"/>, if defined.</summary>
    public bool TryGet(string name, out InputAction action) => _byName.TryGetValue(name, out action!);

    /// <summary>
    /// Defines an action with its default key, or returns the one already defined under that name (defining twice
    /// is harmless). A binding waiting in <see cref="Pending"/> for the name is applied.
    /// </summary>
    public InputAction Define(string name, string label, string context, bool gated, KeyCode defaultKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.TryGetValue(name, out var existing))
        {
            return existing;
        }

        var action = new InputAction(name, label, context ?? string.Empty, gated, defaultKey);
        _actions.Add(action);
        _byName.Add(name, action);
        if (_pending.Remove(name, out var key))
        {
            action.Key = key;
        }

        Touch();
        return action;
    }

    /// <summary>
    /// Binds <paramref name="name"/> to <paramref name="key"/> (<see cref="KeyCode.None"/> unbinds it). An action
    /// not defined yet keeps the binding in <see cref="Pending"/>. Other actions on the same key keep it; see
    /// <see cref="ConflictsOf"/>.
    /// </summary>
    /// <exception cref="ArgumentException">For a reserved key.</exception>
    public void Bind(string name, KeyCode key)
    {
        if (IsReserved(key) || (key == KeyCode.Escape && !(_byName.TryGetValue(name, out var own) && own.DefaultKey == KeyCode.Escape)))
        {
            throw new ArgumentException($"{key} is kept for the menus and the window and cannot be bound to '{name}'.", nameof(key));
        }

        if (_byName.TryGetValue(name, out var action))
        {
            if (action.Key == key)
            {
                return;
            }

            action.Key = key;
        }
        else
        {
            _pending[name] = key;
        }

        Touch();
    }

    /// <summary>Puts every action back on its default key (bindings waiting for undefined actions are dropped).</summary>
    public void ResetToDefaults()
    {
        foreach (var action in _actions)
        {
            action.Key = action.DefaultKey;
        }

        _pending.Clear();
        Touch();
    }

    /// <summary>
    /// The other actions bound to the same key as <paramref name="name"/> that are used in the same place (the same
    /// <see cref="InputAction.Context"/>, or either used everywhere). Empty when the action is unbound.
    /// </summary>
    public IReadOnlyList<InputAction> ConflictsOf(string name)
    {
        var action = this[name];
        if (action.Key == KeyCode.None)
        {
            return Array.Empty<InputAction>();
        }

        List<InputAction>? found = null;
        foreach (var other in _actions)
        {
            if (other != action && other.Key == action.Key && SharePlace(action, other))
            {
                (found ??= new()).Add(other);
            }
        }

        return found is null ? Array.Empty<InputAction>() : found;
    }

    /// <summary>True when some action has a conflict.</summary>
    public bool HasConflicts => _actions.Any(a => ConflictsOf(a.Name).Count > 0);

    private static bool SharePlace(InputAction a, InputAction b) =>
        a.Context.Length == 0 || b.Context.Length == 0 || a.Context == b.Context;

    private void Touch()
    {
        Version++;
        Changed?.Invoke();
    }
}
