using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>The level is lost: the level, the score and the goals as they stood, with replay and home.</summary>
public sealed class LosePopup : EndGamePopup
{
    public override void Close()
    {
        SoundManager.instance?.StopSound(SoundNames.Rain);
        base.Close();
    }
}
