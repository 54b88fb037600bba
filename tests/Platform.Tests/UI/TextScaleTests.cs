/*
 * Checks how the UI-wide text scale is limited and how it reaches the text widgets. xUnit builds a
 * new instance for each test case, so each starts from a freshly loaded scene at the default scale
 * and disposes its harness afterwards. The tests set the scale on the engine's UI, then read sizes
 * back from the widgets.
 */
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.UI;

public sealed class TextScaleTests : IDisposable
{
    private readonly GameHarness _h = new();

    /// <summary>
    /// The widgets take their size from different sources: a theme style, an explicit fontSize on a
    /// text and on a button, and no size at all on the input field.
    /// </summary>
    public TextScaleTests() => _h.LoadJson(Ui.Scene(Ui.Canvas("UI", string.Join(", ",
        """{ "name": "Title", "components": [ { "$type": "Text", "style": "title", "text": "Level 3" } ] }""",
        """{ "name": "Note", "components": [ { "$type": "Text", "fontSize": 20, "text": "Find Jack" } ] }""",
        """{ "name": "Name", "components": [ { "$type": "InputField" } ] }""",
        Ui.Button("Go", 0, 0, more: "\"fontSize\": 30")))));

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.5f, 1.0f)] // smaller than the given sizes is not offered
    [InlineData(3.0f, 1.5f)] // the layouts are made to hold half as large again, no more
    [InlineData(float.NaN, 1.0f)]
    [InlineData(float.PositiveInfinity, 1.0f)]
    public void TheTextScaleIsKeptInItsRange(float asked, float kept)
    {
        _h.Engine.UI.TextScale = asked;

        Assert.Equal(kept, _h.Engine.UI.TextScale);
    }

    [Fact]
    public void EveryKindOfTextIsDrawnLargerByTheScaleAndItsGivenSizeStays()
    {
        var ui = _h.Engine.UI;
        var title = _h.Get<Text>("UI/Title");
        var note = _h.Get<Text>("UI/Note");
        var go = _h.Get<Button>("UI/Go");
        var name = _h.Get<InputField>("UI/Name");
        var titleSize = ui.Theme.GetFontSize("title");
        var bodySize = ui.Theme.GetFontSize("body");
        // At scale 1 the resolved sizes equal the given ones; the input field, which names none,
        // falls back to the theme's "body" size.
        Assert.Equal(new[] { titleSize, 20, 30, bodySize }, new[] { title.ResolvedFontSize, note.ResolvedFontSize, go.ResolvedFontSize, name.ResolvedFontSize });

        var before = ui.TextScaleRevision;
        ui.TextScale = 1.5f;

        // Scaled sizes are whole numbers: 20 becomes 30 and 30 becomes 45, with theme sizes
        // rounded.
        Assert.Equal(
            new[] { (int)MathF.Round(titleSize * 1.5f), 30, 45, (int)MathF.Round(bodySize * 1.5f) },
            new[] { title.ResolvedFontSize, note.ResolvedFontSize, go.ResolvedFontSize, name.ResolvedFontSize });
        Assert.Equal(new[] { titleSize, 20, 30, bodySize }, new[] { title.BaseFontSize, note.BaseFontSize, go.BaseFontSize, name.BaseFontSize });
        Assert.Equal(before + 1, ui.TextScaleRevision);

        // Assigning the value already held must leave the revision alone; only a real change
        // counts.
        ui.TextScale = 1.5f;
        Assert.Equal(before + 1, ui.TextScaleRevision);
    }
}
