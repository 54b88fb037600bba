namespace CampusDays.Platform;

/// <summary>
/// The common base of everything the engine owns and may destroy: game objects and their components.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object (or the object a component sits on) has been destroyed with its scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// "A live instance": not null and not destroyed. References to destroyed objects stay non-null in C#, so
    /// registered instances are tested with this rather than with a null check.
    /// </summary>
    public static bool Live(EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
