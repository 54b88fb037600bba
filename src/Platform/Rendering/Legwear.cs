namespace CampusDays.Platform.Rendering;

/// <summary>What a <see cref="Figure"/> wears on its legs, in its <see cref="Figure.bottom"/> colour.</summary>
public enum Legwear
{
    /// <summary>A skirt flaring from the hips to above the knee, bare legs below.</summary>
    Skirt,

    /// <summary>Trousers down to the shoes.</summary>
    Trousers,

    /// <summary>Shorts to above the knee, bare legs below (sports kit).</summary>
    Shorts,
}
