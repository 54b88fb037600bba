namespace CampusDays.Platform.Scheduling;

/// <summary>Yielded from a coroutine: resume after this many scaled game seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <summary>The wait in scaled seconds; zero or less resumes in the same scheduler pass.</summary>
    public float seconds { get; }
}
