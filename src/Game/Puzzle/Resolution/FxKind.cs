namespace CampusDays.Game.Puzzle.Resolution;

/// <summary>How an effect moves over its short life.</summary>
public enum FxKind
{
    /// <summary>Grows a little and fades: a candy bursting.</summary>
    Burst = 0,

    /// <summary>Stretches out along its length and thins away: a striped blast sweeping a cell.</summary>
    Beam = 1,

    /// <summary>Flashes bright at once and dies down: the square of a wrapped candy.</summary>
    Flash = 2,

    /// <summary>A ring widening across the board: a colour bomb going off.</summary>
    Ripple = 3,

    /// <summary>Springs up past full size, holds, then fades: a compliment or a new special candy.</summary>
    Pop = 4,
}
