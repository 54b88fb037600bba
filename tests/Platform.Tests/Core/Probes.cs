using System.Collections;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Platform.Tests.Core;

/// <summary>A shared event journal the probe components write to.</summary>
public static class Journal
{
    [ThreadStatic]
    private static List<string>? s_lines;

    public static List<string> Lines => s_lines ??= new List<string>();

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();
}

/// <summary>Writes every lifecycle hook to the journal as "Hook:object".</summary>
public sealed class Probe : Behaviour
{
    public string label = string.Empty;

    private string L => label.Length > 0 ? label : name;

    protected override void Awake() => Journal.Add("Awake:" + L);

    protected override void OnEnable() => Journal.Add("OnEnable:" + L);

    protected override void Start() => Journal.Add("Start:" + L);

    protected override void Update() => Journal.Add("Update:" + L);

    protected override void OnDisable() => Journal.Add("OnDisable:" + L);

    protected override void OnDestroy() => Journal.Add("OnDestroy:" + L);
}

/// <summary>A registered instance, set by the first live copy when it is created.</summary>
public sealed class Registered : Behaviour
{
    [ThreadStatic]
    public static Registered? instance;

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }
    }
}

/// <summary>Timed behaviour for scheduler tests; every callback is journalled with the game time.</summary>
public sealed class Timer : Behaviour
{
    public int fired;
    public int ticks;
    public int updates;

    public void Fire()
    {
        fired++;
        Journal.Add($"Fire@{Time.time:0.00}");
    }

    public void Tick()
    {
        ticks++;
        Journal.Add($"Tick@{Time.time:0.00}");
    }

    protected override void Update() => updates++;

    public IEnumerator Steps(float wait)
    {
        Journal.Add($"Step0@{Time.time:0.00}");
        yield return new WaitForSeconds(wait);
        Journal.Add($"Step1@{Time.time:0.00}");
        yield return null;
        Journal.Add($"Step2@{Time.time:0.00}");
        yield return new WaitForSeconds(wait);
        Journal.Add($"Step3@{Time.time:0.00}");
    }
}

/// <summary>Shows another object in the middle of its Update.</summary>
public sealed class Shower : Behaviour
{
    public GameObject? target;

    protected override void Update()
    {
        if (target is not null && !target.activeSelf)
        {
            target.SetActive(true);
            Journal.Add("shown:" + target.name);
        }
    }
}

/// <summary>Has fields of every kind a scene may set.</summary>
public sealed class Fields : Behaviour
{
    public int count;
    public float speed;
    public string? label;
    public bool flag;
    public System.Numerics.Vector3 offset;
    public Color tint;
    public GameObject? other;
    public Transform? otherTransform;
    public Probe? probe;
    public List<GameObject> list = new();
    public Ease ease;
    public readonly Events.GameEvent onDone = new();
    public int clicks;
    public int lastArg;

    public void Clicked() => clicks++;

    public void ClickedWith(int value) => lastArg = value;
}

/// <summary>Holds a flag set for the scene reader test.</summary>
public sealed class FlagHolder : Component
{
    public CampusDays.Platform.Physics.RigidbodyConstraints constraints;
}
