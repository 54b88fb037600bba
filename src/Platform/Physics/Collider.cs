namespace CampusDays.Platform.Physics;

/// <summary>
/// A collision volume on an object: solid (walls, buildings) or a trigger (places, pick points). Bodies
/// (objects with a <see cref="Rigidbody"/> on themselves or an ancestor) are pushed out of solid static
/// colliders and report trigger enter/exit to the behaviours of both sides. A collider takes part in physics
/// only while it runs (its object shown and the collider enabled); when it stops, its contacts are forgotten
/// without exit events, so showing it again over a body reports a fresh enter on the next physics step.
/// </summary>
public abstract class Collider : Component, IRunStateListener
{
    private WorldShape _shape;
    private bool _shapeValid;
    private int _shapeVersion;
    private Rigidbody? _body;
    private int _bodyEpoch = -1;
    private int _bodyVersion;

    /// <summary>A trigger reports enter and exit instead of blocking.</summary>
    public bool isTrigger;

    internal int WorldSlot = -1;

    /// <summary>Fresh for every run of the collider (0 while not running); trigger contacts are keyed by it.</summary>
    internal int ContactId;

    /// <summary>The body this collider moves with: a Rigidbody on this object or the nearest ancestor.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The collider's world axis-aligned bounds, as of now.</summary>
    public Bounds bounds
    {
        get
        {
            ref readonly var s = ref CurrentShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The centre of the collider's volume in world space.</summary>
    public System.Numerics.Vector3 worldCenter => CurrentShape().Center;

    /// <summary>
    /// True when the two volumes overlap now (touching is not overlapping). Works whether or not either
    /// collider runs; triggers and bodies play no part.
    /// </summary>
    public bool Overlaps(Collider other) => ShapeMath.Overlaps(CurrentShape(), other.CurrentShape());

    /// <summary>The world shape, recomputed only when the transform chain or the collider's own values changed.</summary>
    internal ref readonly WorldShape CurrentShape()
    {
        var version = transform.version;
        if (!_shapeValid || version != _shapeVersion || ShapeValuesChanged())
        {
            _shape = ComputeShape();
            _shapeVersion = version;
            _shapeValid = true;
        }

        return ref _shape;
    }

    /// <summary>The attached body, looked up again only after a body came or went or the hierarchy moved.</summary>
    internal Rigidbody? CurrentBody(int bodyEpoch)
    {
        var version = transform.version;
        if (bodyEpoch != _bodyEpoch || version != _bodyVersion)
        {
            var rb = attachedRigidbody;
            _body = rb is not null && !rb.IsDestroyed ? rb : null;
            _bodyEpoch = bodyEpoch;
            _bodyVersion = version;
        }

        return _body;
    }

    internal void InvalidateCaches()
    {
        _shapeValid = false;
        _bodyEpoch = -1;
    }

    /// <summary>The collider's volume in world space from its transform and its own values.</summary>
    private protected abstract WorldShape ComputeShape();

    /// <summary>True when the collider's own values differ from those the cached shape was built from.</summary>
    private protected abstract bool ShapeValuesChanged();

    void IRunStateListener.RunStateChanged(bool running)
    {
        if (running)
        {
            engine.Physics.Register(this);
        }
        else
        {
            engine.PhysicsOrNull?.Unregister(this);
        }
    }
}
