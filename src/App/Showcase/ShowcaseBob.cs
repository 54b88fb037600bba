using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.App.Showcase;

/// <summary>Bobs its object up and down and turns it slowly, as the guidance arrow does over a goal.</summary>
public sealed class ShowcaseBob : Behaviour
{
    /// <summary>Height of the bob, in units.</summary>
    public float amplitude = 0.25f;

    /// <summary>Bobs per second.</summary>
    public float frequency = 0.8f;

    /// <summary>Degrees per second about the vertical.</summary>
    public float spin = 45f;

    private Vector3 _home;

    /// <inheritdoc/>
    protected override void Awake() => _home = transform.localPosition;

    /// <inheritdoc/>
    protected override void Update()
    {
        var t = (float)Time.time;
        transform.localPosition = _home + new Vector3(0f, MathF.Sin(t * frequency * MathF.Tau) * amplitude, 0f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * spin * MathUtil.Deg2Rad);
    }
}
