using System.Collections;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Matching;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Game.Puzzle.Board;

public partial class GameBoard
{
    /// <summary>The pop-up shown while a board without moves is regenerated.</summary>
    public const string RegenPopup = "Popups/RegenLevelPopup";

    /// <summary>Seconds the regeneration waits before replacing the candies.</summary>
    public const float RegenerationDelay = 2.0f;

    /// <summary>(Re)starts the hint timer: after five idle seconds a possible move is shown.</summary>
    public void StartHintTimer()
    {
        StopHintTimer();
        if (gameObject.activeInHierarchy)
        {
            suggestedMatchRoutine = StartCoroutine(HighlightRandomMatchAsync());
        }
    }

    public void StopHintTimer()
    {
        if (suggestedMatchRoutine is not null)
        {
            StopCoroutine(suggestedMatchRoutine);
            suggestedMatchRoutine = null;
        }
    }

    public IEnumerator HighlightRandomMatchAsync()
    {
        yield return new WaitForSeconds(GameplayConstants.TimeBetweenRandomMatchSuggestions);
        suggestedMatchRoutine = null;
        HighlightRandomMatch();
    }

    /// <summary>
    /// Shows a move the player can make: a random possible swap without ice or blockers, else a colour bomb
    /// beside a candy. With neither, no move is left and the board is regenerated.
    /// </summary>
    public void HighlightRandomMatch()
    {
        if (currentlyAwarding || level is null)
        {
            return;
        }

        ClearSuggestedMatch();
        var random = engine.Random;
        var hint = HintFinder.FindHint(tiles, possibleSwaps, level.tiles, n => random.Range(0, n));
        if (hint is null)
        {
            host?.OpenPopup(RegenPopup);
            StartCoroutine(RegenerateLevel());
            return;
        }

        foreach (var tile in hint)
        {
            if (tile.gameObject.activeInHierarchy)
            {
                tile.SetTrigger("SuggestedMatch");
            }
        }

        suggestedMatch.AddRange(hint);
    }

    /// <summary>The hinted pieces go back to rest.</summary>
    public void ClearSuggestedMatch()
    {
        foreach (var tile in suggestedMatch)
        {
            if (tile.gameObject.activeInHierarchy)
            {
                tile.SetTrigger("Reset");
            }
        }

        suggestedMatch.Clear();
    }

    /// <summary>
    /// A board without moves: every candy (striped and wrapped ones too) is replaced by a new random one where
    /// it stood; colour bombs, blockers and collectables stay. Then the hint timer checks again.
    /// </summary>
    public IEnumerator RegenerateLevel()
    {
        yield return new WaitForSeconds(RegenerationDelay);
        for (var x = 0; x < tiles.Width; x++)
        {
            for (var y = 0; y < tiles.Height; y++)
            {
                if (tiles.GetTile(x, y) is not Candy old)
                {
                    continue;
                }

                var position = old.transform.position;
                ReturnToPool(old);
                var fresh = CreateTile(x, y, runtime: false);
                fresh.transform.position = position;
                tiles.SetTile(fresh, x, y);
            }
        }

        RefreshPossibleSwaps();
        StartHintTimer();
    }
}
