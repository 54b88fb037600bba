namespace CampusDays.Platform.Animation;

/// <summary>
/// Named animation parameters and a simple current state for whatever draws the object (a figure's pose, a
/// door's swing). Game code writes parameters; the drawer reads them. A name holds one value: the kind of the
/// last Set call decides it, and reading it as another kind gives that kind's default. Unknown names read
/// as 0 / false. Reads and writes of known names allocate nothing.
/// <para>A trigger stays set until whoever animates the object takes it with <see cref="ConsumeTrigger"/>
/// or game code clears it with <see cref="ResetTrigger"/>.</para>
/// <para><see cref="version"/> grows with every change of a value, the controller or the state, so a drawer
/// can cache what it derived from them.</para>
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private string _controller = string.Empty;
    private string _state = string.Empty;

    /// <summary>The controller set by name ("Girl", "GirlCarry", "Boy"); the drawer picks its animations from it.</summary>
    public string controller
    {
        get => _controller;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_controller, value, StringComparison.Ordinal))
            {
                _controller = value;
                version++;
            }
        }
    }

    /// <summary>The state last asked for with <see cref="Play"/> (empty before any).</summary>
    public string currentState => _state;

    /// <summary>Game time when <see cref="currentState"/> was entered.</summary>
    public double stateStartTime { get; private set; }

    /// <summary>Grows with every change; see the class summary.</summary>
    public int version { get; private set; }

    /// <summary>The number of named parameters that have been set.</summary>
    public int parameterCount => _parameters.Count;

    /// <summary>Enters the named state now (again, if it is the current one: the animation restarts).</summary>
    public void Play(string state)
    {
        _state = state ?? string.Empty;
        stateStartTime = gameObjectOrNull is null ? 0 : engine.Time.time;
        version++;
    }

    /// <summary>Sets a float ("Forward": the walk or run speed).</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value, 0, false);

    /// <summary>A float, or 0 when unset or of another kind.</summary>
    public float GetFloat(string name) => TryGet(name, AnimatorParameterType.Float, out var p) ? p.Float : 0f;

    /// <summary>Sets an integer ("Estado": the mover's state).</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, 0, value, false);

    /// <summary>An integer, or 0 when unset or of another kind.</summary>
    public int GetInteger(string name) => TryGet(name, AnimatorParameterType.Int, out var p) ? p.Int : 0;

    /// <summary>Sets a bool ("Walking", "handShake", "Carry", "Bell").</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, 0, 0, value);

    /// <summary>A bool, or false when unset or of another kind.</summary>
    public bool GetBool(string name) => TryGet(name, AnimatorParameterType.Bool, out var p) && p.Bool;

    /// <summary>Sets a trigger; it stays set until consumed or reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0, 0, true);

    /// <summary>Clears a trigger that nobody consumed.</summary>
    public void ResetTrigger(string name)
    {
        if (TryGet(name, AnimatorParameterType.Trigger, out var p) && p.Bool)
        {
            Set(name, AnimatorParameterType.Trigger, 0, 0, false);
        }
    }

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => TryGet(name, AnimatorParameterType.Trigger, out var p) && p.Bool;

    /// <summary>Takes a set trigger: returns true once per <see cref="SetTrigger"/> and clears it.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!IsTriggerSet(name))
        {
            return false;
        }

        Set(name, AnimatorParameterType.Trigger, 0, 0, false);
        return true;
    }

    /// <summary>The kind of a named parameter, or null when it was never set.</summary>
    public AnimatorParameterType? GetParameterType(string name) =>
        _parameters.TryGetValue(name, out var p) ? p.Type : null;

    private bool TryGet(string name, AnimatorParameterType type, out Parameter p) =>
        _parameters.TryGetValue(name, out p) && p.Type == type;

    private void Set(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ArgumentNullException.ThrowIfNull(name);
        var next = new Parameter(type, f, i, b);
        if (_parameters.TryGetValue(name, out var old) && old == next)
        {
            return;
        }

        _parameters[name] = next;
        version++;
    }

    private readonly record struct Parameter(AnimatorParameterType Type, float Float, int Int, bool Bool);
}
