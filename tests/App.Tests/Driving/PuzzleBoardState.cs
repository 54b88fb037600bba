using System.Numerics;
using System.Text.Json;

namespace CampusDays.App.Tests.Driving;

/// <summary>The "puzzle" part of a state line: the board of the puzzle scene, while one is built.</summary>
public sealed record PuzzleBoardState
{
    public required int Level { get; init; }

    /// <summary>Moves (or seconds) left.</summary>
    public required int Limit { get; init; }

    public required int Score { get; init; }

    /// <summary>The goals pop-up has gone and play began.</summary>
    public required bool Started { get; init; }

    /// <summary>The game is decided (won, or out of moves).</summary>
    public required bool Finished { get; init; }

    /// <summary>The open pop-ups by type, the top one first ("LevelGoalsPopup", "WinPopup").</summary>
    public required IReadOnlyList<string> Popups { get; init; }

    /// <summary>A swap or a cascade is running.</summary>
    public required bool Busy { get; init; }

    /// <summary>The board takes the player's input now.</summary>
    public required bool Input { get; init; }

    /// <summary>While the board takes input: the best swap's two cells as canvas points, dragged from the first to the second.</summary>
    public (Vector2 From, Vector2 To)? Swap { get; init; }

    public static PuzzleBoardState Parse(JsonElement e)
    {
        var popups = new List<string>();
        foreach (var p in e.GetProperty("popups").EnumerateArray())
        {
            popups.Add(p.GetString()!);
        }

        (Vector2, Vector2)? swap = e.TryGetProperty("swap", out var s)
            ? (new Vector2(s[0].GetSingle(), s[1].GetSingle()), new Vector2(s[2].GetSingle(), s[3].GetSingle()))
            : null;
        return new PuzzleBoardState
        {
            Level = e.GetProperty("level").GetInt32(),
            Limit = e.GetProperty("limit").GetInt32(),
            Score = e.GetProperty("score").GetInt32(),
            Started = e.GetProperty("started").GetBoolean(),
            Finished = e.GetProperty("finished").GetBoolean(),
            Popups = popups,
            Busy = e.GetProperty("busy").GetBoolean(),
            Input = e.GetProperty("input").GetBoolean(),
            Swap = swap,
        };
    }
}
