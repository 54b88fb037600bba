namespace CampusDays.Platform.Storage;

/// <summary>Which section of the preferences file a value lives in.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
