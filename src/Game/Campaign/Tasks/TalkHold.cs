using CampusDays.Platform;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// On a level's opening talk: while the talk is read the girl stands, so showing the talk hides the walking
/// controls. The talk's own button shows them again (through the level's opening step).
/// </summary>
public sealed class TalkHold : Behaviour
{
    /// <summary>The walking controls.</summary>
    public GameObject? controls;

    protected override void OnEnable()
    {
        controls?.SetActive(false);
    }
}
