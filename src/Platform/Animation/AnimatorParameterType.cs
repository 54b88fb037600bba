namespace CampusDays.Platform.Animation;

/// <summary>The kind of value an animator parameter last received.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
