namespace CampusDays.Platform.Scheduling;

/// <summary>Tween curves.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slow and accelerates: t².</summary>
    InQuad,

    /// <summary>Starts fast and decelerates: 1 − (1 − t)².</summary>
    OutQuad,
}
