/*
 * Pins down the wrapping and placement arithmetic of TextLayout without loading a font. The Mono
 * measure makes widths countable by hand, so expected positions follow from character counts, box
 * sizes and a line height of 20.
 */
using CampusDays.Platform.Raylib.Text;
using Raylib_cs;

namespace CampusDays.App.Tests.Art;

public sealed class TextLayoutTests
{
    /// <summary>Every character is 10 pixels wide.</summary>
    private static readonly Func<string, float> Mono = s => s.Length * 10f;

    /// <summary>
    /// "hello world" is 11 characters, 110 pixels: it fits at exactly 110 and breaks at 109. An
    /// overlong word is cut to fit, and its remainder shares a line with the next word ("d x").
    /// Runs of spaces collapse, blank lines survive and width 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData("hello world", 200, "hello world")]
    [InlineData("hello world", 110, "hello world")]
    [InlineData("hello world", 109, "hello|world")]
    [InlineData("hello world", 50, "hello|world")]
    [InlineData("a b c d", 30, "a b|c d")]
    [InlineData("  spaced   out  ", 1000, "spaced out")]
    [InlineData("supercalifragilistic", 50, "super|calif|ragil|istic")]
    [InlineData("word toolongword x", 50, "word|toolo|ngwor|d x")]
    [InlineData("one\ntwo", 1000, "one|two")]
    [InlineData("one\r\n\r\ntwo", 1000, "one||two")]
    [InlineData("first line is long\nshort", 100, "first line|is long|short")]
    [InlineData("", 100, "")]
    [InlineData("no limit at all, however long", 0, "no limit at all, however long")]
    [InlineData("x", 5, "x")]
    public void Wrapping(string text, float width, string expected) =>
        Assert.Equal(expected, string.Join("|", TextLayout.Wrap(text, width, Mono)));

    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 10, 20)]
    [InlineData(TextAlign.Center, VerticalAlign.Top, 35, 20)]
    [InlineData(TextAlign.Right, VerticalAlign.Top, 60, 20)]
    [InlineData(TextAlign.Left, VerticalAlign.Middle, 10, 40)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 60, 60)]
    public void One_line_is_placed_in_its_box(TextAlign align, VerticalAlign vertical, float x, float y)
    {
        // The text is 50 wide in a 100 by 60 box at (10, 20): centred x is 10 + (100 - 50) / 2 =
        // 35, and middle y is 20 + (60 - 20) / 2 = 40.
        var line = Assert.Single(TextLayout.Layout("ab cd", new Rectangle(10, 20, 100, 60), 20, Mono, align, vertical));
        Assert.Equal(new PlacedLine("ab cd", x, y, 50), line);
    }

    [Fact]
    public void Lines_stack_one_line_height_apart_and_centre_as_a_block()
    {
        // Two lines make a block 40 high, so it starts at (100 - 40) / 2 = 30, while x is centred
        // per line: 5 for 90 pixels, 30 for 40.
        var lines = TextLayout.Layout("aaaa bbbb cccc", new Rectangle(0, 0, 100, 100), 20, Mono, TextAlign.Center, VerticalAlign.Middle);
        Assert.Equal(
            [new PlacedLine("aaaa bbbb", 5, 30, 90), new PlacedLine("cccc", 30, 50, 40)],
            lines);
    }

    [Fact]
    public void Without_wrapping_a_long_line_overflows_its_box()
    {
        // 14 characters are 140 pixels, so centring gives (100 - 140) / 2 = -20: the overflow is
        // shared by both sides.
        var line = Assert.Single(TextLayout.Layout("aaaa bbbb cccc", new Rectangle(0, 0, 100, 40), 20, Mono, TextAlign.Center, wrap: false));
        Assert.Equal(-20, line.X);
        Assert.Equal(140, line.Width);
    }
}
