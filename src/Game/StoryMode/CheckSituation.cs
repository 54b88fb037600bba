using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// The puzzle scene's pause-and-leave controls, and a mirror of the stored "Dummy" flag: 2 shows
/// <see cref="DummyObject"/>, 4 hides it, anything else leaves it as it is.
/// </summary>
public sealed class CheckSituation : Behaviour
{
    public GameObject? DummyObject;

    public void PauseOn() => Time.timeScale = 0f;

    public void PauseOff() => Time.timeScale = 1f;

    /// <summary>Plays the puzzle again, at normal speed.</summary>
    public void restart()
    {
        Time.timeScale = 1f;
        SceneNames.Load(SceneNames.Puzzle);
    }

    /// <summary>Back to the campaign menu, at normal speed.</summary>
    public void home()
    {
        Time.timeScale = 1f;
        SceneNames.Load(SceneNames.Start);
    }

    protected override void Update()
    {
        switch (Preferences.GetInt(StoredKeys.Dummy, 0))
        {
            case CandyGameMoveRight.Hidden:
                DummyObject?.SetActive(true);
                break;
            case CandyGameMoveRight.Shown:
                DummyObject?.SetActive(false);
                break;
        }
    }
}
