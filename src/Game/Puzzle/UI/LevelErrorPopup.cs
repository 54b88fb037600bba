using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>A level file that cannot be played: what is wrong with which file, and OK back to the campaign.</summary>
public sealed class LevelErrorPopup : Popup
{
    public Text? messageText;
    public Button? okButton;

    public void SetMessage(string message) => messageText?.text = message;

    /// <summary>Back to "Start" (or to the map, for a level chosen there); nothing was stored, so all progress stands as it was.</summary>
    public void OnOkButtonPressed()
    {
        Close();
        SceneNames.Load(MapPlay.HomeScene);
    }

    protected override void Awake()
    {
        base.Awake();
        okButton?.onClick.AddListener(OnOkButtonPressed);
    }
}
