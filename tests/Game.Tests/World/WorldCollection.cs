namespace CampusDays.Game.Tests.World;

/// <summary>The world checks share one loaded world; they run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WorldCollection : ICollectionFixture<WorldFixture>
{
    public const string Name = "World";
}
