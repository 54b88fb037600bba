namespace CampusDays.Platform.Storage;

/// <summary>What is wrong with the contents of a preferences file, in words fit for a warning.</summary>
internal sealed class PreferenceFileException : Exception
{
    public PreferenceFileException(string problem)
        : base(problem)
    {
    }
}
