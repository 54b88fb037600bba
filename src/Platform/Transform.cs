using System.Numerics;
using System.Text;

namespace CampusDays.Platform;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, local to its parent, with the world values
/// derived from the chain of parents. Children keep their order; scene paths are built from names.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> ChildList = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject gameObject { get; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? parent { get; private set; }

    /// <summary>Bumped on every change of this transform or an ancestor's; renderers cache on it.</summary>
    public int version { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get => parent is null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        set => localRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => localRotation = MathUtil.Euler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.Euler(value);
    }

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value);
    }

    /// <summary>The world direction of local +X.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public int childCount => ChildList.Count;

    /// <summary>The child at <paramref name="index"/> in order.</summary>
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>The children in order (a live view; do not change the hierarchy while walking it).</summary>
    public IReadOnlyList<Transform> children => ChildList;

    /// <summary>The path of names from the root, "World/Girl".</summary>
    public string Path
    {
        get
        {
            if (parent is null)
            {
                return gameObject.name;
            }

            var sb = new StringBuilder();
            AppendPath(sb);
            return sb.ToString();
        }
    }

    private void AppendPath(StringBuilder sb)
    {
        if (parent is not null)
        {
            parent.AppendPath(sb);
            sb.Append('/');
        }

        sb.Append(gameObject.name);
    }

    /// <summary>A point from local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = _localPosition + Vector3.Transform(local * _localScale, _localRotation);
        return parent is null ? p : parent.TransformPoint(p);
    }

    /// <summary>A point from world space to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(
            _localScale.X == 0 ? 0 : unrotated.X / _localScale.X,
            _localScale.Y == 0 ? 0 : unrotated.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : unrotated.Z / _localScale.Z);
    }

    /// <summary>A direction from local space to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>A direction from world space to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Moves by <paramref name="delta"/>, in local axes unless <paramref name="world"/>.</summary>
    public void Translate(Vector3 delta, bool world = false) =>
        position += world ? delta : Vector3.Transform(delta, rotation);

    /// <summary>Rotates by Euler angles in degrees about the local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (world)
        {
            rotation = q * rotation;
        }
        else
        {
            localRotation = _localRotation * q;
        }
    }

    /// <summary>Turns the transform so that forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the transform so that forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        if (dir.LengthSquared() > 1e-12f)
        {
            rotation = MathUtil.LookRotation(dir, worldUp);
        }
    }

    /// <summary>Turns the transform to face <paramref name="target"/>.</summary>
    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>
    /// A child by name, or by a path of names ("Panel/OkButton"); inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.ChildList)
            {
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() =>
        parent is null ? gameObject.Owner.RootIndexOf(gameObject) : parent.ChildList.IndexOf(this);

    /// <summary>Moves this transform to the end of its siblings, drawn last and hit-tested first.</summary>
    public void SetAsLastSibling()
    {
        if (parent is null)
        {
            gameObject.Owner.MoveRootToEnd(gameObject);
            return;
        }

        parent.ChildList.Remove(this);
        parent.ChildList.Add(this);
        Touch();
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world position and rotation
    /// are kept; otherwise the local values are. Active-state changes that follow run their hooks.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"cannot parent '{Path}' under its own descendant '{newParent.Path}'.");
        }

        var wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        var owner = gameObject.Owner;
        if (parent is null)
        {
            owner.UnregisterRoot(gameObject);
        }
        else
        {
            parent.ChildList.Remove(this);
        }

        parent = newParent;
        if (newParent is null)
        {
            owner.RegisterRoot(gameObject);
        }
        else
        {
            newParent.ChildList.Add(this);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }

        Touch();
        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
        {
            owner.OnHierarchyActiveChanged(gameObject, isActive);
        }
    }

    private void Touch()
    {
        version++;
        for (var i = 0; i < ChildList.Count; i++)
        {
            ChildList[i].Touch();
        }
    }

    public override string ToString() => $"Transform '{Path}'";
}
