using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.StoryMode;

/// <summary>Level index 0's boy who gets up as the girl passes: one figure is swapped for the other.</summary>
// The scene files know this component by its all-lower-case name.
#pragma warning disable CS8981
public sealed class animator : Behaviour
#pragma warning restore CS8981
{
    public GameObject? boy1;

    public GameObject? boy2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && GameManager.StoredLevel == 0)
        {
            boy1?.SetActive(false);
            boy2?.SetActive(true);
        }
    }
}
