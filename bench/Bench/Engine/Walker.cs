using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Bench.Engine;

/// <summary>Walks along +X through a row of places and starts the row again at the far end.</summary>
public sealed class Walker : Behaviour
{
    public float speed = 3f;

    protected override void Update()
    {
        var p = transform.position;
        p.X += speed * Time.deltaTime;
        if (p.X > 80f)
        {
            p.X = -2f;
        }

        transform.position = p;
    }
}
