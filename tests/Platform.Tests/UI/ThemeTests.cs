/*
 * Tests theme parsing, the theme in the content folder, and how widgets pick up theme values. The
 * parsing tests compare against the built-in theme, which serves both as the fallback for omitted
 * entries and as the list of required names. The widget tests load small scenes through a harness,
 * one of them on the real content folder so that its theme is in use.
 */
using CampusDays.Platform.Storage;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.UI;

public sealed class ThemeTests
{
    private static string ContentRoot => ContentFolder.Locate().Root;

    [Fact]
    public void TheShippedThemeParsesAndGivesEveryNameTheWidgetsUse()
    {
        var shipped = Theme.Load(new ContentFolder(ContentRoot));
        var builtIn = Theme.BuiltIn();

        foreach (var name in builtIn.Colors.Keys)
        {
            // Checked name by name so that a failure reports the missing colour.
            Assert.True(shipped.Colors.ContainsKey(name), $"colour '{name}'");
        }

        // The first argument is the required subset: the loaded theme may add names but must not
        // lack a built-in one.
        Assert.Superset(builtIn.FontSizes.Keys.ToHashSet(), shipped.FontSizes.Keys.ToHashSet());
        Assert.Superset(builtIn.Buttons.Keys.ToHashSet(), shipped.Buttons.Keys.ToHashSet());

        // Cream text on navy panels must stay readable.
        Assert.True(Contrast(shipped.GetColor("text"), shipped.GetColor("panel")) >= 7, "text on panel contrast");
        Assert.True(Contrast(shipped.GetLook("primary").Text, shipped.GetLook("primary").Normal) >= 3, "primary button caption contrast (large text)");
    }

    [Fact]
    public void AFileOverridesWhatItNamesAndKeepsTheRestBuiltIn()
    {
        // The input also holds a comment and a trailing comma, so parsing must tolerate both.
        var t = Theme.Parse("""
            // comments are fine
            { "colors": { "panel": "#102030", "chalk": "#eeeeee" }, "cornerRadius": 4,
              "buttons": { "primary": { "normal": "#010203", "hover": "#010203", "pressed": "#010203", "disabled": "#010203", "text": "#ffffff" } }, }
            """);

        Assert.True(Color.TryParseHex("#102030", out var panel));
        Assert.Equal(panel, t.GetColor("panel"));
        Assert.Equal(Theme.BuiltIn().GetColor("accent"), t.GetColor("accent"));
        // "chalk" is not needed by any built-in entry here; names a file adds are kept beside the
        // known ones.
        Assert.True(t.Colors.ContainsKey("chalk"));
        Assert.Equal(4f, t.CornerRadius);
        // Overriding "primary" must not drop the other looks from the buttons table.
        Assert.Equal(Theme.BuiltIn().GetLook("quiet").Normal, t.GetLook("quiet").Normal);
    }

    [Theory]
    [InlineData("""{ "colours": {} }""", "colours")]
    [InlineData("""{ "colors": { "panel": "navy" } }""", "#rrggbb")]
    [InlineData("""{ "buttons": { "primary": { "normal": "#ffffff" } } }""", "hover")]
    [InlineData("""{ "format": 2 }""", "format 2")]
    [InlineData("""[1, 2]""", "theme.json")]
    public void ABrokenFileFailsWithAMessageThatSaysWhere(string json, string mentioned)
    {
        // Throws accepts exactly FormatException, so a JSON parser error escaping unwrapped would
        // fail the test. The message must name the unknown member, the expected form, the missing
        // member, the unsupported format or the file.
        var ex = Assert.Throws<FormatException>(() => Theme.Parse(json));

        Assert.Contains(mentioned, ex.Message);
    }

    [Fact]
    public void AWidgetNamingAThemeStyleThatDoesNotExistFailsWhenTheSceneLoads()
    {
        using var h = new GameHarness();

        // ThrowsAny also accepts derived types, since what matters here is that loading fails and
        // that the message suggests the nearest style.
        var ex = Assert.ThrowsAny<Exception>(() => h.LoadJson(Ui.Scene(Ui.Canvas("UI",
            """{ "name": "Bg", "components": [ { "$type": "Panel", "style": "pannel" } ] }"""))));

        Assert.Contains("did you mean 'panel'?", ex.Message);
    }

    [Fact]
    public void WidgetsTakeTheirLookFromTheTheme()
    {
        using var h = new GameHarness(ContentRoot);
        h.LoadJson(Ui.Scene(Ui.Canvas("UI", string.Join(", ",
            Ui.Panel("Card", 0, 0, 100, 100),
            """{ "name": "Title", "components": [ { "$type": "Text", "style": "title", "text": "Level 3" } ] }""",
            Ui.Button("Go", 0, 0, more: "\"look\": \"secondary\"")))));
        var theme = h.Engine.UI.Theme;

        Assert.Equal(theme.GetColor("panel"), h.Get<Panel>("UI/Card").ResolvedColor);
        Assert.Equal(theme.GetFontSize("title"), h.Get<Text>("UI/Title").ResolvedFontSize);
        var go = h.Get<Button>("UI/Go");
        Assert.Equal(theme.GetLook("secondary").Normal, go.ResolvedColor);
        // No frame is run between this and the check, so the colour must follow the interactable
        // flag at once.
        go.interactable = false;
        Assert.Equal(theme.GetLook("secondary").Disabled, go.ResolvedColor);
    }

    /// <summary>
    /// WCAG contrast ratio, from 1 for equal colours up to 21: white on black gives (1 + 0.05) / (0
    /// + 0.05) = 21. Alpha is ignored, so both colours are treated as opaque.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        static double L(Color c)
        {
            // Undoes the sRGB curve for a channel in 0 to 1; the weights below apply to linear
            // light only.
            static double Ch(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return (0.2126 * Ch(c.r)) + (0.7152 * Ch(c.g)) + (0.0722 * Ch(c.b));
        }

        // Sorting the luminances makes the result independent of argument order.
        var (hi, lo) = (Math.Max(L(a), L(b)), Math.Min(L(a), L(b)));
        return (hi + 0.05) / (lo + 0.05);
    }
}
