using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>A control's own show and hide step (chapter menu to page and back): hides some objects, shows others.</summary>
public sealed class PanelSwitch : Behaviour
{
    /// <summary>Hidden first.</summary>
    public List<GameObject> hide = new();

    /// <summary>Then shown.</summary>
    public List<GameObject> show = new();

    public void Apply()
    {
        foreach (var go in hide)
        {
            go?.SetActive(false);
        }

        foreach (var go in show)
        {
            go?.SetActive(true);
        }
    }
}
