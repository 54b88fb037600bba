using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>
/// What the level controller's extra set-up step reaches on a level's task script: its scripted camera, its
/// places, its staged objects and its walking controls. Task classes implement it explicitly over their own
/// fields; a task without one of them answers null or an empty list.
/// </summary>
public interface ILevelTask
{
    /// <summary>The scripted camera of the staged moments (`dummyCam`); none for a task that has no such camera.</summary>
    GameObject? DummyCam => null;

    /// <summary>The places, in the order the level visits them (`checkPoints`).</summary>
    IReadOnlyList<GameObject> CheckPoints { get; }

    /// <summary>The objects the level shows and hides (`levelThings`).</summary>
    IReadOnlyList<GameObject> LevelThings { get; }

    /// <summary>The walking controls (`playerControls`).</summary>
    GameObject? PlayerControls { get; }
}
