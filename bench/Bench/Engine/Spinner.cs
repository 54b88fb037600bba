using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Bench.Engine;

/// <summary>Turns its object about Y every frame.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 30f;

    protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Time.deltaTime, 0));
}
