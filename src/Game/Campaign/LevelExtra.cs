namespace CampusDays.Game.Campaign;

/// <summary>The extra set-up step of a level row, done on the registered instance of the row's task script.</summary>
public enum LevelExtra
{
    /// <summary>Nothing beyond the common set-up.</summary>
    None,

    /// <summary>Show the task script's scripted camera `dummyCam`.</summary>
    ShowDummyCam,

    /// <summary>Point the guidance pointer at the task script's place 0 (and show its listed staged objects).</summary>
    PointAtFirstPlace,

    /// <summary>Hide the task script's walking controls `playerControls`.</summary>
    HidePlayerControls,

    /// <summary>Show the task script's walking controls `playerControls`.</summary>
    ShowPlayerControls,
}
