namespace CampusDays.Game.Tests.Soak;

/// <summary>
/// Tests that load every scene of the game run alone, after the others: some task scripts still keep their
/// instance in a class-wide field, which a scene loaded on another thread would replace under a running test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeGameCollection
{
    public const string Name = "whole game";
}
