/*
 * Pins the exact text of prefs.json and the looser input the reader accepts. Writing is checked in
 * two ways: through a PreferenceStore whose file is read after it closes, and directly on the
 * bytes PreferenceFileFormat.Serialize gives for a snapshot built by PreferenceFiles. Reading is
 * checked with a file typed by hand and opened through the store. xUnit builds a new instance for
 * each test case, so cases never share a folder.
 */
using System.Text;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

public sealed class PreferenceFileFormatTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FileIsIndentedWithOneSectionPerTypeAndSortedKeys()
    {
        // No Save or EndFrame is called, so closing the store has to get the changes onto disk,
        // and the file is read only after this block. Keys go in unsorted and with types mixed, so
        // neither the sections nor the sorting can come from the order of the calls.
        using (var store = PreferenceStore.Open(folder.Root, _ => { }))
        {
            store.SetString("next_life_time", "638712345678900000");
            store.SetInt("num_coins", 730);
            store.SetFloat("IsometricCamera", 4f);
            store.SetString("girlname", "Zoë \"Z\"");
            store.SetInt("CurrentLevel", 5);
            store.SetFloat("IsometricSlider", 0.1f);
            store.SetInt("AllLevel", 9);
        }

        const string expected = """
            {
              "format": 1,
              "ints": {
                "AllLevel": 9,
                "CurrentLevel": 5,
                "num_coins": 730
              },
              "floats": {
                "IsometricCamera": 4.0,
                "IsometricSlider": 0.1
              },
              "strings": {
                "girlname": "Zoë \"Z\"",
                "next_life_time": "638712345678900000"
              }
            }

            """;
        Assert.Equal(expected, File.ReadAllText(folder.PathOf(PreferenceFiles.FileName)));
    }

    [Fact]
    public void EmptyStoreWritesEmptySections()
    {
        var bytes = PreferenceFileFormat.Serialize(PreferenceFiles.IntSnapshot(1));

        Assert.Equal("{\n  \"format\": 1,\n  \"ints\": {},\n  \"floats\": {},\n  \"strings\": {}\n}\n", Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void SameValuesSetInAnyOrderGiveTheSameBytes()
    {
        (string Key, int Value)[] values = [("b", 2), ("a", 1), ("B", 3), ("a1", 4), ("_", 5), ("Ä", 6)];

        var forward = PreferenceFileFormat.Serialize(PreferenceFiles.IntSnapshot(1, values));
        var backward = PreferenceFileFormat.Serialize(PreferenceFiles.IntSnapshot(1, [.. values.Reverse()]));

        Assert.Equal(forward, backward);
        var text = Encoding.UTF8.GetString(forward);
        // The keys are listed in ordinal order: B (0x42), _ (0x5F), a (0x61), b (0x62), Ä (0xC4).
        // The quotes in each search keep "a" from matching "a1". An escaped Ä would not be found,
        // and its -1 in last place would fail the check.
        var order = new[] { "\"B\"", "\"_\"", "\"a\"", "\"a1\"", "\"b\"", "\"Ä\"" }.Select(key => text.IndexOf(key, StringComparison.Ordinal)).ToArray();
        Assert.Equal(order.Order(), order);
    }

    [Theory]
    [InlineData(4f, "4.0")]
    [InlineData(-0f, "-0.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1.5e-7f, "1.5E-07")]
    [InlineData(16777216f, "16777216.0")]
    public void FloatsAreWrittenAsTheShortestTextThatReadsBackExactly(float value, string text)
    {
        Assert.Equal(text, PreferenceFileFormat.FormatFloat(value));
        // Bits are compared because -0f == 0f is true, so a lost sign would pass an ordinary
        // comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void HandEditedFileWithCommentsTrailingCommasAndMissingSectionsLoads()
    {
        // JSON has no number for NaN, so the floats section takes it as a string. The 4 without a
        // fraction must still load as a float, because the section decides the type.
        File.WriteAllText(folder.PathOf(PreferenceFiles.FileName), """
            // set by hand to skip ahead
            { "format": 1,
              "ints": { "CurrentLevel": 12, "AllLevel": 12, },
              "floats": { "IsometricCamera": 4, "IsometricSlider": "NaN" },
            }
            """);
        var warnings = new List<string>();

        using var store = PreferenceStore.Open(folder.Root, warnings.Add);

        Assert.Empty(warnings);
        Assert.Equal(12, store.GetInt("CurrentLevel"));
        Assert.Equal(4f, store.GetFloat("IsometricCamera"));
        Assert.True(float.IsNaN(store.GetFloat("IsometricSlider")));
        Assert.Equal(4, store.Keys.Count);
    }
}
