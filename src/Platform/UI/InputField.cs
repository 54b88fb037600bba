using System.Numerics;
using CampusDays.Platform.Events;

namespace CampusDays.Platform.UI;

/// <summary>
/// A one-line text entry (the player's names). A press on it, or Tab onto it, gives it the focus with the caret at
/// the end; while focused, typed characters go in at the caret (up to <see cref="characterLimit"/>), Backspace and
/// Delete remove, the left and right arrows, Home and End move the caret. Enter, Tab, the up and down arrows, or a
/// press elsewhere end the edit and run <see cref="onEndEdit"/> with the text; hiding the field drops the focus
/// without it. Control characters never enter the text.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;
    private int _limit;
    private int _caret;

    /// <summary>Runs with the text after each edit that changed it.</summary>
    public GameEvent<string> onValueChanged { get; } = new();

    /// <summary>Runs with the text when an edit ends (see the class summary).</summary>
    public GameEvent<string> onEndEdit { get; } = new();

    /// <summary>The text; setting it cuts it to the limit and keeps the caret inside.</summary>
    public string text
    {
        get => _text;
        set
        {
            var v = Cut(value ?? string.Empty);
            if (v != _text)
            {
                _text = v;
                Touch();
            }

            _caret = Math.Min(_caret, _text.Length);
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            text = _text;
        }
    }

    /// <summary>Where typed characters go in, 0 (before the first) to the text's length.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Shown in the "placeholder" colour while the text is empty.</summary>
    public string placeholder { get; set; } = string.Empty;

    /// <summary>The text size in reference units; 0 uses the theme's "body" size.</summary>
    public int fontSize { get; set; }

    /// <summary>The size the scene or the theme gives, before the player's text scale.</summary>
    public int BaseFontSize => fontSize > 0 ? fontSize : theme.GetFontSize("body");

    /// <summary>The size to draw: <see cref="BaseFontSize"/> times the player's <see cref="UISystem.TextScale"/>.</summary>
    public int ResolvedFontSize => engine.UI.ScaledFontSize(BaseFontSize);

    /// <summary>Gives the field the focus, caret at the end.</summary>
    public void ActivateInputField() => engine.UI.SetFocus(this);

    /// <summary>Ends the edit as Enter does.</summary>
    public void DeactivateInputField()
    {
        if (isFocused)
        {
            engine.UI.SetFocus(null);
        }
    }

    internal override void PointerDown(Vector2 point)
    {
        if (!isFocused)
        {
            engine.UI.SetFocus(this);
        }
    }

    internal void Focused() => _caret = _text.Length;

    internal void EndEdit()
    {
        var t = _text;
        engine.Guard(() => onEndEdit.Invoke(t));
    }

    internal void Insert(string typed)
    {
        var before = _text;
        foreach (var c in typed)
        {
            if (char.IsControl(c) || (_limit > 0 && _text.Length >= _limit))
            {
                continue;
            }

            // A surrogate pair goes in whole or not at all.
            if (char.IsHighSurrogate(c) && _limit > 0 && _text.Length + 2 > _limit)
            {
                continue;
            }

            _text = _text.Insert(_caret, c.ToString());
            _caret++;
        }

        Changed(before);
    }

    internal void Erase(bool forward)
    {
        var before = _text;
        if (forward && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1);
        }
        else if (!forward && _caret > 0)
        {
            var n = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) ? 2 : 1;
            _text = _text.Remove(_caret - n, n);
            _caret -= n;
        }

        Changed(before);
    }

    private void Changed(string before)
    {
        if (_text == before)
        {
            return;
        }

        Touch();
        var t = _text;
        engine.Guard(() => onValueChanged.Invoke(t));
    }

    private string Cut(string v)
    {
        if (_limit <= 0 || v.Length <= _limit)
        {
            return v;
        }

        var n = char.IsHighSurrogate(v[_limit - 1]) ? _limit - 1 : _limit;
        return v[..n];
    }
}
