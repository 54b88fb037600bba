using System.Numerics;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Resolution;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle;

/// <summary>
/// The candy puzzle's scene: builds the board from the selected level when the scene starts, hands it the
/// pointer every frame while the game runs, plays its sounds, shows its score and moves and its compliments.
/// Goals, limits and the end of the game come with their own rules; until then the end-of-game check only
/// counts that it was asked.
/// </summary>
public class GameScene : Behaviour, IBoardHost
{
    /// <summary>The running puzzle scene.</summary>
    public static GameScene? instance;

    public GameBoard? board;

    /// <summary>The camera the board is seen through; the pointer is read in its view.</summary>
    public Camera? boardCamera;

    /// <summary>The canvas compliments pop up on.</summary>
    public Canvas? canvas;

    public Text? levelText;
    public Text? limitText;
    public Text? scoreText;

    /// <summary>Shows pop-up messages such as the regeneration notice.</summary>
    public Text? messageText;

    /// <summary>The level built when no puzzle manager has chosen one.</summary>
    public int selectedLevel = 1;

    /// <summary>
    /// Seconds of an idle board after which the scene plays a possible move itself, as a demonstration (for
    /// showcases and screenshots); 0 leaves the board to the player.
    /// </summary>
    public float demoMoveAfter;

    public bool gameStarted;
    public bool gameFinished;

    /// <summary>How many times a cascade pass asked whether the game is over.</summary>
    public int endGameChecks;

    private AudioSource? sounds;
    private int shownLimit = int.MinValue;
    private double idleSince;
    private int demoStep;
    private Vector3 demoFrom;
    private Vector3 demoTo;

    public bool PointerPressed => demoStep > 0 ? demoStep == 3 : engine.Input.GetMouseButtonDown(0);

    public bool PointerReleased => demoStep > 0 ? demoStep == 1 : engine.Input.GetMouseButtonUp(0);

    public Vector3 PointerWorldPosition
    {
        get
        {
            if (demoStep > 0)
            {
                return demoStep == 3 ? demoFrom : demoTo;
            }

            var view = boardCamera ?? Camera.main;
            if (view is null)
            {
                return Vector3.Zero;
            }

            var mouse = engine.Input.mousePosition;
            var depth = -view.transform.position.Z;
            var point = view.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, depth), new Vector2(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight));
            return point with { Z = 0f };
        }
    }

    public bool GameFinished => gameFinished;

    public void PlaySound(string clip) => sounds?.PlayOneShot(AudioClip.Named(clip));

    public void OpenPopup(string name)
    {
        Debug.Log("GameScene: " + name);
        if (name == GameBoard.RegenPopup && messageText is not null)
        {
            messageText.text = "Regenerating level...";
            messageText.gameObject.SetActive(true);
            CancelInvoke(nameof(HideMessage));
            Invoke(nameof(HideMessage), RegenLevelPopup.OpenTime);
        }
    }

    public void HideMessage() => messageText?.gameObject.SetActive(false);

    public void ScoreChanged(int score) => scoreText?.text = "Score " + score;

    public void ShowComplimentText(ComplimentType type) => Debug.Log("GameScene: " + ComplimentText.Word(type));

    public void CheckEndGame() => endGameChecks++;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
        }

        sounds = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (board is null)
        {
            return;
        }

        board.host = this;
        board.selectedLevel = selectedLevel;
        board.fxPool ??= FxPool.Create(engine);
        if (canvas is not null)
        {
            board.fxPool.complimentTextPool = PieceFactory.Pool(canvas.gameObject, "Compliments", MakeCompliment);
        }

        board.LoadLevel();
        CoverAboveBoard(board);
        levelText?.text = "Level " + selectedLevel;
        ScoreChanged(0);
        HideMessage();
        gameStarted = true;
        board.StartHintTimer();
    }

    protected override void Update()
    {
        if (board is null || !gameStarted || gameFinished)
        {
            return;
        }

        // While the regeneration notice is up the board takes no input.
        if (messageText is null || !messageText.gameObject.activeSelf)
        {
            PlayDemoMove(board);
            board.HandleInput();
            if (demoStep > 0)
            {
                demoStep--;
            }
        }

        if (board.currentLimit != shownLimit)
        {
            shownLimit = board.currentLimit;
            limitText?.text = (board.level?.limitType == LimitType.Time ? "Time " : "Moves ") + shownLimit;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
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

        var cover = new GameObject(engine, "BoardCover");
        var sprite = cover.AddComponent<SpriteRenderer>();
        sprite.sprite = "UI/White";
        sprite.color = (boardCamera ?? Camera.main)?.clearColor ?? Color.black;
        sprite.sortingOrder = 30;
        const float height = 8f;
        sprite.size = new Vector2((board.tiles.Width + 8) * board.tileW, height);
        var top = board.tilePositions[0].Y + (board.tileH / 2f);
        cover.transform.position = new Vector3(0f, top + (height / 2f), 0f);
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
