/*
 * Checks what a PreferenceStore promises about its values: what reads back, which default a read
 * gives, and which calls are refused. Tests of lasting values go through RoundTrip, which makes
 * changes in a store on disk, closes it and opens the same folder again, so they cover the file
 * format too. Tests of defaults and refused arguments use an in-memory store and touch no file.
 * The type-move test is driven by type names, which Set, Read, Expected, Default and Section
 * translate and must agree on.
 */
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

public sealed class PreferenceStoreValueTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<int> Ints => new() { int.MinValue, -1, 0, 1, 730, int.MaxValue };

    /// <summary>
    /// Picked for the edges of float: both zeros, the smallest and largest values, NaN and the
    /// infinities. 16777217 is one past 2^24 and has no exact float, so it is already 16777216
    /// before it is stored.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, 4f, -2.5f, 16777217f, 123456.789f, 1e-30f, 3.4e38f,
        float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// Text that a careless writer would spoil: quotes, backslashes, control characters, outer
    /// spaces, characters stored as surrogate pairs, and text that itself looks like JSON or a
    /// number.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "", "Ann", "Zoë", "名前", "😀 emoji", "quote \" and back\\slash", "line\nbreak\ttab\r", "\u0001\u001f\u007f",
        "  spaces  ", "{\"looks\": [\"like\", \"json\"]}", "638712345678900000", "\u2028\u2029",
    };

    /// <summary>
    /// Gives the six ordered pairs of different types, since moving from int to float and back are
    /// separate cases.
    /// </summary>
    public static TheoryData<string, string> TypeMoves()
    {
        var data = new TheoryData<string, string>();
        string[] types = ["int", "float", "string"];
        foreach (var from in types)
        {
            foreach (var to in types)
            {
                if (from != to)
                {
                    data.Add(from, to);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// Each name needs its own arm in NullKeyIsRefused; the last arm there takes any other name as
    /// DeleteKey.
    /// </summary>
    public static TheoryData<string> NullKeyOperations => new()
    {
        "GetInt", "GetFloat", "GetString", "SetInt", "SetFloat", "SetString", "HasKey", "DeleteKey",
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Ints))]
    public void IntReadsBackAfterRestart(int value)
    {
        var reopened = RoundTrip(store => store.SetInt("num_coins", value));

        // The default of 42 is none of the tested values, so a lost key can't pass for a stored 0.
        Assert.Equal(value, reopened.GetInt("num_coins", defaultValue: 42));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatReadsBackBitForBitAfterRestart(float value)
    {
        var reopened = RoundTrip(store => store.SetFloat("IsometricCamera", value));

        // Comparing bits tells -0f from 0f, which are equal as floats.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("IsometricCamera", 42f)));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void StringReadsBackAfterRestart(string value)
    {
        var reopened = RoundTrip(store => store.SetString("girlname", value));

        Assert.Equal(value, reopened.GetString("girlname", "default"));
    }

    /// <summary>
    /// Keys are compared by ordinal value, in memory and in the file. The three spellings even hold
    /// different types, and a fourth, never set, must not match any of them.
    /// </summary>
    [Fact]
    public void KeysDifferingOnlyInCaseAreSeparateAfterRestart()
    {
        var reopened = RoundTrip(store =>
        {
            store.SetInt("Level", 1);
            store.SetInt("level", 2);
            store.SetString("LEVEL", "three");
        });

        Assert.Equal(1, reopened.GetInt("Level"));
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal("three", reopened.GetString("LEVEL"));
        Assert.False(reopened.HasKey("LeVeL"));
        Assert.Equal(["LEVEL", "Level", "level"], reopened.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A key has one type at a time, so the later Set wins and the old value is gone. For int to
    /// float, GetFloat gives 2.5, GetInt gives its default of -99, and the file has the key under
    /// "floats" only.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypeMoves))]
    public void SettingAnotherTypeMovesTheKey(string from, string to)
    {
        var reopened = RoundTrip(store =>
        {
            Set(store, from, "Dummy");
            Set(store, to, "Dummy");
        });

        Assert.True(reopened.HasKey("Dummy"));
        Assert.Single(reopened.Keys);
        Assert.Equal(Expected(to), Read(reopened, to, "Dummy"));
        Assert.Equal(Default(from), Read(reopened, from, "Dummy"));

        // The file holds the key once, in the section of its new type.
        var text = File.ReadAllText(folder.PathOf(PreferenceFiles.FileName));
        // Equal first and last positions mean the key occurs at most once. If it were absent both
        // would be -1, and the range check below would fail.
        Assert.Equal(text.IndexOf("\"Dummy\"", StringComparison.Ordinal), text.LastIndexOf("\"Dummy\"", StringComparison.Ordinal));
        var section = text.IndexOf($"\"{Section(to)}\"", StringComparison.Ordinal);
        // Sections hold no nested objects and the test value has no brace, so the first closing
        // brace after the section name ends that section.
        var next = text.IndexOf('}', section);
        var key = text.IndexOf("\"Dummy\"", StringComparison.Ordinal);
        Assert.InRange(key, section, next);
    }

    /// <summary>
    /// Values are never converted between types, not even where it would lose nothing: the int 5
    /// read as a float gives the caller's 7, not 5. Without a default the reader falls back to 0,
    /// 0f or the empty string.
    /// </summary>
    [Fact]
    public void TypedReadOfAnotherTypeGivesTheReadersDefault()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("i", 5);
        store.SetFloat("f", 5f);
        store.SetString("s", "5");

        Assert.Equal(7f, store.GetFloat("i", 7f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(7, store.GetInt("f", 7));
        Assert.Equal("d", store.GetString("f", "d"));
        Assert.Equal(7, store.GetInt("s", 7));
        Assert.Equal(7f, store.GetFloat("s", 7f));
        Assert.Equal(0, store.GetInt("s"));
        Assert.Equal(0f, store.GetFloat("s"));
        Assert.Equal("", store.GetString("i"));
    }

    [Fact]
    public void AbsentKeyGivesTheDefaults()
    {
        var store = PreferenceStore.InMemory();

        Assert.Equal(0, store.GetInt("CurrentLevel"));
        Assert.Equal(1, store.GetInt("CurrentLevel", 1));
        Assert.Equal(0f, store.GetFloat("IsometricSlider"));
        Assert.Equal(2.5f, store.GetFloat("IsometricSlider", 2.5f));
        Assert.Equal("", store.GetString("boyname"));
        Assert.Equal("Jack", store.GetString("boyname", "Jack"));
        Assert.False(store.HasKey("CurrentLevel"));
        // Reading with a default must not store that default, so the store is still empty after
        // all the reads above.
        Assert.Empty(store.Keys);
    }

    [Theory]
    [MemberData(nameof(NullKeyOperations))]
    public void NullKeyIsRefused(string operation)
    {
        var store = PreferenceStore.InMemory();
        Action call = operation switch
        {
            "GetInt" => () => store.GetInt(null!),
            "GetFloat" => () => store.GetFloat(null!),
            "GetString" => () => store.GetString(null!),
            "SetInt" => () => store.SetInt(null!, 1),
            "SetFloat" => () => store.SetFloat(null!, 1f),
            "SetString" => () => store.SetString(null!, "x"),
            "HasKey" => () => store.HasKey(null!),
            _ => () => store.DeleteKey(null!),
        };

        // Assert.Throws wants exactly this type, so a NullReferenceException from deeper down
        // would fail.
        Assert.Throws<ArgumentNullException>(call);
        Assert.Empty(store.Keys);
    }

    /// <summary>
    /// Null does not delete the key: HasKey is true, and the read gives the empty string rather
    /// than the caller's default.
    /// </summary>
    [Fact]
    public void NullStringIsStoredAsEmpty()
    {
        var reopened = RoundTrip(store => store.SetString("girlname", null));

        Assert.True(reopened.HasKey("girlname"));
        Assert.Equal("", reopened.GetString("girlname", "default"));
    }

    [Theory]
    // Escaped here and unescaped in the test: the test runner would turn a lone surrogate into U+FFFD.
    [InlineData(@"\uD800")]
    [InlineData(@"name\uDC00")]
    [InlineData(@"\uDC00\uD800")]
    [InlineData(@"ok \uD83D\uDE00 then \uD83D")]
    public void HalfASurrogatePairIsRefusedAndStoresNothing(string escaped)
    {
        // The cases are a lone high half, a lone low half after text, a pair in the wrong order,
        // and a good pair followed by a lone half. The last shows that checking must go on after a
        // valid pair.
        var text = System.Text.RegularExpressions.Regex.Unescape(escaped);
        var store = PreferenceStore.InMemory();
        store.SetString("girlname", "Ann");

        var valueError = Assert.Throws<ArgumentException>(() => store.SetString("girlname", text));
        Assert.Contains("girlname", valueError.Message, StringComparison.Ordinal);
        // The same text is refused as a key too. The checks below show that neither failed call
        // changed the store: the old value stays and no key is added.
        Assert.Throws<ArgumentException>(() => store.SetInt(text, 1));

        Assert.Equal("Ann", store.GetString("girlname"));
        Assert.Equal(["girlname"], store.Keys);
    }

    [Fact]
    public void DeletingKeysLastsAfterRestart()
    {
        var reopened = RoundTrip(store =>
        {
            store.SetInt("Music", 1);
            store.SetInt("Sound", 1);
            store.SetString("girlname", "Ann");
            store.DeleteKey("Sound");
            // Deleting a key that does not exist is allowed and does nothing.
            store.DeleteKey("never-there");
        });

        Assert.Equal(["Music", "girlname"], reopened.Keys.Order(StringComparer.Ordinal));
        Assert.False(reopened.HasKey("Sound"));
        // The next RoundTrip opens the same folder, so this store is closed first. That trip
        // starts from the keys left here, which gives DeleteAll something to clear.
        reopened.Dispose();

        var cleared = RoundTrip(store => store.DeleteAll());
        Assert.Empty(cleared.Keys);
        Assert.False(cleared.HasKey("Music"));
    }

    /// <summary>
    /// Closing ends changes but not reading. The three refused calls must leave the 3 in place,
    /// while EndFrame, Save and a second Dispose return quietly, so shutdown code may call them in
    /// any order.
    /// </summary>
    [Fact]
    public void AfterDisposeChangesThrowAndReadsStillWork()
    {
        var store = PreferenceStore.Open(folder.Root, _ => { });
        store.SetInt("Level", 3);
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Level", 4));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteKey("Level"));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
        Assert.Equal(3, store.GetInt("Level"));
        store.EndFrame();
        store.Save();
        store.Dispose();
    }

    /// <summary>
    /// Stores a fixed value for each type; Expected must return the same ones.
    /// </summary>
    private static void Set(PreferenceStore store, string type, string key)
    {
        switch (type)
        {
            case "int":
                store.SetInt(key, 4);
                break;
            case "float":
                store.SetFloat(key, 2.5f);
                break;
            default:
                store.SetString(key, "two");
                break;
        }
    }

    /// <summary>
    /// The defaults passed here must match those in Default and differ from the values in Set, or a
    /// missing value could not be told from a stored one. With a string arm beside them, int and
    /// float share no common type, so each is boxed as itself and Assert.Equal also checks the
    /// type.
    /// </summary>
    private static object Read(PreferenceStore store, string type, string key) => type switch
    {
        "int" => store.GetInt(key, -99),
        "float" => store.GetFloat(key, -99f),
        _ => store.GetString(key, "none"),
    };

    private static object Expected(string type) => type switch
    {
        "int" => 4,
        "float" => 2.5f,
        _ => "two",
    };

    private static object Default(string type) => type switch
    {
        "int" => -99,
        "float" => -99f,
        _ => "none",
    };

    /// <summary>
    /// Gives the section name used in the file, such as "ints" for "int".
    /// </summary>
    private static string Section(string type) => type + "s";

    /// <summary>Makes the changes in a store on disk, closes it, and opens the folder again.</summary>
    private PreferenceStore RoundTrip(Action<PreferenceStore> change)
    {
        // One list serves both openings, so the check below covers trouble while loading, saving
        // or loading again. The first store must be closed before the second opens, because
        // closing is what finishes the writes. The caller receives the second store open.
        var warnings = new List<string>();
        using (var store = PreferenceStore.Open(folder.Root, warnings.Add))
        {
            change(store);
        }

        var reopened = PreferenceStore.Open(folder.Root, warnings.Add);
        Assert.Empty(warnings);
        return reopened;
    }
}
