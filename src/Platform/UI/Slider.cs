using System.Numerics;
using CampusDays.Platform.Events;

namespace CampusDays.Platform.UI;

/// <summary>
/// A horizontal slider from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right). Pressing on it jumps
/// the value to the pointer and dragging follows the pointer until release; with the focus, the left and right
/// arrows move it by a tenth of the range (by 1 with <see cref="wholeNumbers"/>). <see cref="onValueChanged"/>
/// runs once for every change of the value, whoever made it, once the slider has been created;
/// <see cref="SetValueWithoutNotify"/> changes it quietly.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;
    private float _min;
    private float _max = 1f;

    /// <summary>Runs with the new value after each change.</summary>
    public GameEvent<float> onValueChanged { get; } = new();

    /// <summary>The value at the left end.</summary>
    public float minValue
    {
        get => _min;
        set => _min = value;
    }

    /// <summary>The value at the right end.</summary>
    public float maxValue
    {
        get => _max;
        set => _max = value;
    }

    /// <summary>Values snap to whole numbers.</summary>
    public bool wholeNumbers { get; set; }

    /// <summary>The value, always within the range (scene files may give it before or after the range).</summary>
    public float value
    {
        get => Clamp(_value);
        set => Change(value, notify: Awoken);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => _max > _min ? (value - _min) / (_max - _min) : 0f;
        set => this.value = _min + (Math.Clamp(value, 0f, 1f) * (_max - _min));
    }

    /// <summary>True while a press that started on the slider drags it.</summary>
    public bool isDragging => isHeld;

    /// <summary>Sets the value without running <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Change(newValue, notify: false);

    internal override void PointerDown(Vector2 point) => Follow(point);

    internal override void PointerHeld(Vector2 point) => Follow(point);

    /// <summary>How far one arrow press moves the value; 0 (the default) moves it by 1 with <see cref="wholeNumbers"/>, else by a tenth of the range.</summary>
    public float keyStep { get; set; }

    internal override bool Step(int direction)
    {
        var step = keyStep > 0f ? keyStep : wholeNumbers ? 1f : (_max - _min) / 10f;
        value += direction * step;
        return true;
    }

    private void Follow(Vector2 point)
    {
        var r = rect;
        if (r.width > 0)
        {
            normalizedValue = (point.X - r.x) / r.width;
        }
    }

    private void Change(float newValue, bool notify)
    {
        var before = value;
        _value = newValue;
        var after = value;

        // Before creation the range may still be on its way from the scene file, so keep what was given.
        _value = Awoken ? after : newValue;
        if (notify && after != before)
        {
            engine.Guard(() => onValueChanged.Invoke(after));
        }
    }

    private float Clamp(float v)
    {
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        return _max >= _min ? Math.Clamp(v, _min, _max) : _min;
    }
}
