namespace CampusDays.Platform;

/// <summary>Unloading a scene.</summary>
public sealed partial class Engine
{
    /// <summary>Destroys every object that is not persistent and drops what was scheduled for them.</summary>
    internal void UnloadScene()
    {
        var doomed = new List<GameObject>();
        foreach (var root in _roots)
        {
            if (!root.Persistent)
            {
                doomed.Add(root);
            }
        }

        foreach (var root in doomed)
        {
            DestroyTree(root);
        }

        _roots.RemoveAll(static r => r.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        _destroyQueue.Clear();
        Scheduler.PurgeDestroyed();
        Tweens.PurgeDestroyed();
        SceneGeneration++;
        foreach (var m in _modules)
        {
            m.SceneUnloaded(this);
        }
    }
}
