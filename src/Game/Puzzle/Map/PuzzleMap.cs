using System.Globalization;
using System.Numerics;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Map;

/// <summary>
/// The puzzle's level map: every level file on one winding path, with the best stars of each level, padlocks
/// on the levels past "next_level" and a pin over the level to play next. A level opens a start pop-up with its
/// goals and limit; Play opens the puzzle with that level, and the puzzle comes back here when it ends. A level
/// that a win has just opened is shown opening: its stretch of path lights up pearl by pearl, its button pops
/// and the pin moves up to it.
/// </summary>
public sealed partial class PuzzleMap : BaseScene
{
    public const string StartPopupTemplate = "Popups/MapStartPopup";
    public const string NodeTemplate = "prefabs/MapNode";
    public const string SegmentTemplate = "prefabs/MapSegment";

    /// <summary>Seconds of the fade into a level and back to the main menu.</summary>
    public const float FadeTime = 0.6f;

    public static PuzzleMap? instance
    {
        get => Registered<PuzzleMap>.Value;
        set => Registered<PuzzleMap>.Value = value;
    }

    /// <summary>What scrolls: the path with its segments, nodes, glow and pin.</summary>
    public Widget? path;

    /// <summary>Where the segments go (drawn under the glow and the nodes).</summary>
    public Transform? segmentLayer;

    /// <summary>Where the nodes go.</summary>
    public Transform? nodeLayer;

    /// <summary>The soft light behind the level to play next.</summary>
    public Image? glow;

    /// <summary>The pin over the level to play next.</summary>
    public Image? pin;

    /// <summary>The stars won on all levels, "12 / 300".</summary>
    public Text? starsText;

    /// <summary>The line that says where the map stands ("Level 12 to play").</summary>
    public Text? progressText;

    public Color fadeColor = new(0.05f, 0.07f, 0.15f);

    /// <summary>The nodes, level 1 first.</summary>
    public readonly List<MapNode> nodes = new();

    /// <summary>The stretches of path; entry i leads up to level i + 2.</summary>
    public readonly List<MapSegment> segments = new();

    /// <summary>How many levels the map shows: the level files from "Levels/1" up without a gap.</summary>
    public int levelCount;

    /// <summary>"next_level" as the map read it (absent or 0 reads 1).</summary>
    public int nextLevel;

    /// <summary>The level the pin stands on: the highest open level, at most the last one.</summary>
    public int currentLevel;

    private PuzzleFiles? files;

    /// <summary>The level files the map reads the start pop-up's goals from (the content folder unless set).</summary>
    public PuzzleFiles Files
    {
        get => files ??= new PuzzleFiles(new ContentFolderResources(
            engine.Content ?? throw new InvalidOperationException("the puzzle map needs a content folder to read its levels from.")));
        set => files = value;
    }

    /// <summary>The node of <paramref name="level"/>, or null past the ends.</summary>
    public MapNode? Node(int level) => level >= 1 && level <= nodes.Count ? nodes[level - 1] : null;

    /// <summary>A node was clicked (or pressed with Enter): its start pop-up, unless a drag of the map ended on it.</summary>
    public void NodeClicked(MapNode node)
    {
        if (dragMoved)
        {
            return;
        }

        OpenStartPopup(node.level);
    }

    /// <summary>Opens the start pop-up of <paramref name="level"/> with its goals and limit from its file.</summary>
    public MapStartPopup? OpenStartPopup(int level)
    {
        if (OpenPopupCount > 0 || Node(level) is not { locked: false })
        {
            return null;
        }

        PlaySound(SoundNames.Button);
        Level? data = null;
        string? error = null;
        try
        {
            data = Files.LoadJsonFile<Level>(PuzzleFiles.LevelResource(level));
        }
        catch (PuzzleLoadException ex)
        {
            error = ex.Message;
            engine.Log.Error(ex.Message);
        }

        return OpenPopup<MapStartPopup>(StartPopupTemplate, p => p.Show(this, level, data, error));
    }

    /// <summary>
    /// Plays <paramref name="level"/>: the puzzle opens with it and comes back to the map. With no life left the
    /// lives pop-up comes up instead.
    /// </summary>
    public bool PlayLevel(int level)
    {
        if (Preferences.GetInt(PuzzleKeys.Lives, 0) < 1)
        {
            PlaySound(SoundNames.Button);
            OpenPopup<BuyLivesPopup>(EndGamePopup.BuyLivesTemplate);
            return false;
        }

        if (leaving)
        {
            return false;
        }

        leaving = true;
        PlaySound(SoundNames.Whoosh);
        PuzzleMatchManager.Ensure(engine).mapLevel = level;
        FadeOverlay.Begin(engine, SceneNames.Puzzle, FadeTime, fadeColor);
        return true;
    }

    /// <summary>Back to the main menu; the puzzle is the campaign's again.</summary>
    public void OnBackButtonPressed()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        PlaySound(SoundNames.Button);
        PuzzleMatchManager.Ensure(engine).mapLevel = 0;
        FadeOverlay.Begin(engine, SceneNames.Start, FadeTime, fadeColor);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Time.timeScale = 1f;
        var manager = PuzzleMatchManager.Ensure(engine);
        levelCount = LevelChoice.CountLevels(Files);
        nextLevel = LevelProgress.NextLevel;
        currentLevel = Math.Clamp(nextLevel, 1, Math.Max(levelCount, 1));
        Build();

        // A win that opened a level is shown once, when the map is next seen.
        var opened = manager.unlockedNextLevel && nextLevel >= 2 && nextLevel <= levelCount;
        manager.unlockedNextLevel = false;
        if (opened)
        {
            BeginUnlock(nextLevel);
        }
        else
        {
            ShowAll();
        }

