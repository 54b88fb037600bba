using System.Diagnostics;
using System.Text;
using System.Text.Json;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.App;

/// <summary>
/// The <c>--trace-state</c> debug output: twenty times a second of real time, the game's state as one line,
/// "state " and a JSON object, printed only when it differs from the last one. Tools that drive the window
/// (the window tests) read it to know where the game is without guessing from pixels:
/// <c>scene</c>, game <c>time</c> and <c>timeScale</c>; <c>shown</c>, the shown objects of every shown canvas
/// (at any depth of the scene) down to two levels below it; <c>texts</c>, the shown texts down to three
/// levels; <c>buttons</c>, every shown, interactable button with its canvas rectangle [x, y, width, height];
/// <c>held</c>, the keys and mouse buttons the devices held in the last frame; <c>pointer</c>, the pointer
/// in canvas units; <c>player</c>, the world position of the shown object tagged "Player", if any.
/// </summary>
public sealed class StateTrace
{
    /// <summary>How often the state is looked at, in real seconds.</summary>
    public const double Interval = 0.05;

    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

    private readonly TextWriter _out;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _next;
    private string? _last;

    public StateTrace(TextWriter output) => _out = output;

    /// <summary>Called after every frame: prints the state when it is time to look and it changed.</summary>
    public void AfterFrame(Engine engine)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (now < _next)
        {
            return;
        }

        _next = now + Interval;
        Print(engine);
    }

    /// <summary>Prints the state now if it changed (at the end of a run, say).</summary>
    public void Print(Engine engine)
    {
        var line = Line(engine);
        if (line == _last)
        {
            return;
        }

        _last = line;
        _out.WriteLine("state " + line);
        _out.Flush();
    }

    /// <summary>The state of <paramref name="engine"/> as a JSON object on one line.</summary>
    public static string Line(Engine engine)
    {
        var shown = new List<string>();
        var texts = new List<(string Path, string Text)>();
        var buttons = new List<(string Path, Rect Rect)>();
        foreach (var root in engine.Roots)
        {
            if (root.activeInHierarchy)
            {
                FindCanvases(root.transform, shown, texts, buttons);
            }
        }

        var player = engine.FindWithTag("Player");
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", engine.Scenes.ActiveSceneName);
            json.WriteNumber("time", Math.Round(engine.Time.time, 3));
            json.WriteNumber("timeScale", engine.Time.timeScale);
            json.WriteStartArray("shown");
            foreach (var path in shown)
            {
                json.WriteStringValue(path);
            }

            json.WriteEndArray();
            json.WriteStartObject("texts");
            foreach (var (path, text) in texts)
            {
                json.WriteString(path, text);
            }

            json.WriteEndObject();
            json.WriteStartObject("buttons");
            foreach (var (path, r) in buttons)
            {
                json.WriteStartArray(path);
                json.WriteNumberValue(Math.Round(r.x, 1));
                json.WriteNumberValue(Math.Round(r.y, 1));
                json.WriteNumberValue(Math.Round(r.width, 1));
                json.WriteNumberValue(Math.Round(r.height, 1));
                json.WriteEndArray();
            }

            json.WriteEndObject();
            var device = engine.Input.Device;
            json.WriteStartArray("held");
            foreach (var key in Keys)
            {
                if (device.IsHeld(key))
                {
                    json.WriteStringValue(key.ToString());
                }
            }

            json.WriteEndArray();
            json.WriteStartArray("pointer");
            json.WriteNumberValue(Math.Round(device.MousePosition.X, 1));
            json.WriteNumberValue(Math.Round(device.MousePosition.Y, 1));
            json.WriteEndArray();
            if (player is { activeInHierarchy: true })
            {
                var p = player.transform.position;
                json.WriteStartArray("player");
                json.WriteNumberValue(Math.Round(p.X, 3));
                json.WriteNumberValue(Math.Round(p.Y, 3));
                json.WriteNumberValue(Math.Round(p.Z, 3));
                json.WriteEndArray();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void FindCanvases(Transform t, List<string> shown, List<(string, string)> texts, List<(string, Rect)> buttons)
    {
        if (t.gameObject.GetComponent<Canvas>() is not null)
        {
            Walk(t, t.Path, 0, shown, texts, buttons);
            return;
        }

        foreach (var child in t.children)
        {
            if (child.gameObject.activeInHierarchy)
            {
                FindCanvases(child, shown, texts, buttons);
            }
        }
    }

    private static void Walk(Transform t, string path, int depth, List<string> shown, List<(string, string)> texts, List<(string, Rect)> buttons)
    {
        if (depth is > 0 and <= 2)
        {
            shown.Add(path);
        }

        var go = t.gameObject;
        if (depth <= 3 && go.GetComponent<Text>() is { } text)
        {
            texts.Add((path, text.text));
        }

        if (go.GetComponent<Button>() is { interactable: true } button)
        {
            buttons.Add((path, button.rect));
        }

        foreach (var child in t.children)
        {
            if (child.gameObject.activeInHierarchy)
            {
                Walk(child, path + "/" + child.gameObject.name, depth + 1, shown, texts, buttons);
            }
        }
    }
}
