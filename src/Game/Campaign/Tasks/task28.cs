using System.Collections;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// A place that brings in a text panel and a companion: entering it holds her still, and a second later the
/// panel and the companion appear. The level content completes the level (the panel's own control).
/// </summary>
public sealed class task28 : Behaviour
{
    /// <summary>How long after the entry the panel and the companion appear, in game seconds.</summary>
    public const float Delay = 1f;

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The place (entry 0).</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The text panel.</summary>
    public GameObject? Text;

    /// <summary>The companion.</summary>
    public GameObject? Boy;

    protected override void Start()
    {
        checkPoints.Entry(0)?.SetActive(true);
        TaskSteps.PointAt(checkPoints.Entry(0));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && CompareTag("profCall"))
        {
            playerControls?.SetActive(false);
            Boy?.SetActive(false);
            StartCoroutine(wait());
        }
    }

    private IEnumerator wait()
    {
        yield return new WaitForSeconds(Delay);
        Text?.SetActive(true);
        Boy?.SetActive(true);
        checkPoints.Entry(0)?.SetActive(false);
    }
}
