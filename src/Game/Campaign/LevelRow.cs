namespace CampusDays.Game.Campaign;

/// <summary>
/// One campaign level as the level controller sets it up. The three indices are zero-based entries of the
/// controller's `LevelsPrefab`, `LevelsDialogue` and `LevelsPos`; a level without a dialogue object has none.
/// </summary>
/// <param name="Level">The campaign level number, 1 to 32.</param>
/// <param name="Objective">The objective text exactly as the player reads it.</param>
/// <param name="TimeLimit">The time limit in seconds.</param>
/// <param name="LevelObject">Index into `LevelsPrefab`.</param>
/// <param name="Dialogue">Index into `LevelsDialogue`, or null when the level shows no dialogue object.</param>
/// <param name="StartPlace">Index into `LevelsPos`.</param>
/// <param name="Extra">The extra set-up step.</param>
/// <param name="TaskScript">The task script whose registered instance the extra step addresses; null for none.</param>
/// <param name="StagedObjects">`levelThings` entries the extra step shows after pointing at place 0.</param>
public sealed record LevelRow(
    int Level,
    string Objective,
    float TimeLimit,
    int LevelObject,
    int? Dialogue,
    int StartPlace,
    LevelExtra Extra,
    TaskLink? TaskScript,
    int[] StagedObjects);
