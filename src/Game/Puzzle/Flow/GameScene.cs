using System.Numerics;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Scheduling;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// The candy puzzle scene: it builds the board from the selected level, shows the goals, runs the limit and
/// decides the end of the game after every cascade pass, and opens the end pop-ups. It is the board's host.
/// </summary>
public sealed partial class GameScene : BaseScene, IBoardHost
{
    public const string GoalsPopup = "Popups/LevelGoalsPopup";
    public const string WinPopupTemplate = "Popups/WinPopup";
    public const string LosePopupTemplate = "Popups/LosePopup";
    public const string NoMovesOrTimePopupTemplate = "Popups/NoMovesOrTimePopup";
    public const string SettingsPopupTemplate = "Popups/InGameSettingsPopup";
    public const string AwardPopupTemplate = "Popups/SpecialCandiesAwardPopup";
    public const string ErrorPopupTemplate = "Popups/LevelErrorPopup";

    public static GameScene? instance
    {
        get => Registered<GameScene>.Value;
        set => Registered<GameScene>.Value = value;
    }

    public GameBoard? gameBoard;
    public GameUi? gameUi;
    public Level? level;
    public FxPool? fxPool;
    public GameObject? ingameBoosterPanel;
    public Text? ingameBoosterText;

    public bool gameStarted;
    public bool gameFinished;
    public bool boosterMode;
    public int ingameBoosterBgTweenId;

    /// <summary>The level file being played (after the wrap past the last file).</summary>
    public int playedLevel;

    /// <summary>True when the level was chosen on the level map rather than handed over by the campaign.</summary>
    public bool playedFromMap;

    /// <summary>The board's input; the mouse unless a bot plays.</summary>
    public IPuzzlePointer pointer = new MousePointer();

    /// <summary>The load problem of the selected level, when it could not be built.</summary>
    public string? loadError;

    private Coroutine? countdown;
    private Coroutine? award;
    private int shownLimit = int.MinValue;

    public bool GameFinished => gameFinished;

    /// <summary>Plays a sound through the sound manager (nothing while sound is switched off).</summary>
    public void PlaySound(string clip) => SoundManager.instance?.PlaySound(clip);

    /// <summary>The board's pop-ups (the regeneration notice) open without darkening.</summary>
    public void OpenPopup(string name)
    {
        var go = Platform.Scenes.SceneLoader.Instantiate(engine, name, canvas?.transform);
        go.SetActive(true);
    }

    /// <summary>The score changed: the bar and the stars follow.</summary>
    public void ScoreChanged(int score)
    {
        gameUi?.SetScore(score);
        gameUi?.SetProgressBar(score);
    }

    public void UpdateGoals(GameState state) => gameUi?.UpdateGoals(state);

    /// <summary>The board is being built from <paramref name="level"/>: the booster bar shows what it offers.</summary>
    public void SetBoosterData(Level level) => boosterBar?.SetData(level);

    public void UpdateLimitText()
    {
        if (gameBoard is null || level is null)
        {
            return;
        }

        shownLimit = gameBoard.currentLimit;
        if (level.limitType == LimitType.Time)
        {
            gameUi?.SetLimit(LimitText.Time(gameBoard.currentLimit));
        }
        else
        {
            gameUi?.SetLimit(gameBoard.currentLimit);
        }
    }

    /// <summary>The goals pop-up is gone: play begins, with the clock on a time level and the hint timer.</summary>
    public void StartGame()
    {
        if (gameBoard is null || level is null)
        {
            return;
        }

        gameStarted = true;
        gameFinished = false;
        if (level.limitType == LimitType.Time)
        {
            StartCountdown();
        }

        gameBoard.StartHintTimer();
    }

    /// <summary>The game is decided: nothing more is played, and the clock stops.</summary>
    public void EndGame()
    {
        DisableBoosterMode();
        gameFinished = true;
        StopCountdown();
    }

    /// <summary>Plays the level again from its file: a fresh board, score and goals, and the goals pop-up.</summary>
    public void RestartGame()
    {
        DisableBoosterMode();
        gameStarted = false;
        gameFinished = false;
        StopCountdown();
        if (award is not null)
        {
            StopCoroutine(award);
            award = null;
        }

        BuildLevel();
    }

