using System.Globalization;

namespace CampusDays.Platform.Tests.UI;

/// <summary>Collects what the widgets reported, with the frame it happened in.</summary>
public sealed class UiRecorder : Behaviour
{
    public List<string> log = new();

    public bool logUpdates;

    public void Hit(string what) => log.Add(what);

    public void Changed(float value) => log.Add("value " + value.ToString("0.###", CultureInfo.InvariantCulture));

    public void Ended(string text) => log.Add("end " + text);

    public void Edited(string text) => log.Add("edit " + text);

    protected override void Update()
    {
        if (logUpdates)
        {
            log.Add("update " + Time.frameCount.ToString(CultureInfo.InvariantCulture));
        }
    }
}

/// <summary>Small scene pieces: widgets placed by their top-left corner, so their rectangles read off the JSON.</summary>
public static class Ui
{
    /// <summary>A top-left-anchored layout giving the rectangle (x, y, w, h) inside the parent.</summary>
    public static string At(float x, float y, float w, float h) => string.Create(
        CultureInfo.InvariantCulture,
        $"\"anchorMin\": [0, 0], \"anchorMax\": [0, 0], \"pivot\": [0, 0], \"anchoredPosition\": [{x}, {y}], \"sizeDelta\": [{w}, {h}]");

    /// <summary>A button whose click logs its own name on the recorder at "Game".</summary>
    public static string Button(string name, float x, float y, float w = 200, float h = 60, string more = "", string children = "") =>
        $$"""{ "name": "{{name}}", "components": [ { "$type": "Button", {{At(x, y, w, h)}}, "onClick": [ { "target": "@Game:UiRecorder", "method": "Hit", "arg": "{{name}}" } ]{{Extra(more)}} } ]{{Kids(children)}} }""";

    /// <summary>A panel; modal when asked.</summary>
    public static string Panel(string name, float x, float y, float w, float h, bool modal = false, bool active = true, string children = "") =>
        $$"""{ "name": "{{name}}", "active": {{(active ? "true" : "false")}}, "components": [ { "$type": "Panel", {{At(x, y, w, h)}}, "modal": {{(modal ? "true" : "false")}} } ]{{Kids(children)}} }""";

    /// <summary>A canvas at the root holding <paramref name="children"/>.</summary>
    public static string Canvas(string name, string children, int order = 0) =>
        $$"""{ "name": "{{name}}", "components": [ { "$type": "Canvas", "sortingOrder": {{order}} } ]{{Kids(children)}} }""";

    /// <summary>A scene with the recorder object "Game" first, then <paramref name="objects"/>.</summary>
    public static string Scene(params string[] objects) =>
        $$"""{ "name": "UI test", "objects": [ { "name": "Game", "components": [ { "$type": "UiRecorder" } ] }, {{string.Join(", ", objects)}} ] }""";

    private static string Extra(string more) => more.Length == 0 ? string.Empty : ", " + more;

    private static string Kids(string children) => children.Length == 0 ? string.Empty : $", \"children\": [ {children} ]";
}
