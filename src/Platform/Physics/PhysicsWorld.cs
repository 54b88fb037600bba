using System.Numerics;

namespace CampusDays.Platform.Physics;

/// <summary>
/// The physics step of one engine (<see cref="Engine.Physics"/>). After every fixed step's FixedUpdate walk:
/// <list type="number">
/// <item>movement resolution: each non-kinematic body's solid colliders are pushed out of solid colliders that
/// have no body (walls, buildings) along the shortest way, never along the body's frozen position axes. A body
/// the pushes cannot free (squeezed between two walls closer than it is wide, where each push only drives it
/// into the other) goes back to where the last step left it clear, when that is near: nobody slips through a
/// gap narrower than themselves;</item>
/// <item>trigger events: a pair of colliders where at least one is a trigger, at least one belongs to a body and
/// they do not share a body is "in contact" while their volumes overlap. Contacts that ended since the last
/// step report <see cref="Component.OnTriggerExit"/>, then new contacts report
/// <see cref="Component.OnTriggerEnter"/>, each to the running components of both sides (the collider's object
/// and, when different, its body's object) that override the hook; each side is told the other collider.</item>
/// </list>
/// A collider that stops running loses its contacts without exit events. The step allocates nothing once its
/// lists have grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld : IEngineModule
{
    private const int MaxPushPasses = 4;

    // Farther than this from its last clear spot, a squeezed body was put there by game code: it stays.
    private const float MaxSqueezeReturn = 1f;

    private readonly Engine _engine;
    private readonly ActiveComponents<Collider> _colliders = new(static c => c.WorldSlot, static (c, s) => c.WorldSlot = s);
    private readonly List<Collider> _bodyColliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private List<TriggerPair> _previous = new();
    private List<TriggerPair> _current = new();
    private HashSet<long> _previousKeys = new();
    private HashSet<long> _currentKeys = new();
    private int _nextContactId = 1;
    private int _bodyEpoch;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>The running colliders, in the order they started running.</summary>
    public ActiveComponents<Collider> Colliders => _colliders;

    /// <summary>Physics steps run so far (one per fixed step of game time).</summary>
    public int StepCount { get; private set; }

    /// <summary>The trigger contacts found by the last step whose colliders still run.</summary>
    public int ContactCount
    {
        get
        {
            var n = 0;
            foreach (var p in _previous)
            {
                if (p.IsCurrent)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>True when the last step found <paramref name="a"/> and <paramref name="b"/> in trigger contact and both still run.</summary>
    public bool InContact(Collider a, Collider b) =>
        a.ContactId != 0 && b.ContactId != 0 && _previousKeys.Contains(TriggerPair.MakeKey(a.ContactId, b.ContactId));

    /// <summary>
    /// How far a sphere of <paramref name="radius"/> moves from <paramref name="origin"/> along
    /// <paramref name="direction"/> before it meets a solid collider that has no body (a wall, a building, a
    /// parked car), at most <paramref name="maxDistance"/>. A wall whose grown volume already holds the origin
    /// (a sphere starting against it) stops only the centre, at the wall itself, so the sphere may still move
    /// along it or away from it. Triggers and colliders of bodies (the walking figures, a driven car) are not
    /// in the way. The colliders are as of now, not as of the last step.
    /// </summary>
    public float SphereCastSolid(Vector3 origin, Vector3 direction, float radius, float maxDistance)
    {
        var length = direction.Length();
        if (length < 1e-6f || maxDistance <= 0f)
        {
            return MathF.Max(0f, maxDistance);
        }

        var dir = direction / length;
        var end = origin + (dir * maxDistance);
        var reach = new Vector3(MathF.Max(0f, radius));
        var min = Vector3.Min(origin, end) - reach;
        var max = Vector3.Max(origin, end) + reach;
        var best = maxDistance;
        foreach (var c in _colliders)
        {
            if (c.isTrigger || c.CurrentBody(_bodyEpoch) is not null)
            {
                continue;
            }

            ref readonly var shape = ref c.CurrentShape();
            if (shape.Max.X < min.X || shape.Min.X > max.X || shape.Max.Y < min.Y || shape.Min.Y > max.Y || shape.Max.Z < min.Z || shape.Min.Z > max.Z)
            {
                continue;
            }

            var t = ShapeMath.RayEntry(shape, origin, dir, radius);
            if (t < 0f)
            {
                t = ShapeMath.RayEntry(shape, origin, dir, 0f);
                if (t < 0f)
                {
                    // The origin itself is inside this one: nothing to stop against.
                    continue;
                }
            }

            if (t < best)
            {
                best = t;
            }
        }

        return best;
    }

    /// <summary>True when a sphere at <paramref name="center"/> overlaps a solid collider that has no body (see <see cref="SphereCastSolid"/>).</summary>
    public bool OverlapsSolid(Vector3 center, float radius)
    {
        var probe = WorldShape.Sphere(center, radius);
        foreach (var c in _colliders)
        {
            if (!c.isTrigger && c.CurrentBody(_bodyEpoch) is null && ShapeMath.Overlaps(probe, c.CurrentShape()))
            {
                return true;
            }
        }

        return false;
    }

    void IEngineModule.FixedStep(Engine engine, float step) => Step();

    /// <summary>Runs one physics step now (the engine does this after each fixed step's FixedUpdate).</summary>
    internal void Step()
    {
        StepCount++;
        Classify();
        ResolveMovement();
        FindContacts();
        DispatchExits();
        DispatchEnters();
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
    }

    internal void Register(Collider c)
    {
        c.ContactId = _nextContactId++;
        c.InvalidateCaches();
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        // NOTE: forgetting the contact id is what drops the collider's contacts without exit events.
        c.ContactId = 0;
        _colliders.Remove(c);
    }

    internal void BodiesChanged() => _bodyEpoch++;

    private void Classify()
    {
        _bodyColliders.Clear();
        _bodies.Clear();
        _statics.Clear();
        foreach (var c in _colliders)
        {
            var body = c.CurrentBody(_bodyEpoch);
            if (body is null)
            {
                _statics.Add(c);
            }
            else
            {
                _bodyColliders.Add(c);
                _bodies.Add(body);
            }
        }
    }

    private void ResolveMovement()
    {
        for (var i = 0; i < _bodyColliders.Count; i++)
        {
            var c = _bodyColliders[i];
            var body = _bodies[i];
            if (c.isTrigger || body.isKinematic)
            {
                continue;
            }

            var free = FreeAxes(body.constraints);
            if (free == Vector3.Zero)
            {
                continue;
            }

            var t = body.transform;
            var squeezed = false;
            for (var pass = 0; pass < MaxPushPasses; pass++)
            {
                var moved = false;
                for (var s = 0; s < _statics.Count; s++)
                {
                    var wall = _statics[s];
                    if (wall.isTrigger)
                    {
                        continue;
                    }

                    if (ShapeMath.TryPushOut(c.CurrentShape(), wall.CurrentShape(), free, out var push))
                    {
                        t.position += push;
                        moved = true;
                    }
                }

                if (!moved)
                {
                    break;
                }

                squeezed = pass == MaxPushPasses - 1 && InsideAWall(c);
            }

            if (squeezed && body.FreeSpot is { } spot && Vector3.DistanceSquared(spot, t.position) < MaxSqueezeReturn * MaxSqueezeReturn)
            {
                t.position = spot;
            }
            else if (!squeezed)
            {
                body.FreeSpot = t.position;
            }
        }
    }

    private bool InsideAWall(Collider c)
    {
        for (var s = 0; s < _statics.Count; s++)
        {
            var wall = _statics[s];
            if (!wall.isTrigger && ShapeMath.Overlaps(c.CurrentShape(), wall.CurrentShape()))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 FreeAxes(RigidbodyConstraints constraints) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    private void FindContacts()
    {
        for (var i = 0; i < _bodyColliders.Count; i++)
        {
            var a = _bodyColliders[i];
            ref readonly var shapeA = ref a.CurrentShape();
            for (var s = 0; s < _statics.Count; s++)
            {
                var other = _statics[s];
                if ((a.isTrigger || other.isTrigger) && ShapeMath.Overlaps(shapeA, other.CurrentShape()))
                {
                    AddContact(new TriggerPair(other, a));
                }
            }

            for (var j = i + 1; j < _bodyColliders.Count; j++)
            {
                var b = _bodyColliders[j];
                if (ReferenceEquals(_bodies[i], _bodies[j]) || !(a.isTrigger || b.isTrigger))
                {
                    continue;
                }

                if (ShapeMath.Overlaps(shapeA, b.CurrentShape()))
                {
                    AddContact(b.isTrigger && !a.isTrigger ? new TriggerPair(b, a) : new TriggerPair(a, b));
                }
            }
        }
    }

    private void AddContact(TriggerPair pair)
    {
        if (_currentKeys.Add(pair.Key))
        {
            _current.Add(pair);
        }
    }

    private void DispatchExits()
    {
        for (var i = 0; i < _previous.Count; i++)
        {
            var p = _previous[i];
            if (p.IsCurrent && !_currentKeys.Contains(p.Key))
            {
                Deliver(p, enter: false);
            }
        }
    }

    private void DispatchEnters()
    {
        for (var i = 0; i < _current.Count; i++)
        {
            var p = _current[i];

            // A handler earlier in this step may have hidden one of the two: then the contact never began.
            if (p.IsCurrent && !_previousKeys.Contains(p.Key))
            {
                Deliver(p, enter: true);
            }
        }
    }

    private void Deliver(TriggerPair p, bool enter)
    {
        DeliverToSide(p.First, p.Second, enter);
        DeliverToSide(p.Second, p.First, enter);
    }

    private void DeliverToSide(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        var go = self.gameObject;
        DeliverToObject(go, other, enter);
        var body = self.CurrentBody(_bodyEpoch);
        if (body is not null && !ReferenceEquals(body.gameObject, go))
        {
            DeliverToObject(body.gameObject, other, enter);
        }
    }

    private void DeliverToObject(GameObject go, Collider other, bool enter)
    {
        var hook = enter ? HookSet.OnTriggerEnter : HookSet.OnTriggerExit;
        var comps = go.ComponentList;
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.Hooks & hook) != 0 && c.Running)
            {
                _engine.CallTrigger(c, other, enter);
            }
        }
    }
}
