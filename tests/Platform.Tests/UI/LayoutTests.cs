/*
 * Checks the geometry of the UI: where a widget lands inside its parent, how rectangles pass down
 * a tree, and how the 1280 by 720 canvas is scaled and centred in a window. The two theories take
 * their cases from the tables above them, and each case name goes into the failure message.
 * Positions count from the top left with y growing downwards. Results are compared with a small
 * tolerance because they are computed in floats.
 */
using System.Numerics;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Ten inputs and the four expected numbers share one array. For the 20 margin, the anchors
    /// span 400 by 300 and the size adds -40 to each, giving 360 by 260; centred on 300, 200 that
    /// starts at 120, 70. With the pivot at the bottom, the anchor point is 640, 0, the position
    /// lowers it to y 100, and a height of 50 above it puts the top at 50.
    /// </summary>
    public static TheoryData<string, float[], float[]> Placements => new()
    {
        // case, parent x,y,w,h, then anchorMin(2) anchorMax(2) pivot(2) position(2) size(2) → expected x,y,w,h
        { "centred fixed size", [0, 0, 1280, 720], [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 60, 540, 330, 200, 60] },
        { "centred, moved down", [0, 0, 1280, 720], [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 100, 200, 60, 540, 430, 200, 60] },
        { "fills the parent", [100, 50, 400, 300], [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 100, 50, 400, 300] },
        { "fills with a 20 margin", [100, 50, 400, 300], [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 120, 70, 360, 260] },
        { "top-left corner, pivot top-left", [0, 0, 1280, 720], [0, 0, 0, 0, 0, 0, 24, 16, 120, 48, 24, 16, 120, 48] },
        { "bottom-right corner, pivot bottom-right", [0, 0, 1280, 720], [1, 1, 1, 1, 1, 1, -20, -20, 100, 40, 1160, 660, 100, 40] },
        { "band across the top", [0, 0, 1280, 720], [0, 0, 1, 0, 0.5f, 0, 0, 10, -100, 80, 50, 10, 1180, 80] },
        { "right half of a card", [200, 100, 600, 400], [0.5f, 0, 1, 1, 0, 0, 0, 0, 0, 0, 500, 100, 300, 400] },
        { "pivot at the bottom, anchored to the top", [0, 0, 1280, 720], [0.5f, 0, 0.5f, 0, 0.5f, 1, 0, 100, 300, 50, 490, 50, 300, 50] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheWidgetInItsParent(string @case, float[] parent, float[] v)
    {
        // Slots 0 to 9 are passed in the order of the table: both anchors, pivot, position, size.
        var r = UILayout.Place(
            new Rect(parent[0], parent[1], parent[2], parent[3]),
            new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), new Vector2(v[4], v[5]), new Vector2(v[6], v[7]), new Vector2(v[8], v[9]));

        Assert.True(Near(r, new Rect(v[10], v[11], v[12], v[13])), $"{@case}: got {r}");
    }

    [Fact]
    public void NestedWidgetsAreLaidOutInsideTheirParentsAndPlainObjectsPassTheRectangleThrough()
    {
        using var h = new Testing.GameHarness();
        h.LoadJson(Ui.Scene(Ui.Canvas("UI", Ui.Panel("Card", 340, 160, 600, 400, children:
            """{ "name": "Group", "children": [ { "name": "Label", "components": [ { "$type": "Text", "text": "Hi", "sizeDelta": [-40, -40] } ] } ] }"""))));

        Assert.Equal(new Rect(340, 160, 600, 400), h.Get<Panel>("UI/Card").rect);
        // Group has no widget, so Label is placed in Card's rectangle: 600 by 400 less 40 each way
        // is 560 by 360, centred 20 further in at 360, 180.
        Assert.Equal(new Rect(360, 180, 560, 360), h.Get<Text>("UI/Card/Group/Label").rect);
        // The parent comes before its child, and Group does not appear as it has nothing to draw.
        var drawn = h.Engine.UI.Collect().Select(static d => (d.Widget.name, d.Rect)).ToList();
        Assert.Equal(new[] { ("Card", new Rect(340, 160, 600, 400)), ("Label", new Rect(360, 180, 560, 360)) }, drawn);
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and the space left over is split evenly.
    /// For 1024 by 768 that is 0.8, a canvas 576 high and bars of (768 - 576) / 2 = 96. A 0 by 0
    /// window is treated as 1 by 1, so the scale is 1 / 1280 and the bars are (1 - 0.5625) / 2 =
    /// 0.21875.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Windows => new()
    {
        // window w, h → scale, offset x, offset y
        { "reference size", 1280, 720, 1f, 0, 0 },
        { "16:9 full HD", 1920, 1080, 1.5f, 0, 0 },
        { "4:3 bars top and bottom", 1024, 768, 0.8f, 0, 96 },
        { "21:9 bars left and right", 2560, 1080, 1.5f, 320, 0 },
        { "tall phone-like window", 720, 1280, 0.5625f, 0, 437.5f },
        { "tiny window", 64, 36, 0.05f, 0, 0 },
        { "minimised window counts as one pixel", 0, 0, 1f / 1280f, 0, 0.21875f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheCanvasFitsTheWindowKeepingItsAspectWithLetterBoxBars(string @case, float w, float h, float scale, float ox, float oy)
    {
        var fit = CanvasScaler.Fit(w, h);

        Assert.True(MathF.Abs(fit.scale - scale) < 1e-5f && Vector2.Distance(fit.offset, new Vector2(ox, oy)) < 1e-3f, $"{@case}: got {fit}");

        // The canvas is centred and maps back onto itself.
        var far = fit.ToWindow(CanvasScaler.ReferenceSize);
        // The far corner plus one more offset must reach the window's edge, which holds only if
        // the bars on both sides are equal. Math.Max mirrors the one-pixel minimum.
        Assert.True(MathF.Abs(far.X + fit.offset.X - Math.Max(1, w)) < 1e-3f && MathF.Abs(far.Y + fit.offset.Y - Math.Max(1, h)) < 1e-3f, @case);
        Assert.True(Vector2.Distance(fit.ToCanvas(fit.ToWindow(new Vector2(321, 123))), new Vector2(321, 123)) < 1e-2f, @case);
    }

    /// <summary>
    /// Each of the four numbers may differ by less than a thousandth, so float rounding does not
    /// fail a case.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) < 1e-3f && MathF.Abs(a.y - b.y) < 1e-3f && MathF.Abs(a.width - b.width) < 1e-3f && MathF.Abs(a.height - b.height) < 1e-3f;
}
