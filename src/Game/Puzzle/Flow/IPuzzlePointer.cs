using System.Numerics;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>Where the board's input comes from: the mouse for a player, a script for the level checker's bot.</summary>
public interface IPuzzlePointer
{
    bool Pressed { get; }

    bool Released { get; }

    /// <summary>The pointer on the board's plane, in world units.</summary>
    Vector3 World { get; }
}
