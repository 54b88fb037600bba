namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>How a frame with a modal panel up draws what lies under the panel.</summary>
public enum BackdropUse
{
    /// <summary>Copy the picture painted before: nothing under the panel has changed.</summary>
    Reuse,

    /// <summary>Paint a new picture, then copy it.</summary>
    Paint,

    /// <summary>Draw everything straight to the window: what is under the panel changes every frame.</summary>
    Direct,
}
