using CampusDays.Platform;
using CampusDays.Platform.Scenes;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// Idle instances of one kind of object, so that play never creates or destroys objects. Instances come from
/// <see cref="template"/> (a template resource such as "prefabs/RedCandy") or, for pools set up in code, from
/// <see cref="factory"/>. Each carries a <see cref="PooledObject"/> naming this pool.
/// </summary>
public class ObjectPool : Behaviour
{
    /// <summary>The template resource instances are made from; empty when <see cref="factory"/> makes them.</summary>
    public string template = string.Empty;

    /// <summary>Instances made when the pool starts.</summary>
    public int initialSize;

    /// <summary>Makes one instance, for pools built in code.</summary>
    public Func<GameObject>? factory;

    private readonly Stack<GameObject> idle = new();
    private readonly HashSet<GameObject> idleSet = new();
    private readonly List<GameObject> instances = new();

    /// <summary>Every instance this pool has made.</summary>
    public IReadOnlyList<GameObject> Instances => instances;

    /// <summary>An idle instance, or a new one when none is idle; shown.</summary>
    public GameObject GetObject()
    {
        var instance = idle.Count > 0 ? idle.Pop() : Create();
        idleSet.Remove(instance);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>
    /// Makes instances until at least <paramref name="count"/> are idle, so that the first moves of a level take
    /// them from the pool instead of building them mid-cascade.
    /// </summary>
    public void Prewarm(int count)
    {
        while (idle.Count < count)
        {
            ReturnObject(Create());
        }
    }

    /// <summary>Hides the instance and keeps it for reuse; returning an idle instance again changes nothing.</summary>
    public void ReturnObject(GameObject instance)
    {
        instance.SetActive(false);
        if (idleSet.Add(instance))
        {
            idle.Push(instance);
        }
    }

    /// <summary>Returns every instance that is shown.</summary>
    public void Reset()
    {
        foreach (var instance in instances)
        {
            if (instance.activeSelf)
            {
                ReturnObject(instance);
            }
        }
    }

    protected override void Awake()
    {
        for (var i = idle.Count; i < initialSize; i++)
        {
            ReturnObject(Create());
        }
    }

    private GameObject Create()
    {
        GameObject instance;
        if (factory is not null)
        {
            instance = factory();
        }
        else if (template.Length > 0)
        {
            instance = SceneLoader.Instantiate(engine, template);
        }
        else
        {
            throw new InvalidOperationException("pool '" + name + "' has neither a template nor a factory to make objects with.");
        }

        var marker = instance.GetComponent<PooledObject>() ?? instance.AddComponent<PooledObject>();
        marker.pool = this;
        instances.Add(instance);
        return instance;
    }
}
