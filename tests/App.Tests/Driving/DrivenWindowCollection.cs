namespace CampusDays.App.Tests.Driving;

/// <summary>
/// Tests that drive the game with real input run alone: a window that opens meanwhile would take the keyboard
/// focus, and the game pauses itself while it is in the background.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DrivenWindowCollection
{
    public const string Name = "Driven window";
}
