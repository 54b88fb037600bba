namespace CampusDays.Platform.Events;

/// <summary>An event field that scene data can bind calls to (button clicks, slider changes).</summary>
public interface IPersistentEvent
{
    /// <summary>The type of value the event passes to its handlers, or null when it passes none.</summary>
    Type? ValueType { get; }

    /// <summary>Adds a call bound in scene data.</summary>
    void AddPersistentCall(PersistentCall call);

    /// <summary>The calls bound in scene data, in order.</summary>
    IReadOnlyList<PersistentCall> PersistentCalls { get; }
}
