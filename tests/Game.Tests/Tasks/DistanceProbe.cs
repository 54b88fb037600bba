using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Rides on the level scene and notes, after every frame's movement, how near two walkers came to each other
/// on the ground while both were shown.
/// </summary>
public sealed class DistanceProbe : Behaviour
{
    public Transform? one;

    public Transform? other;

    public float Nearest { get; private set; } = float.PositiveInfinity;

    public int Frames { get; private set; }

    protected override void LateUpdate()
    {
        if (one is null || other is null || !one.gameObject.activeInHierarchy || !other.gameObject.activeInHierarchy)
        {
            return;
        }

        var d = one.position - other.position;
        Nearest = MathF.Min(Nearest, new Vector2(d.X, d.Z).Length());
        Frames++;
    }
}