    /// <summary>A continue after the limit ran out: extra moves, or extra seconds and the clock again.</summary>
    public void Continue()
    {
        if (gameBoard is null || level is null)
        {
            return;
        }

        gameFinished = false;
        var config = PuzzleMatchManager.instance?.gameConfig ?? gameBoard.gameConfig;
        if (level.limitType == LimitType.Moves)
        {
            gameBoard.currentLimit = config.numExtraMoves;
            UpdateLimitText();
        }
        else
        {
            gameBoard.currentLimit = config.numExtraTime;
            UpdateLimitText();
            StartCountdown();
        }
    }

    public void OnPauseButtonPressed()
    {
        if (OpenPopupCount == 0 && gameStarted && !gameFinished)
        {
            PlaySound(SoundNames.Button);
            OpenPopup<InGameSettingsPopup>(SettingsPopupTemplate);
        }
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Time.timeScale = 1f;
        BuildLevel();
    }

    protected override void Update()
    {
        if (GameActions.PauseDown())
        {
            if (OpenPopupCount == 0 && gameBoard?.keyPicked is not null)
            {
                // Escape puts a piece picked up with the keys down before it pauses.
                gameBoard.HandleKeys(System.Numerics.Vector2.Zero, confirm: false, drop: true);
            }
            else if (OpenPopupCount == 0 && boosterMode)
            {
                // Escape lets an armed booster go before it pauses.
                PlaySound(SoundNames.Button);
                DisableBoosterMode();
            }
            else if (OpenPopupCount == 0)
            {
                OnPauseButtonPressed();
            }
            else if (currentPopups.Peek() is InGameSettingsPopup or BuyBoostersPopup or BuyLivesPopup)
            {
                // The pop-ups that are only a look aside close with Escape, as their close buttons say.
                currentPopups.Peek().Close();
            }
        }

        // A move counts itself on the board; the top bar follows (text is formatted only when it changes).
        if (gameBoard is not null && level is not null && gameBoard.currentLimit != shownLimit)
        {
            UpdateLimitText();
        }

        if (!gameStarted || gameFinished || OpenPopupCount > 0 || gameBoard is null)
        {
            // The board is not the player's now (the goals or another pop-up is up): it is not idle either.
            idleSince = engine.Time.time;
            BoardKeysAside();
            return;
        }

        if (boosterMode)
        {
            idleSince = engine.Time.time;
            HandleBoosterModeInput();
            return;
        }

        HandleBoardInput(gameBoard);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void BuildLevel()
    {
        if (gameBoard is null)
        {
            return;
        }

        var manager = PuzzleMatchManager.Ensure(engine);
        playedFromMap = manager.mapLevel > 0;
        if (!playedFromMap)
        {
            Preferences.SetInt(PuzzleKeys.LastSelectedLevel, manager.lastSelectedLevel);
        }

        gameBoard.host = this;
        var files = gameBoard.files ??= new PuzzleFiles(new ContentFolderResources(
            engine.Content ?? throw new InvalidOperationException("the puzzle needs a content folder to read its levels from.")));
        playedLevel = LevelChoice.Resolve(playedFromMap ? manager.mapLevel : manager.lastSelectedLevel, LevelChoice.CountLevels(files));
        gameBoard.selectedLevel = playedLevel;
        PrepareBoard(gameBoard);
        try
        {
            gameBoard.LoadLevel();
        }
        catch (PuzzleLoadException ex)
        {
            ShowLoadError(ex.Message);
            return;
        }

        level = gameBoard.level!;
        fxPool = gameBoard.fxPool;
        CoverAboveBoard(gameBoard);
        loadError = null;
        gameUi?.SetLimitType(level.limitType);
        UpdateLimitText();
        gameUi?.SetScore(0);
        gameUi?.SetGoals(level.goals);
        gameUi?.InitializeProgressBar(level.score1, level.score2, level.score3);
        OpenPopup<LevelGoalsPopup>(GoalsPopup, p => p.SetGoals(level, gameUi));
    }

    /// <summary>
    /// A level that cannot be built: the message names the file and the problem, and OK leads back to "Start".
    /// Nothing is stored, so the campaign and the puzzle's progress stay as they were.
    /// </summary>
    private void ShowLoadError(string message)
    {
        level = null;
        loadError = message;
        engine.Log.Error(message);
        OpenPopup<LevelErrorPopup>(ErrorPopupTemplate, p => p.SetMessage("This puzzle level could not be loaded.\n" + message));
    }
}
