using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;

namespace CampusDays.Bench.Puzzle;

/// <summary>
/// One whole player move on a 9 × 9 board, headless: press a piece, drag it onto its neighbour to make a match,
/// then fast-forward game time until the cascade it set off has settled (every fall, refill, further match,
/// chocolate spread and collection). One operation is one move; its mean time gives moves per second on one
/// core, and the memory column the bytes allocated per move once the pools have warmed up.
/// </summary>
[MemoryDiagnoser]
public class CascadeBenchmark
{
    // Game seconds fast-forwarded per step while the cascade runs: well under the hint's five idle seconds, so
    // a settled board is seen before any hint or regeneration.
    private const float Chunk = 2f;

    private Platform.Engine engine = null!;
    private GameBoard board = null!;
    private ScriptedHost host = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Platform.Engine(new EngineOptions { Seed = 7 });
        engine.MakeCurrent();
        host = new ScriptedHost();
        board = new GameObject(engine, "Board").AddComponent<GameBoard>();
        board.files = new PuzzleFiles(new LevelOnly(NineByNine()));
        board.host = host;
        board.ResetLevelData();

        // Warm the pools and the scheduler up with a few hundred moves, so steady play is measured.
        for (var i = 0; i < 300; i++)
        {
            PlayerMove();
        }
    }

    /// <summary>A player swap and its whole cascade, animations fast-forwarded.</summary>
    [Benchmark]
    public int PlayerMove()
    {
        var swaps = board.possibleSwaps;
        if (swaps.Count == 0)
        {
            // No move left: let the hint find that out and regenerate the board, as in play.
            while (board.possibleSwaps.Count == 0)
            {
                engine.Step(Chunk);
            }

            return 0;
        }

        var swap = swaps[next++ % swaps.Count];
        var a = swap.tileA;
        var b = swap.tileB;
        host.Frame(board, engine, pressed: true, released: false, board.tilePositions[a.x + (a.y * 9)]);
        host.Frame(board, engine, pressed: false, released: false, board.tilePositions[b.x + (b.y * 9)]);
        host.Frame(board, engine, pressed: false, released: true, board.tilePositions[b.x + (b.y * 9)]);
        var steps = 0;
        while (board.currentlySwapping || board.inputLocked || board.RunningPasses > 0)
        {
            engine.Step(Chunk);
            steps++;
        }

        return steps;
    }

    private static string NineByNine()
    {
        var json = new StringBuilder();
        json.Append("{ \"id\": 1, \"width\": 9, \"height\": 9, \"limitType\": \"Moves\", \"limit\": 1000000000, ");
        json.Append("\"availableColors\": [\"Blue\", \"Green\", \"Orange\", \"Purple\", \"Red\"], \"tiles\": [");
        for (var i = 0; i < 81; i++)
        {
            json.Append(i == 0 ? string.Empty : ", ");
            json.Append("{ \"$type\": \"").Append(PuzzleJsonNames.Namespace).Append("CandyTile\", \"type\": \"RandomCandy\" }");
        }

        json.Append("], \"goals\": [] }");
        return json.ToString();
    }

    /// <summary>The pointer of a scripted player, one frame at a time.</summary>
    private sealed class ScriptedHost : IBoardHost
    {
        public bool PointerPressed { get; private set; }

        public bool PointerReleased { get; private set; }

        public Vector3 PointerWorldPosition { get; private set; }

        public void Frame(GameBoard board, Platform.Engine engine, bool pressed, bool released, Vector3 at)
        {
            (PointerPressed, PointerReleased, PointerWorldPosition) = (pressed, released, at);
            board.HandleInput();
            engine.Step(1f / 60f);
            (PointerPressed, PointerReleased) = (false, false);
        }

        public void PlaySound(string clip)
        {
        }

        public void OpenPopup(string name)
        {
        }
    }

    /// <summary>The one level the benchmark plays.</summary>
    private sealed class LevelOnly(string json) : IPuzzleResources
    {
        public bool TryLoadText(string name, [NotNullWhen(true)] out string? text)
        {
            text = name == "Levels/1" ? json : null;
            return text is not null;
        }
    }
}
