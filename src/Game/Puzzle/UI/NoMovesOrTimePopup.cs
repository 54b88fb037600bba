/*
 * Offers a way on once a level's limit is spent. SetGameScene stores the scene and fills in the
 * texts, choosing moves or seconds by the level's limit type. Continuing takes two steps: the
 * button sets the reward kind and requests a video, and onplaycomplete, registered in Awake for
 * that kind, later checks the coins, pays and resumes the scene. Giving up and exiting close the
 * pop-up straight away and involve no reward.
 */
using System.Globalization;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// The limit is spent with goals still open: continue with extra moves or seconds for coins (after a rewarded
/// video), replay (after a video), give up, or go back to the campaign.
/// </summary>
public sealed class NoMovesOrTimePopup : Popup
{
    /// <summary>The open pop-up; it also receives the continue reward (<see cref="onplaycomplete"/>).</summary>
    public static NoMovesOrTimePopup? instance
    {
        get => Registered<NoMovesOrTimePopup>.Value;
        set => Registered<NoMovesOrTimePopup>.Value = value;
    }

    public Text? titleText;
    public Text? offerText;
    public Text? badgeText;
    public Text? priceText;
    public Text? coinsText;
    public Button? continueButton;
    public Button? replayButton;
    public Button? exitButton;
    public Button? giveUpButton;

    public GameScene? gameScene;

    public void SetGameScene(GameScene scene)
    {
        gameScene = scene;
        var config = PuzzleMatchManager.instance?.gameConfig ?? new GameConfiguration();
        // A scene without a level counts as a moves level, because null differs from
        // LimitType.Time; onplaycomplete falls back to the moves price in the same way.
        var moves = scene.level?.limitType != LimitType.Time;
        titleText?.text = moves ? "Out of moves!" : "Out of time!";
        offerText?.text = moves
            ? string.Format(CultureInfo.InvariantCulture, "Add +{0} extra moves to continue.", config.numExtraMoves)
            : string.Format(CultureInfo.InvariantCulture, "Add +{0} extra seconds to continue.", config.numExtraTime);
        badgeText?.text = string.Format(CultureInfo.InvariantCulture, "+{0}", moves ? config.numExtraMoves : config.numExtraTime);
        priceText?.text = (moves ? config.extraMovesCost : config.extraTimeCost).ToString(CultureInfo.InvariantCulture);
        coinsText?.text = Preferences.GetInt(StoredKeys.Coins, 0).ToString("n0", CultureInfo.InvariantCulture);
    }

    public void OnContinueButtonPressed()
    {
        RewardState.Current.Kind = RewardKind.PuzzleContinue;
        RewardDispatch.RequestRewardedVideo();
    }

    /// <summary>The continue's video was watched: with coins enough, pay and play on; otherwise only the button sound.</summary>
    public void onplaycomplete()
    {
        var config = PuzzleMatchManager.instance?.gameConfig ?? new GameConfiguration();
        var price = gameScene?.level?.limitType == LimitType.Time ? config.extraTimeCost : config.extraMovesCost;
        // A balance equal to the price is enough: 100 coins against a price of 100 pass and leave
        // 0. With 99 the method returns before Close, so the pop-up stays open and nothing is
        // spent.
        if (Preferences.GetInt(StoredKeys.Coins, 0) < price)
        {
            SoundManager.instance?.PlaySound(SoundNames.Button);
            return;
        }

        if (PuzzleMatchManager.instance?.coinsSystem is { } coins)
        {
            coins.SpendCoins(price);
        }
        else
        {
            // With no coins system the stored balance is lowered directly; the check above keeps
            // it from going below zero.
            Preferences.SetInt(StoredKeys.Coins, Preferences.GetInt(StoredKeys.Coins, 0) - price);
        }

        SoundManager.instance?.PlaySound(SoundNames.CoinsPopButton);
        Close();
        gameScene?.Continue();
    }

    public void OnReplayButtonPressed()
    {
        // The kind must be set before the request. This class registers a handler for
        // PuzzleContinue only, so onplaycomplete does not charge coins for a replay.
        RewardState.Current.Kind = RewardKind.PuzzleReplay;
        RewardDispatch.RequestRewardedVideo();
    }

    public void OnExitButtonPressed()
    {
        Close();
        SceneNames.Load(MapPlay.HomeScene);
    }

    /// <summary>No continue: the level is lost.</summary>
    public void OnGiveUpButtonPressed()
    {
        Close();
        gameScene?.OpenLosePopup();
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        RewardState.Current.Receive(RewardKind.PuzzleContinue, this, onplaycomplete);
        continueButton?.onClick.AddListener(OnContinueButtonPressed);
        replayButton?.onClick.AddListener(OnReplayButtonPressed);
        exitButton?.onClick.AddListener(OnExitButtonPressed);
        giveUpButton?.onClick.AddListener(OnGiveUpButtonPressed);
    }

    protected override void OnDestroy()
    {
        RewardState.Current.Release(RewardKind.PuzzleContinue, this);
        // A closed pop-up lives on while it animates out, and a newer one may have registered
        // itself by then; only its own entry is cleared.
        if (instance == this)
        {
            instance = null;
        }
    }
}