        scroll = targetScroll = MapLayout.ScrollToShow(opened ? nextLevel - 1 : FocusLevel(manager), levelCount, ViewHeight);
        ApplyScroll();
        engine.UI.SetFocus(Node(opened ? nextLevel - 1 : FocusLevel(manager))?.button);
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        UpdateUnlock(dt);
        if (OpenPopupCount == 0 && !leaving)
        {
            HandleScrollInput();
            HandleKeys();
            FollowFocus();
        }

        Ease(dt);

        // Under a pop-up the map holds still, so the picture behind the pop-up is kept instead of drawn again.
        if (OpenPopupCount == 0)
        {
            Pulse();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static float ViewHeight => CanvasScaler.ReferenceRect.height;

    private bool leaving;

    private void PlaySound(string clip) => SoundManager.instance?.PlaySound(clip);

    /// <summary>The level the map opens on: the one just played when it came back from the puzzle, else the current one.</summary>
    private int FocusLevel(PuzzleMatchManager manager)
    {
        var played = manager.mapLevel;
        return played >= 1 && played <= levelCount ? played : currentLevel;
    }

    /// <summary>Makes a node and a stretch of path for every level, placed along the path.</summary>
    private void Build()
    {
        for (var n = 2; n <= levelCount; n++)
        {
            if (segmentLayer is not null)
            {
                var go = SceneLoader.Instantiate(engine, SegmentTemplate, segmentLayer);
                var segment = go.GetComponent<MapSegment>()
                    ?? throw new InvalidOperationException($"{SegmentTemplate} has no MapSegment on its root; add one to content/{SegmentTemplate}.json.");
                go.name = "Path" + n.ToString(CultureInfo.InvariantCulture);
                PlaceSegment(segment, n);
                segments.Add(segment);
            }
        }

        // The glow lies over the path and under the buttons; the pin stands over everything.
        glow?.transform.SetAsLastSibling();
        for (var n = 1; n <= levelCount; n++)
        {
            if (nodeLayer is not null)
            {
                var go = SceneLoader.Instantiate(engine, NodeTemplate, nodeLayer);
                var node = go.GetComponent<MapNode>()
                    ?? throw new InvalidOperationException($"{NodeTemplate} has no MapNode on its root; add one to content/{NodeTemplate}.json.");
                go.name = "Level" + n.ToString(CultureInfo.InvariantCulture);
                node.map = this;
                node.Place(n, MapLayout.Node(n));
                nodes.Add(node);
            }
        }

        pin?.transform.SetAsLastSibling();

        var stars = 0;
        for (var n = 1; n <= levelCount; n++)
        {
            stars += Math.Clamp(Preferences.GetInt(PuzzleKeys.LevelStars(n), 0), 0, 3);
        }

        starsText?.text = stars.ToString(CultureInfo.InvariantCulture) + " / " + (levelCount * 3).ToString(CultureInfo.InvariantCulture);
        progressText?.text = nextLevel > levelCount
            ? "All " + levelCount.ToString(CultureInfo.InvariantCulture) + " levels won!"
            : "Level " + currentLevel.ToString(CultureInfo.InvariantCulture) + " to play";
    }

    private static void PlaceSegment(MapSegment segment, int level)
    {
        segment.level = level;
        for (var i = 0; i < segment.dots.Count; i++)
        {
            var at = MapLayout.Dot(level, i);
            segment.dots[i].anchoredPosition = new Vector2(at.X, -at.Y);
            if (i < segment.sockets.Count)
            {
                segment.sockets[i].anchoredPosition = new Vector2(at.X, -at.Y);
            }
        }

        if (segment.decoration is { } decoration)
        {
            var at = MapLayout.Decoration(level);
            decoration.anchoredPosition = new Vector2(at.X, -at.Y);
            decoration.sprite = Decorations[level % Decorations.Length];
        }
    }

    private static readonly string[] Decorations = [SpriteNames.BoosterLollipop, SpriteNames.MapCandyCane, SpriteNames.MapGumdrop, SpriteNames.ColorBomb, SpriteNames.MapGumdrop, SpriteNames.MapCandyCane];

    /// <summary>Every node and stretch as the store has it: stars, locks, the current level and the pin.</summary>
    private void ShowAll()
    {
        for (var n = 1; n <= nodes.Count; n++)
        {
            nodes[n - 1].Show(n > nextLevel, n == currentLevel, Preferences.GetInt(PuzzleKeys.LevelStars(n), 0));
        }

        for (var i = 0; i < segments.Count; i++)
        {
            segments[i].Light(segments[i].level <= nextLevel ? MapLayout.DotsPerSegment : 0);
        }

        PlaceMarker(currentLevel);
    }

    /// <summary>Puts the pin and the glow on <paramref name="level"/>'s node.</summary>
    private void PlaceMarker(int level) => PlaceMarker(MapLayout.Node(level));

    private void PlaceMarker(Vector2 at)
    {
        markerAt = at;
        glow?.anchoredPosition = new Vector2(at.X, -at.Y);
        pin?.anchoredPosition = new Vector2(at.X, -at.Y - PinHeight);
    }

    private const float PinHeight = 92f;

    private Vector2 markerAt;

    /// <summary>The pin bobs and the glow breathes; nothing else moves while the map rests.</summary>
    private void Pulse()
    {
        var t = (float)engine.Time.unscaledTime;
        pin?.anchoredPosition = new Vector2(markerAt.X, -markerAt.Y - PinHeight - (6f * MathF.Sin(t * 3.2f)));
        if (glow is not null)
        {
            var s = 190f + (18f * MathF.Sin(t * 2.4f));
            glow.sizeDelta = new Vector2(s, s);
        }
    }
}
