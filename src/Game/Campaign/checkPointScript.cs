using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign;

/// <summary>
/// A chain of checkpoints, the children of the object named "CheckPointParent", visited in child order. It sits
/// on the moving player; reaching the current checkpoint hides it, shows the next and points the guidance
/// pointer there. After the last one the chain is done and further entries change nothing.
/// </summary>
public sealed class checkPointScript : Behaviour
{
    /// <summary>The name the chain's parent object is found by.</summary>
    public const string ParentName = "CheckPointParent";

    /// <summary>The tag every checkpoint volume carries.</summary>
    public const string CheckPointTag = "checkPoint";

    /// <summary>The parent of the checkpoints; looked up by name when the chain starts.</summary>
    public GameObject? checkPointParent;

    /// <summary>The index of the current checkpoint; one past the last once the chain is done.</summary>
    public int count;

    protected override void Start()
    {
        checkPointParent = GameObject.Find(ParentName);
        count = 0;
        Guidance.PointAt(Child(0));
    }

    protected override void OnTriggerEnter(Collider other) => Step(other.gameObject);

    private void Step(GameObject entered)
    {
        if (!entered.CompareTag(CheckPointTag) || checkPointParent is null || count >= checkPointParent.transform.childCount)
        {
            return;
        }

        Debug.Log("inCheckPoint");
        Child(count)?.SetActive(false);
        Debug.Log("Count: " + count);
        count++;
        Debug.Log("Count: " + count);
        var next = Child(count);
        if (next is not null)
        {
            next.SetActive(true);
            Guidance.PointAt(next);
        }
    }

    private GameObject? Child(int index) =>
        checkPointParent is not null && index >= 0 && index < checkPointParent.transform.childCount
            ? checkPointParent.transform.GetChild(index).gameObject
            : null;
}
