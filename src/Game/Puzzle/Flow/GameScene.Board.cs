using System.Numerics;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Resolution;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// The scene as the board's host: the pointer (the player's mouse through the board's camera, a bot's script,
/// or the scene's own demonstration moves), the compliments over the board and the cover above its top row.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>The camera the board is seen through; the pointer is read in its view.</summary>
    public Camera? boardCamera;

    /// <summary>
    /// Seconds of an idle board after which the scene plays a possible move itself, as a demonstration (for
    /// showcases and screenshots); 0 leaves the board to the player.
    /// </summary>
    public float demoMoveAfter;

    /// <summary>The cursor sprite the keys and the gamepad move over the board: made when first needed, hidden until they are used.</summary>
    public GameObject? boardCursor;

    /// <summary>The last compliment that popped up, for the checker and tests.</summary>
    public ComplimentType? lastCompliment;

    private GameObject? boardCover;
    private double idleSince;
    private int demoStep;
    private Vector3 demoFrom;
    private Vector3 demoTo;

    bool IBoardHost.PointerPressed => demoStep > 0 ? demoStep == 3 : pointer.Pressed;

    bool IBoardHost.PointerReleased => demoStep > 0 ? demoStep == 1 : pointer.Released;

    Vector3 IBoardHost.PointerWorldPosition => demoStep > 0 ? (demoStep == 3 ? demoFrom : demoTo) : pointer.World;

    /// <summary>"Good", "Super" or "Yummy" popped up over the board (the board shows it from its pool).</summary>
    public void ShowComplimentText(ComplimentType type)
    {
        lastCompliment = type;
        Debug.Log("GameScene: " + ComplimentText.Word(type));
    }

    /// <summary>The board's pools, with compliments that pop up on the scene's canvas, before the board is built.</summary>
    private void PrepareBoard(GameBoard board)
    {
        if (pointer is MousePointer mouse)
        {
            mouse.camera = boardCamera;
        }

        if (board.fxPool is null)
        {
            board.fxPool = FxPool.Create(engine);
            if (canvas is not null)
            {
                board.fxPool.complimentTextPool = PieceFactory.Pool(canvas.gameObject, "Compliments", MakeCompliment);
            }
        }
    }

    /// <summary>Passes this frame's input to the board, after a demonstration move when one is due.</summary>
    private void HandleBoardInput(GameBoard board)
    {
        PlayDemoMove(board);
        board.HandleInput();
        HandleBoardKeys(board);
        if (demoStep > 0)
        {
            demoStep--;
        }
    }

    /// <summary>
    /// The board's cursor keys: the arrows (a gamepad's d-pad) and confirm (Enter, Space, a gamepad's A) while no
    /// button has the focus; the UI leaves them to the board meanwhile. A mouse press hides the cursor again.
    /// </summary>
    private void HandleBoardKeys(GameBoard board)
    {
        var ui = engine.UI;
        ui.ArrowsToGame = true;
        if (boardCursor is null)
        {
            // Over the pieces and their elements, under the effects and the cover above the board.
            boardCursor = new GameObject(engine, "BoardCursor");
            var sprite = boardCursor.AddComponent<SpriteRenderer>();
            sprite.sprite = SpriteNames.BoardCursor;
            sprite.sortingOrder = 5;
            boardCursor.SetActive(false);
        }

        if (ui.focused is null && ReadBoardKeys(out var step, out var confirm) && board.HandleKeys(step, confirm, drop: false))
        {
            idleSince = engine.Time.time;
        }

        if (pointer.Pressed && board.cursorInUse)
        {
            board.HandleKeys(Vector2.Zero, confirm: false, drop: true);
            board.cursorInUse = false;
        }

        board.ShowCursor(boardCursor, ui.focused is null);
    }

    /// <summary>This frame's cursor keys: an arrow (x right, y down) and confirm; false when none was pressed.</summary>
    private bool ReadBoardKeys(out Vector2 step, out bool confirm)
    {
        step = Input.GetKeyDown(KeyCode.UpArrow) ? new Vector2(0, -1)
            : Input.GetKeyDown(KeyCode.DownArrow) ? new Vector2(0, 1)
            : Input.GetKeyDown(KeyCode.LeftArrow) ? new Vector2(-1, 0)
            : Input.GetKeyDown(KeyCode.RightArrow) ? new Vector2(1, 0)
            : Vector2.Zero;
        confirm = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space);
        return step != Vector2.Zero || confirm;
    }

    /// <summary>The board is not the player's now (a pop-up, a booster being aimed, the end): the cursor hides.</summary>
    private void BoardKeysAside()
    {
        engine.UI.ArrowsToGame = false;
        gameBoard?.ShowCursor(boardCursor, visible: false);
    }

    /// <summary>A demonstration move: press, drag and release over three frames, once the board has been idle long enough.</summary>
    private void PlayDemoMove(GameBoard board)
    {
        var now = engine.Time.time;
        if (demoMoveAfter <= 0f || demoStep > 0)
        {
            return;
        }

        if (board.inputLocked || board.currentlySwapping || board.RunningPasses > 0 || board.possibleSwaps.Count == 0)
        {
            idleSince = now;
            return;
        }

        if (now - idleSince < demoMoveAfter)
        {
            return;
        }

        // Two special pieces side by side are the best show; else any move that makes a line.
        var (a, b) = FindCombo(board) ?? Pair(board.possibleSwaps[engine.Random.Range(0, board.possibleSwaps.Count)]);
        var width = board.tiles.Width;
        demoFrom = board.tilePositions[a.x + (a.y * width)];
        demoTo = board.tilePositions[b.x + (b.y * width)];
        demoStep = 3;
        idleSince = now;
    }

    /// <summary>
    /// A band of the backdrop's colour over everything above the board's top row, so new pieces appear out of
    /// the board's edge instead of hanging in the air above it.
    /// </summary>
    private void CoverAboveBoard(GameBoard board)
    {
        if (board.tilePositions.Count == 0)
        {
            return;
        }

        boardCover ??= new GameObject(engine, "BoardCover");
        var sprite = boardCover.GetComponent<SpriteRenderer>() ?? boardCover.AddComponent<SpriteRenderer>();
        sprite.sprite = SpriteNames.White;
        sprite.color = (boardCamera ?? Camera.main)?.clearColor ?? Color.black;
        sprite.sortingOrder = 30;
        const float height = 8f;
        sprite.size = new Vector2((board.tiles.Width + 8) * board.tileW, height);
        var top = board.tilePositions[0].Y + (board.tileH / 2f);
        boardCover.transform.position = new Vector3(0f, top + (height / 2f), 0f);
    }

    private static (Tile A, Tile B) Pair(Swap swap) => (swap.tileA, swap.tileB);

    private static (Tile A, Tile B)? FindCombo(GameBoard board)
    {
        for (var y = 0; y < board.tiles.Height; y++)
        {
            for (var x = 0; x < board.tiles.Width; x++)
            {
                if (board.GetTile(x, y) is not { } a)
                {
                    continue;
                }

                if (board.GetTile(x + 1, y) is { } right && board.comboDetector.GetCombo(a, right) is not null)
                {
                    return (a, right);
                }

                if (board.GetTile(x, y + 1) is { } below && board.comboDetector.GetCombo(a, below) is not null)
                {
                    return (a, below);
                }
            }
        }

        return null;
    }

    private GameObject MakeCompliment()
    {
        var go = new GameObject(engine, "Compliment");
        go.transform.SetParent(canvas!.transform, false);
        var text = go.AddComponent<Text>();
        text.fontSize = ComplimentText.FontSize;
        text.bold = true;
        text.alignment = TextAlignment.Center;
        text.color = new Color(1f, 0.85f, 0.3f);
        text.anchorMin = text.anchorMax = new Vector2(0.5f, 0.5f);
        text.sizeDelta = new Vector2(600f, 140f);
        text.anchoredPosition = new Vector2(0f, -40f);
        var compliment = go.AddComponent<ComplimentText>();
        compliment.label = text;
        go.AddComponent<AutoKillPooled>().time = ComplimentText.ShowTime;
        go.SetActive(false);
        return go;
    }
}
