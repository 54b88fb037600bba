using CampusDays.Platform.Input;

namespace CampusDays.Platform.UI;

/// <summary>
/// An on-screen key (an arrow of the walking pad, the run button, the aim button): it holds <see cref="key"/>
/// down from the frame the pointer's press lands on it until the frame that press is released, wherever the
/// pointer goes meanwhile. Placed under a <see cref="VirtualControls"/>, whose keys it presses; the keyboard key
/// does the same, which <see cref="ResolvedKeyHint"/> shows. Not reachable with Tab: the keyboard has the key itself.
/// </summary>
public sealed class VirtualKey : Selectable
{
    private static readonly string[] Hints = BuildHints();

    private string _text = string.Empty;
    private string _hint = string.Empty;
    private int _hintVersion = -1;
    private KeyCode _hintKey;

    /// <summary>The key this button holds down.</summary>
    public KeyCode key { get; set; }

    /// <summary>
    /// The input action whose key this button stands for ("WalkForward", "DriveForward"); when set, its label and
    /// hint name the key that action is bound to now. Empty: the keys bound to every walking or driving action of
    /// <see cref="key"/>.
    /// </summary>
    public string action { get; set; } = string.Empty;

    /// <summary>An optional caption ("Run", "Aim"); without one the button is labelled with its key.</summary>
    public string text
    {
        get => _text;
        set
        {
            if (_text != (value ?? string.Empty))
            {
                _text = value ?? string.Empty;
                Touch();
            }
        }
    }

    /// <summary>An optional icon sprite name.</summary>
    public string sprite { get; set; } = string.Empty;

    /// <summary>The theme button look.</summary>
    [UI.ThemeName(UI.ThemeNameAttribute.Look)]
    public string look { get; set; } = "quiet";

    /// <summary>
    /// The hint to draw: <see cref="Selectable.keyHint"/>, or the name of the key that does the same on the keyboard
    /// ("W", "Shift", "Right mouse"): the key bound now to the walking or driving actions this on-screen key presses
    /// (both, "W / ↑", when walking and driving were bound apart).
    /// </summary>
    public string ResolvedKeyHint
    {
        get
        {
            if (keyHint.Length > 0)
            {
                return keyHint;
            }

            var map = gameObjectOrNull?.Owner.Input.Actions;
            if (map is null)
            {
                return HintFor(key);
            }

            if (map.Version != _hintVersion || key != _hintKey)
            {
                _hintVersion = map.Version;
                _hintKey = key;
                _hint = action.Length > 0 ? HintFor(map[action].Key) : BoundHint(map, key);
            }

            return _hint;
        }
    }

    /// <summary>The background colour for the current state.</summary>
    public Color ResolvedColor => theme.GetLook(look).For(isHeld ? SelectableState.Pressed : state);

    internal override bool Focusable => false;

    /// <summary>The short name a key hint shows for <paramref name="key"/>.</summary>
    public static string HintFor(KeyCode key) => (uint)key < (uint)Hints.Length ? Hints[(int)key] : key.ToString();

    private static string BoundHint(ActionMap map, KeyCode key)
    {
        var first = KeyCode.None;
        var second = KeyCode.None;
        foreach (var action in map.All)
        {
            if (!action.Gated || action.DefaultKey != key || action.Key == KeyCode.None)
            {
                continue;
            }

            if (first == KeyCode.None)
            {
                first = action.Key;
            }
            else if (action.Key != first)
            {
                second = action.Key;
            }
        }

        return first == KeyCode.None ? HintFor(key) : second == KeyCode.None ? HintFor(first) : $"{HintFor(first)} / {HintFor(second)}";
    }

    private static string[] BuildHints()
    {
        var hints = new string[DeviceState.KeyCount];
        for (var i = 0; i < hints.Length; i++)
        {
            var k = (KeyCode)i;
            hints[i] = k switch
            {
                KeyCode.None => string.Empty,
                KeyCode.LeftShift or KeyCode.RightShift => "Shift",
                KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
                KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
                KeyCode.Return => "Enter",
                KeyCode.Escape => "Esc",
                KeyCode.UpArrow => "\u2191",
                KeyCode.DownArrow => "\u2193",
                KeyCode.LeftArrow => "\u2190",
                KeyCode.RightArrow => "\u2192",
                KeyCode.Mouse0 => "Left mouse",
                KeyCode.Mouse1 => "Right mouse",
                KeyCode.Mouse2 => "Middle mouse",
                >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (k - KeyCode.Alpha0))).ToString(),
                _ => k.ToString(),
            };
        }

        return hints;
    }

    /// <summary>Checks the look and the action names, so a mistyped one fails when the scene loads.</summary>
    protected override void Awake()
    {
        theme.GetLook(look);
        if (action.Length > 0 && !engine.Input.Actions.TryGet(action, out _))
        {
            throw new InvalidOperationException($"on-screen key '{gameObject.name}': no input action '{action}' (the actions are named in InputActions)");
        }
    }
}
