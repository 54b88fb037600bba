using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>
/// A level row's link to its task script class: the class itself and its registered instance. Made with
/// <see cref="To{T}"/>, so a class that does not exist, or does not offer the level controller its parts,
/// does not compile.
/// </summary>
public sealed class TaskLink
{
    private readonly Func<Behaviour?> _registered;

    private TaskLink(Type script, Func<Behaviour?> registered)
    {
        Script = script;
        _registered = registered;
    }

    /// <summary>The task script class.</summary>
    public Type Script { get; }

    /// <summary>Links to <typeparamref name="T"/>, whose registered instance <paramref name="registered"/> reads.</summary>
    public static TaskLink To<T>(Func<T?> registered)
        where T : Behaviour, ILevelTask => new(typeof(T), registered);

    /// <summary>The live registered instance, or null when none was created or it went with its scene.</summary>
    public ILevelTask? Live() => _registered() is { } task && EngineObject.Live(task) ? (ILevelTask)task : null;

    /// <inheritdoc/>
    public override string ToString() => Script.Name;
}
