/*
 * Lists the blockers; level files give them by name, not number.
 */
namespace CampusDays.Game.Puzzle.Data;

/// <summary>The three blockers.</summary>
public enum SpecialBlockType
{
    Marshmallow = 0,
    Chocolate = 1,
    Unbreakable = 2,
}
