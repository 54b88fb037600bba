using CampusDays.Platform;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level staging: whenever its object is shown, the listed objects are shown too. A talk that cuts to the
/// scripted camera carries one, and so does a place whose arrival brings up its own note or label.
/// </summary>
public sealed class ShowAlong : Behaviour
{
    /// <summary>Shown, in list order, each time this object is shown.</summary>
    public List<GameObject> show = new();

    protected override void OnEnable()
    {
        foreach (var go in show)
        {
            go?.SetActive(true);
        }
    }
}
