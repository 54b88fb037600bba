using CampusDays.Platform;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level staging for a place whose step shows nothing of its own: once the place has been shown and is then
/// hidden (she has reached it), the listed objects are shown, once. It sits on an object of the level that
/// stays shown; it only reads the place's active flag.
/// </summary>
public sealed class ShowOnArrival : Behaviour
{
    private bool _seen;
    private bool _done;

    /// <summary>The place to watch.</summary>
    public GameObject? place;

    /// <summary>Shown when she has reached it.</summary>
    public List<GameObject> show = new();

    protected override void LateUpdate()
    {
        if (_done || place is null)
        {
            return;
        }

        if (place.activeInHierarchy)
        {
            _seen = true;
            return;
        }

        if (!_seen)
        {
            return;
        }

        _done = true;
        foreach (var go in show)
        {
            go?.SetActive(true);
        }
    }
}
