using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>The controls of the level scene and its timed sequences.</summary>
public sealed partial class gamePlayScript
{
    /// <summary>OK on the objective panel.</summary>
    public void OKObjectiveDialouge()
    {
        // Left up until the time ran out, the panel only closes: time stays frozen behind the game over.
        if (isGameFail)
        {
            ObjectiveDialougeBox?.SetActive(false);
            return;
        }

        Time.timeScale = 1f;
        ObjectiveDialougeBox?.SetActive(false);
        ShowGameButtons();
    }

    public void PauseButtonClicked()
    {
        RewardDispatch.RequestInterstitial();
        Time.timeScale = 0f;
        PauseDialougeBox?.SetActive(true);
        HideGameButtons();
    }

    public void ResumeButtonClicked()
    {
        Time.timeScale = 1f;
        PauseDialougeBox?.SetActive(false);
        ShowGameButtons();
    }

    public void RestartButtonClicked()
    {
        RewardDispatch.RequestInterstitial();
        SceneManager.ReloadScene();
        ShowGameButtons();
    }

    /// <summary>Back to the campaign menu; the menu puts time back to normal.</summary>
    public void HomeButtonClicked() => SceneNames.Load(SceneNames.Start);

    /// <summary>Plays the stored level again up to level 24, else goes back to the menu; the stored level stays.</summary>
    public void NextButtonClicked()
    {
        Time.timeScale = 1f;
        var level = Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelDefault);
        Debug.Log("currentLevel: " + level);
        SceneNames.Load(level >= 0 && level <= 24 ? SceneNames.CampaignLevel : SceneNames.Start);
    }

    /// <summary>Revive on the game-over panel: a rewarded video of the revive kind.</summary>
    public void Revive()
    {
        RewardDispatch.RequestRewardedVideo();
        mainMenuScript.Rewardednum = RewardKind.Revive;
    }

    /// <summary>The revive reward: 180 more seconds, and the countdown goes on.</summary>
    public void revivedone()
    {
        // A reward that arrives after the level was restarted belongs to the level that failed, not this one.
        if (!isGameFail)
        {
            Debug.LogWarning("revive reward arrived for a level that has not run out; ignored");
            return;
        }

        Time.timeScale = 1f;
        currentTime += ReviveSeconds;
        LevelTime = currentTime;
        isGameFail = false;
        GameFailDialouge?.SetActive(false);
    }

    /// <summary>Shows the level-complete panel and pays its cash.</summary>
    public void ShowGameComplete()
    {
        // The level is won: the clock stops, so no fail sequence starts under the panel while it holds.
        _completed = true;
        GameCompleteDialouge?.SetActive(true);
        AddCash(CompleteCash);
    }

    public void AddCash(int RewardedCash) =>
        Preferences.SetInt(StoredKeys.Cash, Preferences.GetInt(StoredKeys.Cash, 0) + RewardedCash);

    public void IncreaseLevel()
    {
        var level = Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelDefault);
        Preferences.SetInt(StoredKeys.CurrentLevel, level + 1);
        Debug.Log("currentLevel: " + level);
    }

    public void HideGameButtons() => SetGameButtons(false);

    public void ShowGameButtons() => SetGameButtons(true);

    // The fail sequence, from the moment the time ran out: image at once, please-wait at 0.7 s, game over at 1.7 s.
    public void FailedImage()
    {
        HideGameButtons();
        FailImg?.SetActive(true);
        Invoke(nameof(pleaseWaitTrueFail), 0.7f);
    }

    public void pleaseWaitTrueFail()
    {
        pleaseWait?.SetActive(true);
        FailImg?.SetActive(false);
        Invoke(nameof(FailAdCall), 0.5f);
    }

    public void FailAdCall()
    {
        pleaseWait?.SetActive(false);
        Invoke(nameof(ShowGameOver), 0.5f);
    }

    public void ShowGameOver()
    {
        HideGameButtons();
        GameFailDialouge?.SetActive(true);
        Time.timeScale = 0f;
    }

    // The complete sequence, on the same timing.
    public void CompleteImage()
    {
        HideGameButtons();
        CompImg?.SetActive(true);
        var total = Preferences.GetInt(StoredKeys.TotalLevels, StoredKeys.TotalLevelsDefault);
        if (total == Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelDefault))
        {
            Preferences.SetInt(StoredKeys.TotalLevels, total + 1);
        }

        Invoke(nameof(pleaseWaitTrueComplete), 0.7f);
    }

    public void pleaseWaitTrueComplete()
    {
        pleaseWait?.SetActive(true);
        CompImg?.SetActive(false);
        Invoke(nameof(CompAdCall), 0.5f);
    }

    public void CompAdCall()
    {
        pleaseWait?.SetActive(false);
        Invoke(nameof(ShowGameComplete), 0.5f);
    }

    private void SetGameButtons(bool shown)
    {
        for (var i = 0; i < GameButtons.Count; i++)
        {
            GameButtons[i]?.SetActive(shown);
        }
    }
}
