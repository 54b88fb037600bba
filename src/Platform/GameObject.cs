namespace CampusDays.Platform;

/// <summary>
/// A scene object: a name, a tag, an own active flag, a <see cref="Transform"/> with parent and children, and
/// an ordered list of components. Objects come from scene files and templates; game code shows and hides
/// them with <see cref="SetActive"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    internal readonly Engine Owner;
    internal bool Persistent;
    internal int SceneGeneration;

    /// <summary>Creates an object in <paramref name="engine"/>'s current scene, active, at the root.</summary>
    public GameObject(Engine engine, string name)
    {
        Owner = engine;
        this.name = name;
        transform = new Transform(this);
        SceneGeneration = engine.SceneGeneration;
        engine.RegisterRoot(this);
    }

    /// <summary>Creates an object in the engine running on this thread.</summary>
    public GameObject(string name)
        : this(Engine.Current, name)
    {
    }

    /// <summary>The object's name; <see cref="Find"/> and scene paths use it.</summary>
    public string name { get; set; }

    /// <summary>The object's tag ("Untagged" when none). Trigger handlers test the other side's tag.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>An optional stable identifier from the scene file ("#id" references).</summary>
    public string? id { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf { get; private set; } = true;

    /// <summary>True when this object and every ancestor are active: only then do its components run.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (!activeSelf || IsDestroyed)
            {
                return false;
            }

            var p = transform.parent;
            return p is null || p.gameObject.activeInHierarchy;
        }
    }

    /// <summary>The object's transform (always present).</summary>
    public Transform transform { get; }

    /// <summary>The engine this object belongs to.</summary>
    public Engine engine => Owner;

    /// <summary>The number of components, the transform not counted.</summary>
    public int ComponentCount => ComponentList.Count;

    /// <summary>True when the tag equals <paramref name="value"/> (case-sensitive).</summary>
    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>
    /// Shows or hides the object. Showing an object whose components were never created runs their
    /// <see cref="Component.Awake"/> and <see cref="Component.OnEnable"/> before this call returns, depth-first,
    /// parents before children, in component order; hiding runs <see cref="Component.OnDisable"/> and stops
    /// the coroutines of the hidden behaviours. Deferred calls survive hiding.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
        {
            return;
        }

        var before = activeInHierarchy;
        activeSelf = value;
        var after = activeInHierarchy;
        if (before != after)
        {
            Owner.OnHierarchyActiveChanged(this, after);
        }
    }

    /// <summary>Sets the active flag without running any hook: only for the scene loader before activation.</summary>
    internal void SetActiveFlagSilently(bool value) => activeSelf = value;

    /// <summary>Adds a component of type <typeparamref name="T"/>; on an active object it is created at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component created elsewhere (the scene loader); on an active object it is created at once.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.Name}' is not a concrete component type.", nameof(type));
        }

        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c, bool activate = true)
    {
        if (c.gameObjectOrNull is not null)
        {
            throw new InvalidOperationException($"component {c.GetType().Name} already belongs to '{c.gameObjectOrNull.name}'.");
        }

        c.Bind(this);
        ComponentList.Add(c);
        if (activate && activeInHierarchy)
        {
            Owner.ActivateComponent(c);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/> on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (type.IsInstanceOfType(list[i]))
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>True and the component when this object has one of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, in order.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentList)
        {
            if (c is T t)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its descendants (depth-first,
    /// this object first); hidden objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth-first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var c in ComponentList)
        {
            if (c is T t)
            {
                result.Add(t);
            }
        }

        foreach (var child in transform.ChildList)
        {
            child.gameObject.CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// The first active object named <paramref name="name"/>, searched in scene order; a name with '/' is a
    /// path from a root object ("World/Girl").
    /// </summary>
    public static GameObject? Find(string name) => Engine.Current.Find(name);

    /// <summary>The first active object with the tag, in scene order, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    /// <summary>Every active object with the tag, in scene order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.Current.FindGameObjectsWithTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in scene order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Engine.Current.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in scene order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Engine.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => go.engine.MarkPersistent(go);

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public static void Destroy(GameObject go) => go.engine.QueueDestroy(go);

    public override string ToString() => $"GameObject '{transform.Path}'";
}
