namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// A level's own last control, for courses whose task script hands nothing over (a text panel brought in by
/// <see cref="task28"/>): its button ends the level the way every `levelComp` does.
/// </summary>
public sealed class CompleteLevel : Platform.Behaviour
{
    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp() => TaskSteps.HandOverToNextPuzzle();
}
