using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Bench.Engine;

/// <summary>Counts who comes and goes, as a place's task script would check the tag.</summary>
public sealed class PlaceCounter : Behaviour
{
    public int inside;
    public int visits;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            inside++;
            visits++;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            inside--;
        }
    }
}
