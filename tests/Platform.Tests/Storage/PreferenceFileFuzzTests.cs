using System.Text;
using CampusDays.Platform.Storage;
using CampusDays.Tests.Shared;
using CsCheck;
using Xunit.Abstractions;

namespace CampusDays.Platform.Tests.Storage;

/// <summary>
/// Properties of prefs.json reading: every file the game writes reads back as the same values, and any other
/// bytes either read or are refused with the file format's own error, never anything else. A few seconds in a
/// normal run; CAMPUS_FUZZ_SECONDS=N fuzzes for N seconds.
/// </summary>
public sealed class PreferenceFileFuzzTests
{
    private static readonly Gen<string> Key = Gen.String[Gen.Char.AlphaNumeric, 1, 24];

    // Any text a string can hold, including the pairs that make up characters outside the first plane.
    private static readonly Gen<string> Text = Gen.OneOf(Gen.String, Gen.String[Gen.Char['\u0000', '\u00ff']], Gen.Const("Zoë 🎓 \"quoted\" \\ \n"));

    private static readonly Gen<PreferenceValue> Value = Gen.OneOf(
        Gen.Int.Select(PreferenceValue.FromInt),
        Gen.Float.Select(PreferenceValue.FromFloat),
        Text.Where(IsWholeText).Select(PreferenceValue.FromString));

    private readonly ITestOutputHelper output;

    public PreferenceFileFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void EveryFileTheGameWritesReadsBackAsTheSameValues() =>
        Gen.Dictionary(Key, Value)[0, 40].Sample(
            values =>
            {
                var snapshot = PreferenceSnapshot.Take(1, new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal));
                var read = PreferenceFileFormat.Parse(PreferenceFileFormat.Serialize(snapshot));
                Assert.Equal(values.OrderBy(p => p.Key, StringComparer.Ordinal), read.OrderBy(p => p.Key, StringComparer.Ordinal));
            },
            iter: FuzzBudget.Iterations(2000),
            time: FuzzBudget.Seconds);

    [Fact]
    public void AnyOtherBytesReadOrAreRefusedWithTheFormatsOwnError()
    {
        var seeds = new[]
        {
            Encoding.UTF8.GetString(PreferenceFiles.WriteIntsBytes(("CurrentLevel", 5), ("num_coins", 730))),
            """{ "format": 1, "ints": { "a": 1 }, "floats": { "IsometricCamera": 4.0, "n": "NaN" }, "strings": { "girlname": "Ann", "next_life_time": "638712345678900000" } }""",
        };
        foreach (var seed in seeds)
        {
            PreferenceFileFormat.Parse(Encoding.UTF8.GetBytes(seed)); // Good files read, and the reader is warm.
        }

        var stats = new FuzzStats("prefs.json");
        Gen.Select(JsonMutator.Input(seeds.Length), Gen.Int[0, 3], Gen.Byte).Sample(
            (input, flips, junk) =>
            {
                var bytes = Encoding.UTF8.GetBytes(JsonMutator.Apply(seeds[input.Seed], input.Steps));
                // Some bytes that are not UTF-8 at all, as a disk or another program might leave them.
                for (var i = 0; i < flips && bytes.Length > 0; i++)
                {
                    bytes[(junk * (i + 7)) % bytes.Length] ^= junk;
                }

                stats.Run(() => PreferenceFileFormat.Parse(bytes), typeof(PreferenceFileException));
            },
            iter: FuzzBudget.Iterations(4000),
            time: FuzzBudget.Seconds);
        output.WriteLine(stats.ToString());
    }

    private static bool IsWholeText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
