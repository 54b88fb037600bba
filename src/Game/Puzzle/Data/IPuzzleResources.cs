using System.Diagnostics.CodeAnalysis;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>Where the puzzle's text resources ("Levels/12", "game_configuration") come from.</summary>
public interface IPuzzleResources
{
    /// <summary>The text of the resource, or false when there is no such resource.</summary>
    bool TryLoadText(string name, [NotNullWhen(true)] out string? text);
}
