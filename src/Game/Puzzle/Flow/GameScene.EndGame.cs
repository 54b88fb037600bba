using System.Collections;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Game.Puzzle.Flow;

public sealed partial class GameScene
{
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds AwardExplosionWait = new(GameplayConstants.TimeBetweenRewardedCandiesExplosion);
    private static readonly WaitForSeconds AwardPopupWait = new(SpecialCandiesAwardPopup.ShowTime);
    private static readonly WaitForSeconds AwardCreationWait = new(GameplayConstants.TimeBetweenRewardedCandiesCreation);

    /// <summary>The last check's decision, for tests and the level checker.</summary>
    public EndGameOutcome lastOutcome;

    /// <summary>Moves or seconds that were left when the game was decided (before an award spends them).</summary>
    public int limitAtEnd;

    /// <summary>True while the left moves are being turned into special candies.</summary>
    public bool Awarding => award is not null;

    /// <summary>
    /// Called at the end of every cascade pass and when the clock reaches zero. The first check after the limit
    /// is spent, or after the goals are complete, decides; once the game is finished nothing changes it.
    /// </summary>
    public void CheckEndGame()
    {
        if (gameFinished || gameBoard is null || level is null || !gameStarted)
        {
            return;
        }

        var outcome = EndGameRules.Decide(level, gameBoard.gameState, gameBoard.currentLimit, gameFinished);
        if (gameBoard.currentLimit == 0)
        {
            EndGame();
        }

        if (outcome == EndGameOutcome.None)
        {
            return;
        }

        lastOutcome = outcome;
        limitAtEnd = gameBoard.currentLimit;
        if (outcome == EndGameOutcome.OutOfLimit)
        {
            Invoke(nameof(OpenNoMovesOrTimePopup), GameplayConstants.EndGamePopupDelay);
            return;
        }

        EndGame();
        var unlocked = LevelProgress.RecordWin(level.id);
        if (PuzzleMatchManager.instance is { } manager)
        {
            manager.unlockedNextLevel = unlocked;
        }

        if (outcome == EndGameOutcome.WonWithAward)
        {
            award = StartCoroutine(AwardSpecialCandies());
            return;
        }

        Invoke(nameof(OpenWinPopup), GameplayConstants.EndGamePopupDelay);
    }

    public void OpenWinPopup()
    {
        if (level is null || gameBoard is null)
        {
            return;
        }

        PlaySound(SoundNames.Win);
        OpenPopup<WinPopup>(WinPopupTemplate, p => p.SetResult(level, gameBoard.gameState.score, gameUi));
    }

    public void OpenNoMovesOrTimePopup()
    {
        if (level is null)
        {
            return;
        }

        OpenPopup<NoMovesOrTimePopup>(NoMovesOrTimePopupTemplate, p => p.SetGameScene(this));
    }

    /// <summary>The level is lost: a life goes, and the lose pop-up shows how far the player got.</summary>
    public void OpenLosePopup()
    {
        if (level is null || gameBoard is null)
        {
            return;
        }

        PuzzleMatchManager.instance?.livesSystem?.RemoveLife();
        PlaySound(SoundNames.Lose);
        OpenPopup<LosePopup>(LosePopupTemplate, p => p.SetLevel(level, gameBoard.gameState.score, gameUi));
    }

    /// <summary>
    /// The clock of a time level: a second comes off at once (a 60-second level shows 00:59 as play begins),
    /// then one a second; at zero the end of the game is checked.
    /// </summary>
    public IEnumerator CountdownRoutine()
    {
        while (gameBoard is not null)
        {
            if (gameBoard.currentLimit > 0)
            {
                gameBoard.currentLimit--;
                UpdateLimitText();
                yield return OneSecond;
            }
            else
            {
                countdown = null;
                CheckEndGame();
                yield break;
            }
        }
    }

    /// <summary>
    /// Each move left becomes a special candy, 0.5 s apart, on a random plain or wrapped candy; then the win
    /// pop-up. The awarded candies do not go off. A board without such candies ends the award there.
    /// </summary>
    public IEnumerator AwardSpecialCandies()
    {
        var board = gameBoard!;
        board.currentlyAwarding = true;
        yield return AwardExplosionWait;
        OpenPopup<SpecialCandiesAwardPopup>(AwardPopupTemplate, null, darkenBackground: false);
        yield return AwardPopupWait;
        var random = engine.Random;
        while (true)
        {
            var cell = board.currentLimit < 1 ? -1 : SpecialCandyAward.PickCell(board.tiles, random);
            if (cell < 0)
            {
                award = null;
                OpenWinPopup();
                yield break;
            }

            var width = board.tiles.Width;
            var (x, y) = (cell % width, cell / width);
            var old = board.tiles[cell]!;
            Board.GameBoard.ReturnToPool(old);
            board.SetTile(null, x, y);
            var color = GetRandomCandyColor();
            if (level!.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped)
            {
                board.CreateWrappedTile(x, y, color);
            }
            else if (random.Range(0, 2) == 0)
            {
                board.CreateHorizontalStripedTile(x, y, color);
            }
            else
            {
                board.CreateVerticalStripedTile(x, y, color);
            }

            PlaySound(SoundNames.BoosterAward);
            board.currentLimit--;
            UpdateLimitText();
            yield return AwardCreationWait;
        }
    }

    /// <summary>A colour from the level's available colours.</summary>
    public CandyColor GetRandomCandyColor()
    {
        var colors = level?.availableColors;
        return colors is null || colors.Count == 0 ? CandyColor.Red : colors[engine.Random.Range(0, colors.Count)];
    }

    private void StartCountdown()
    {
        StopCountdown();
        countdown = StartCoroutine(CountdownRoutine());
    }

    private void StopCountdown()
    {
        if (countdown is not null)
        {
            StopCoroutine(countdown);
            countdown = null;
        }
    }
}
