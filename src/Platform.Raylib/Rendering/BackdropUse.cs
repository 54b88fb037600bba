namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>How a frame with a modal panel up draws what lies under the panel.</summary>
public enum BackdropUse
{
    /// <summary>Copy the picture painted before: nothing under the panel has changed.</summary>
    Reuse,

    /// <summary>Paint the picture again over the world kept from before (only widgets under the panel changed), then copy it.</summary>
    Recompose,

    /// <summary>Draw the world and paint a new picture, then copy it.</summary>
    Paint,

    /// <summary>Draw everything straight to the window: what is under the panel changes every frame.</summary>
    Direct,
}
