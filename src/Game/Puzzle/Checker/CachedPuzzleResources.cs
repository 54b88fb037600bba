using System.Diagnostics.CodeAnalysis;
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>
/// The puzzle's text resources read once and kept: a bot plays the same level hundreds of times, and the game
/// reads the level file and counts the level files afresh for every play. Each play still parses its own fresh
/// level record from the kept text. A missing resource is remembered as missing.
/// </summary>
public sealed class CachedPuzzleResources : IPuzzleResources
{
    private readonly IPuzzleResources source;
    private readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);

    public CachedPuzzleResources(IPuzzleResources source)
    {
        this.source = source;
    }

    public bool TryLoadText(string name, [NotNullWhen(true)] out string? text)
    {
        if (!texts.TryGetValue(name, out text))
        {
            text = source.TryLoadText(name, out var read) ? read : null;
            texts[name] = text;
        }

        return text is not null;
    }
}
