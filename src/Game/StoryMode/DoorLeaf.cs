using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Animation;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// The animation of an animated door: takes the "open" and "close" triggers of the animator on its object and
/// eases the leaf between shut and <see cref="openAngle"/> about its hinge.
/// </summary>
public sealed class DoorLeaf : Behaviour
{
    /// <summary>The leaf, turned about its own vertical axis (put its pivot on the hinge).</summary>
    public GameObject? leaf;

    /// <summary>How far it opens, degrees (negative opens the other way).</summary>
    public float openAngle = 95f;

    /// <summary>Degrees per second.</summary>
    public float speed = 190f;

    private Animator? _animator;
    private Quaternion _shut = Quaternion.Identity;
    private float _angle;
    private float _target;

    /// <summary>How far open it stands now, degrees.</summary>
    public float angle => _angle;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (leaf is not null)
        {
            _shut = leaf.transform.localRotation;
        }
    }

    protected override void Update()
    {
        if (_animator is not null)
        {
            if (_animator.ConsumeTrigger("open"))
            {
                _target = openAngle;
            }

            if (_animator.ConsumeTrigger("close"))
            {
                _target = 0f;
            }
        }

        if (leaf is null || _angle == _target)
        {
            return;
        }

        var step = speed * Time.deltaTime;
        _angle = MathF.Abs(_target - _angle) <= step ? _target : _angle + MathF.Sign(_target - _angle) * step;
        leaf.transform.localRotation = _shut * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
    }
}
