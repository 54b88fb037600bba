using CampusDays.Platform.Physics;

namespace CampusDays.Platform;

/// <summary>
/// The base of every component. Lifecycle hooks are virtual and called only when a type overrides them
/// (the engine notes which ones each type overrides, so empty hooks cost nothing). Order of events:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the object is active in the hierarchy (inside the
/// <c>SetActive(true)</c> or scene load that made it so), even when the component is disabled.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes active and enabled, right after Awake the first time.</item>
/// <item><see cref="Start"/>: once, at the start of the next frame (before any Update), if active and enabled then.</item>
/// <item><see cref="FixedUpdate"/> (50 per game second), <see cref="Update"/>, <see cref="LateUpdate"/>: every frame while active and enabled.</item>
/// <item><see cref="OnDisable"/>: when hidden or disabled; <see cref="OnDestroy"/>: when destroyed with its scene.</item>
/// </list>
/// A component created or shown during a frame's Update gets its first Update in the next frame.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Running;
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int CreationIndex;
    internal HookSet Hooks;

    protected Component() => Hooks = HookSets.For(GetType());

    internal GameObject? gameObjectOrNull => _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject =>
        _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The object's name.</summary>
    public string name => gameObject.name;

    /// <summary>The object's tag.</summary>
    public string tag => gameObject.tag;

    /// <summary>The engine the object belongs to.</summary>
    public Engine engine => gameObject.Owner;

    /// <summary>
    /// A disabled component keeps its state but gets no per-frame hooks. Changing it on an active object runs
    /// <see cref="OnEnable"/> or <see cref="OnDisable"/> at once.
    /// </summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.Owner.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component runs: enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => Running;

    internal void Bind(GameObject go) => _gameObject = go;

    /// <summary>True when the object's tag equals <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called once when the component is created; see the class summary for the order.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once before the component's first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while active and enabled (also while time is frozen, with deltaTime 0).</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every fixed step (0.02 game seconds) while active and enabled, before physics.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame after Update and the scheduler.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called when the component stops running: hidden, disabled or destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the object is destroyed with its scene (only for created components).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>A body entered a trigger on this object, or this body entered <paramref name="other"/>'s trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A body left a trigger on this object, or this body left <paramref name="other"/>'s trigger.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    public override string ToString() =>
        _gameObject is null ? GetType().Name : $"{GetType().Name} on '{_gameObject.transform.Path}'";
}
