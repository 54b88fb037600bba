namespace CampusDays.Platform;

/// <summary>
/// The game asked for something its content does not have: a scene, a template, a sprite, a sound. The message
/// names what was asked for and the nearest name that exists. Strict engines (tests) throw it where it happens;
/// the game logs each one once and carries on (see <see cref="Engine.ReportMissing"/>).
/// </summary>
public sealed class MissingContentException : Exception
{
    /// <summary>Creates the failure with its message.</summary>
    public MissingContentException(string message)
        : base(message)
    {
    }
}
