namespace CampusDays.App.Tests.Art;

/// <summary>Tests that open a raylib window run one at a time: raylib has a single window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Raylib window";
}
