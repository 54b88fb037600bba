using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CampusDays.Platform.UI;

namespace CampusDays.App.Tests.Driving;

/// <summary>One "state" line of the game's <c>--trace-state</c> output, read back.</summary>
public sealed record GameState
{
    public required string Scene { get; init; }

    /// <summary>Game time in seconds (it stands still while the game is paused).</summary>
    public required double Time { get; init; }

    public required float TimeScale { get; init; }

    /// <summary>Paths of the shown objects of every canvas, two levels deep ("UI/MainMenu/Play").</summary>
    public required IReadOnlySet<string> Shown { get; init; }

    /// <summary>Shown texts by path, three levels deep ("UI/Clock/Value" → "2 : 58").</summary>
    public required IReadOnlyDictionary<string, string> Texts { get; init; }

    /// <summary>Shown, interactable buttons and their canvas rectangles.</summary>
    public required IReadOnlyDictionary<string, Rect> Buttons { get; init; }

    /// <summary>The keys and mouse buttons the game's devices held in the last frame, by key name ("W", "Mouse0").</summary>
    public required IReadOnlySet<string> Held { get; init; }

    /// <summary>The pointer in canvas units.</summary>
    public required Vector2 Pointer { get; init; }

    /// <summary>Where the shown object tagged "Player" stands, if there is one.</summary>
    public Vector3? Player { get; init; }

    /// <summary>The yaw the player faces, in degrees (0 along +z, 90 along +x), while there is a player.</summary>
    public float? Facing { get; init; }

    /// <summary>The yaw of the camera that draws the world, in degrees: W walks her that way when pressed.</summary>
    public float? View { get; init; }

    /// <summary>The shown place the guidance arrow points at, and its path ("Levels/Level1/Place0").</summary>
    public Vector3? Target { get; init; }

    public string? TargetPath { get; init; }

    /// <summary>The path of the control with the keyboard focus, if any.</summary>
    public string? Focused { get; init; }

    /// <summary>Listed buttons whose animator runs (the level selection's pulse).</summary>
    public IReadOnlySet<string> Animated { get; init; } = new HashSet<string>();

    /// <summary>The puzzle board, while one is built.</summary>
    public PuzzleBoardState? Puzzle { get; init; }

    /// <summary>The line this was read from.</summary>
    public required string Line { get; init; }

    /// <summary>True when the object at <paramref name="path"/> is listed as shown.</summary>
    public bool IsShown(string path) => Shown.Contains(path);

    /// <summary>The text at <paramref name="path"/>, or null when it is not shown.</summary>
    public string? Text(string path) => Texts.TryGetValue(path, out var t) ? t : null;

    /// <summary>Reads the JSON after "state " in a trace line.</summary>
    public static GameState Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in root.GetProperty("shown").EnumerateArray())
        {
            shown.Add(s.GetString()!);
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in root.GetProperty("texts").EnumerateObject())
        {
            texts[p.Name] = p.Value.GetString()!;
        }

        var buttons = new Dictionary<string, Rect>(StringComparer.Ordinal);
        foreach (var p in root.GetProperty("buttons").EnumerateObject())
        {
            var r = p.Value;
            buttons[p.Name] = new Rect(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
        }

        var held = new HashSet<string>(StringComparer.Ordinal);
        foreach (var k in root.GetProperty("held").EnumerateArray())
        {
            held.Add(k.GetString()!);
        }

        var animated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in root.GetProperty("animated").EnumerateArray())
        {
            animated.Add(a.GetString()!);
        }

        var pointer = root.GetProperty("pointer");
        Vector3? player = root.TryGetProperty("player", out var pl)
            ? new Vector3(pl[0].GetSingle(), pl[1].GetSingle(), pl[2].GetSingle())
            : null;
        Vector3? target = root.TryGetProperty("target", out var tg)
            ? new Vector3(tg[0].GetSingle(), tg[1].GetSingle(), tg[2].GetSingle())
            : null;
        return new GameState
        {
            Scene = root.GetProperty("scene").GetString()!,
            Time = root.GetProperty("time").GetDouble(),
            TimeScale = root.GetProperty("timeScale").GetSingle(),
            Shown = shown,
            Texts = texts,
            Buttons = buttons,
            Held = held,
            Pointer = new Vector2(pointer[0].GetSingle(), pointer[1].GetSingle()),
            Player = player,
            Facing = root.TryGetProperty("facing", out var facing) ? facing.GetSingle() : null,
            View = root.TryGetProperty("view", out var view) ? view.GetSingle() : null,
            Target = target,
            TargetPath = root.TryGetProperty("targetPath", out var tp) ? tp.GetString() : null,
            Focused = root.TryGetProperty("focused", out var fo) ? fo.GetString() : null,
            Animated = animated,
            Puzzle = root.TryGetProperty("puzzle", out var puzzle) ? PuzzleBoardState.Parse(puzzle) : null,
            Line = json,
        };
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"scene '{Scene}' at {Time:0.00} s (scale {TimeScale}): {Line}");
}
