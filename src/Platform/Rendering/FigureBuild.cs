namespace CampusDays.Platform.Rendering;

/// <summary>How a <see cref="Figure"/> is built: the frame its clothes hang on.</summary>
public enum FigureBuild
{
    /// <summary>Narrow shoulders and slim limbs.</summary>
    Slim,

    /// <summary>Broad shoulders, a deeper chest, a thicker neck and limbs.</summary>
    Broad,
}
