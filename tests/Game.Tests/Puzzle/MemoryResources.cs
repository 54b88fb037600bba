using System.Diagnostics.CodeAnalysis;
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Tests.Puzzle;

/// <summary>Text resources held in memory, for loader tests that need no files.</summary>
public sealed class MemoryResources : IPuzzleResources
{
    private readonly Dictionary<string, string> texts = new();

    public MemoryResources Add(string name, string text)
    {
        texts[name] = text;
        return this;
    }

    public bool TryLoadText(string name, [NotNullWhen(true)] out string? text) => texts.TryGetValue(name, out text);
}
