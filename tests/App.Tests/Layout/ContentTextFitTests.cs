using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Text;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;
using UText = CampusDays.Platform.UI.Text;

namespace CampusDays.App.Tests.Layout;

/// <summary>
/// Every scene and pop-up of content/ (and the pieces made at run time), laid out at 1280×720 with the game's own font metrics at the smallest and
/// the largest text size: every label and caption fits its box, no two labels shown together cover each other
/// (a label inside another's object is nested on purpose), and nothing is set smaller than 12 units.
/// </summary>
public sealed class ContentTextFitTests
{
    private const float MinimumSize = 12f;

    // Half a unit either way is rounding, not a fault.
    private const float Slack = 0.5f;

    private static readonly Lazy<UiPainter> Painter = new(() =>
    {
        var fonts = FontSet.LoadForMeasuring()
            ?? throw new InvalidOperationException("the layout check measures with DejaVu Sans, which is not installed (apt-get install fonts-dejavu-core)");
        var ui = new UiPainter { Fonts = new FontSetSource(fonts) };
        ui.Begin(1280, 720);
        return ui;
    });

    public static TheoryData<string, float> Screens()
    {
        var data = new TheoryData<string, float>();
        var content = ContentFolder.Locate();
        foreach (var scene in new SceneLibrary(content).SceneNames.Order(StringComparer.Ordinal))
        {
            data.Add("scene " + scene, 1f);
            data.Add("scene " + scene, 1.5f);
        }

        foreach (var file in Directory.GetFiles(Path.Combine(content.Root, "Popups"), "*.json").Order(StringComparer.Ordinal))
        {
            data.Add("popup " + Path.GetFileNameWithoutExtension(file), 1f);
            data.Add("popup " + Path.GetFileNameWithoutExtension(file), 1.5f);
        }

        // Made at run time beside a line that waits for the player.
        data.Add("prefab ReaderHint", 1f);
        data.Add("prefab ReaderHint", 1.5f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_fits_its_box_without_covering_another(string screen, float scale)
    {
        using var h = Open(screen, scale, out var root);
        var ui = Painter.Value;
        var view = new UiView();
        var problems = new List<string>();
        var blocks = new List<(Widget Owner, Rect Ink)>();
        foreach (var t in h.Engine.FindObjectsOfType<UText>(includeInactive: true))
        {
            if (t.text.Length == 0 || t.IsDestroyed || (root is not null && !t.transform.IsChildOf(root)))
            {
                continue;
            }

            if (t.BaseFontSize < MinimumSize)
            {
                problems.Add($"{Name(t)} is set in {t.BaseFontSize} units (at least {MinimumSize})");
            }

            var r = t.rect;
            var block = view.MeasureText(ui, t, r);
            if (block.Ink.x < r.x - Slack || block.Ink.xMax > r.xMax + Slack || block.Ink.y < r.y - Slack || block.Ink.yMax > r.yMax + Slack)
            {
                problems.Add($"{Name(t)} \"{Short(t.text)}\" needs {block.Ink.width:0}×{block.Ink.height:0} in {block.Lines.Count} line(s) but has {r.width:0}×{r.height:0}");
            }

            if (scale > 1f && block.Size < Grown(t.BaseFontSize, scale))
            {
                problems.Add($"{Name(t)} \"{Short(t.text)}\" has no room to grow: {t.BaseFontSize} units become only {block.Size} in {r.width:0}×{r.height:0}");
            }

            blocks.Add((t, block.Ink));
        }

        foreach (var b in h.Engine.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (b.text.Length == 0 || b.IsDestroyed || (root is not null && !b.transform.IsChildOf(root)))
            {
                continue;
            }

            var r = b.rect;
            var (box, size, badge) = view.ButtonLayout(ui, b, r);
            var width = ui.MeasureWidth(b.text, size);
            if (scale > 1f && size < Grown(b.BaseFontSize, scale))
            {
                problems.Add($"{Name(b)} caption \"{Short(b.text)}\" has no room to grow: {b.BaseFontSize} units become only {size} in {r.width:0}×{r.height:0}");
            }

            if (b.BaseFontSize < MinimumSize)
            {
                problems.Add($"{Name(b)} caption is set in {b.BaseFontSize} units");
            }

            if (width > box.width + Slack || size > r.height + Slack)
            {
                problems.Add($"{Name(b)} caption \"{Short(b.text)}\" needs {width:0}×{size} but has {box.width:0}×{r.height:0}");
            }

            var ink = new Rect(box.center.X - (width / 2f), r.center.Y - (size / 2f), width, size);
            if (badge is { } inside && (inside.x < 0 || inside.y < 0 || inside.xMax > 1280 || inside.yMax > 720))
            {
                problems.Add($"{Name(b)} key hint '{b.keyHint}' hangs off the screen at {Fmt(inside)}");
            }

            if (badge is { } hint && b.sprite.Length == 0 && Overlap(ink, hint))
            {
                problems.Add($"{Name(b)} caption \"{Short(b.text)}\" runs under its key hint '{b.keyHint}'");
            }

            blocks.Add((b, ink));
        }

        for (var i = 0; i < blocks.Count; i++)
        {
            for (var j = i + 1; j < blocks.Count; j++)
            {
                var (a, ra) = blocks[i];
                var (b, rb) = blocks[j];
                // A switch is two buttons in the same place, the top one hiding to uncover the other.
                var isSwitch = a is Button && b is Button && a.rect == b.rect;
                if (!isSwitch && Overlap(ra, rb) && ShownTogether(a.transform, b.transform))
                {
                    problems.Add($"{Name(a)} and {Name(b)} cover each other ({Fmt(ra)} and {Fmt(rb)})");
                }
            }
        }

        Assert.True(problems.Count == 0, $"{screen} at {scale * 100:0} % text:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>At a larger text size a label must get at least half of the growth asked for.</summary>
    private static float Grown(int baseSize, float scale) => MathF.Floor(baseSize * (1f + ((scale - 1f) / 2f)));

    private static GameHarness Open(string screen, float scale, out Transform? root)
    {
        root = null;
        ComponentTypes.Register(typeof(Game.GameInfo).Assembly);
        ComponentTypes.Register(typeof(GameRunner).Assembly);
        var h = GameHarness.ForContent();
        h.Engine.UI.TextScale = scale;
        if (screen.StartsWith("scene ", StringComparison.Ordinal))
        {
            h.Engine.Preferences.SetInt(StoredKeys.CurrentLevel, 1);
            h.Engine.Scenes.LoadNow(screen["scene ".Length..]);
            h.Frames(1);
            return h;
        }

        // A pop-up (or a piece made at run time) is opened on the puzzle's canvas, where the game opens pop-ups.
        h.Engine.Scenes.LoadNow(SceneNames.Puzzle);
        var canvas = h.Engine.FindObjectsOfType<Canvas>()[0];
        var template = screen.StartsWith("popup ", StringComparison.Ordinal) ? "Popups/" + screen["popup ".Length..] : "prefabs/" + screen["prefab ".Length..];
        root = SceneLoader.Instantiate(h.Engine, template, canvas.transform).transform;
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// Whether the two are on screen whenever both could be: neither holds the other (a label in a label's object is
    /// placed there on purpose), and every object from the nearest object above both down to each of them is shown as
    /// the scene leaves it. Two labels of which one starts hidden are alternatives the code chooses between.
    /// </summary>
    private static bool ShownTogether(Transform a, Transform b)
    {
        if (a.IsChildOf(b) || b.IsChildOf(a))
        {
            return false;
        }

        Transform? common = a.parent;
        while (common is not null && !b.IsChildOf(common))
        {
            common = common.parent;
        }

        return ShownUpTo(a, common) && ShownUpTo(b, common);
    }

    private static bool ShownUpTo(Transform t, Transform? top)
    {
        for (var x = t; x is not null && x != top; x = x.parent)
        {
            if (!x.gameObject.activeSelf)
            {
                return false;
            }
        }

        return top is not null || t.gameObject.activeInHierarchy;
    }

    // The letters' box is a whole em high; capitals and descenders leave a tenth of it empty at the top and bottom.
    private static bool Overlap(Rect a, Rect b)
    {
        var ay = a.height * 0.1f;
        var by = b.height * 0.1f;
        return a.x < b.xMax - 1f && b.x < a.xMax - 1f && a.y + ay < b.yMax - by - 1f && b.y + by < a.yMax - ay - 1f;
    }

    private static string Name(Component c)
    {
        var parts = new List<string>();
        for (var t = c.transform; t is not null; t = t.parent)
        {
            parts.Insert(0, t.gameObject.name);
        }

        return "'" + string.Join("/", parts) + "'";
    }

    private static string Short(string s) => s.Length <= 40 ? s.Replace("\n", "\\n", StringComparison.Ordinal) : s[..37].Replace("\n", "\\n", StringComparison.Ordinal) + "...";

    private static string Fmt(Rect r) => $"{r.x:0},{r.y:0} {r.width:0}×{r.height:0}";
}
