namespace CampusDays.Platform.Rendering;

/// <summary>
/// What a <see cref="Figure"/>'s animator asks for this frame, read from its parameters: the walk or run speed
/// "Forward", the mover's integer state "Estado", and the bools "Walking", "handShake", "Carry" and "Bell".
/// Unset parameters read as 0 / false, so a figure without an animator stands still.
/// </summary>
public readonly record struct FigurePose(
    float Forward,
    int State,
    bool Walking,
    bool HandShake,
    bool Carry,
    bool Bell,
    string Controller,
    string CurrentState)
{
    /// <summary>True when the figure should be drawn stepping (any speed, a walking state or the bool).</summary>
    public bool IsMoving => Walking || MathF.Abs(Forward) > 0.01f || State is > 0 and <= 5;
}
