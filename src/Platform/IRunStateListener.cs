namespace CampusDays.Platform;

/// <summary>
/// Implemented by engine components that keep themselves in a subsystem's list while they run (colliders,
/// renderers, audio sources). Called before OnEnable and before OnDisable.
/// </summary>
internal interface IRunStateListener
{
    void RunStateChanged(bool running);
}
