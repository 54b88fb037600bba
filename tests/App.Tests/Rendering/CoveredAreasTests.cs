/*
 * Checks the rectangles that CoveredAreas records for UI that hides the world. The first two tests
 * feed Add directly, to pin down the rounding and the lower size limit. The other two load a small
 * JSON scene into a GameHarness, run one frame and let UiView.AddCovered collect the panels. There
 * UiPainter.Begin comes first, as it is given the window size the canvas is fitted to.
 */
using System.Globalization;
using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Rendering;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Testing;

namespace CampusDays.App.Tests.Rendering;

/// <summary>Which window areas count as painted over by solid UI, so the world is not drawn under them.</summary>
public sealed class CoveredAreasTests
{
    /// <summary>
    /// Edges are rounded inwards to whole pixels and then moved one more: x 100.4 goes to 101, then
    /// 102, and the right edge 500.4 to 500, then 499. A radius of 20 first takes 20 × (1 − 1/√2) ≈
    /// 5.86 off each side, so 105.86 becomes 106, then 107.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 400f, 200f, 0f, 101f, 101f, 499f, 299f)] // square: a pixel in from each edge
    [InlineData(100.4f, 99.6f, 400f, 200f, 0f, 102f, 101f, 499f, 298f)] // partly covered edge pixels are left out
    [InlineData(100f, 500f, 300f, 150f, 20f, 107f, 507f, 393f, 643f)] // rounded: inside the corners' 45° points
    public void A_solid_rectangle_covers_what_is_surely_painted(float x, float y, float w, float h, float radius, float x0, float y0, float x1, float y1)
    {
        var covered = new CoveredAreas();
        covered.Add(x, y, w, h, radius);
        Assert.Equal(1, covered.Count);
        Assert.Equal((x0, y0, x1, y1), covered[0]);
    }

    [Theory]
    [InlineData(10f, 200f, 0f)]
    [InlineData(200f, 10f, 0f)]
    [InlineData(22f, 200f, 8f)] // square it would cover 20 pixels across, but its round corners leave too little
    public void Slivers_are_not_worth_covering(float w, float h, float radius)
    {
        var covered = new CoveredAreas();
        covered.Add(0f, 0f, w, h, radius);
        Assert.Equal(0, covered.Count);
        // A large rectangle goes in first, since clearing a list that is still empty would prove
        // nothing.
        covered.Add(0f, 0f, 400f, 400f);
        covered.Clear();
        Assert.Equal(0, covered.Count);
    }

    [Fact]
    public void Only_opaque_plain_whole_panels_cover_the_world()
    {
        using var h = new GameHarness();
        // The last three panels are kept out by their alpha of 80, their sprite and their partial
        // fill.
        h.LoadJson(Scene(
            Panel("Solid", 100, 100, 400, 200, "\"color\": \"#203040\", \"cornerRadius\": 0"),
            Panel("Rounded", 100, 500, 300, 150, "\"color\": \"#203040\", \"cornerRadius\": 20"),
            Panel("SeeThrough", 600, 100, 300, 200, "\"color\": \"#20304080\", \"cornerRadius\": 0"),
            Panel("Icon", 600, 400, 200, 200, "\"color\": \"#ffffff\", \"sprite\": \"UI/StarEmpty\""),
            Panel("HalfFull", 900, 400, 300, 200, "\"color\": \"#203040\", \"fillAmount\": 0.5"))).Frames(1);
        var ui = new UiPainter();
        ui.Begin(1280, 720);
        var covered = new CoveredAreas();
        new UiView().AddCovered(h.Engine, ui, covered);

        Assert.Equal(2, covered.Count);
        Assert.Equal((101f, 101f, 499f, 299f), covered[0]);
        Assert.Equal((107f, 507f, 393f, 643f), covered[1]);
    }

    [Fact]
    public void Covered_areas_follow_the_canvas_into_a_wider_window()
    {
        using var h = new GameHarness();
        h.LoadJson(Scene(Panel("Solid", 0, 0, 640, 360, "\"color\": \"#203040\", \"cornerRadius\": 0"))).Frames(1);
        var ui = new UiPainter();
        ui.Begin(1920, 720); // the 1280×720 canvas sits in the middle, 320 pixels from each side
        var covered = new CoveredAreas();
        new UiView().AddCovered(h.Engine, ui, covered);

        Assert.Equal(1, covered.Count);
        // Left is 0 + 320 + 1 and right is 640 + 320 − 1; the height fits unscaled, so y loses
        // just the one-pixel inset.
        Assert.Equal((321f, 1f, 959f, 359f), covered[0]);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in the numbers, as JSON demands. The look text
    /// is pasted in as raw JSON properties, so it must be well formed.
    /// </summary>
    private static string Panel(string name, float x, float y, float w, float h, string look) => string.Create(
        CultureInfo.InvariantCulture,
        $$"""{ "name": "{{name}}", "components": [ { "$type": "Panel", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [{{x}}, {{y}}], "sizeDelta": [{{w}}, {{h}}], {{look}} } ] }""");

    private static string Scene(params string[] panels) =>
        $$"""{ "name": "Covers", "objects": [ { "name": "UI", "components": [ { "$type": "Canvas" } ], "children": [ {{string.Join(", ", panels)}} ] } ] }""";
}
