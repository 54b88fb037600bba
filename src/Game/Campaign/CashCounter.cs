using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign;

/// <summary>
/// Shows the stored cash on a label: the level's corner counter and the total on the level-complete panel. The
/// store is read afresh every frame (a look-up, no text built) and the label only changes when the sum does.
/// </summary>
public sealed class CashCounter : Behaviour
{
    /// <summary>The label that shows the sum.</summary>
    public Text? value;

    /// <summary>Written before the sum ("Cash in hand: "); empty for the sum alone.</summary>
    public string prefix = string.Empty;

    private int _shown = int.MinValue;

    /// <summary>The sum the label shows now.</summary>
    public int Shown => _shown;

    protected override void OnEnable() => Refresh();

    // After the frame's steps: the panel shows before it pays, and the sum it shows is the paid one in the same frame.
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var cash = Preferences.GetInt(StoredKeys.Cash, 0);
        if (cash == _shown || value is null)
        {
            return;
        }

        _shown = cash;
        value.text = prefix + cash.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
