namespace CampusDays.Platform;

/// <summary>
/// A subsystem that takes part in every frame (input, UI events, physics, audio, preferences, ads). Modules run
/// in the order they were added, at the points of the frame their methods name.
/// </summary>
public interface IEngineModule
{
    /// <summary>Step 1 of the frame: device state becomes this frame's state; queued events are delivered.</summary>
    void BeginFrame(Engine engine)
    {
    }

    /// <summary>Step 3, after every FixedUpdate of one fixed step: physics resolution and trigger events.</summary>
    void FixedStep(Engine engine, float step)
    {
    }

    /// <summary>Step 7, end of frame, after any scene load: flush what changed (preferences).</summary>
    void EndFrame(Engine engine)
    {
    }

    /// <summary>Called after the old scene's objects were destroyed and before the new scene is created.</summary>
    void SceneUnloaded(Engine engine)
    {
    }

    /// <summary>Called when the engine shuts down (quitting waits for these).</summary>
    void Shutdown(Engine engine)
    {
    }
}
