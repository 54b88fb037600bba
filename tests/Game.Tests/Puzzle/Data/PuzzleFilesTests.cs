/*
 * Tests how PuzzleFiles turns JSON into Level and GameConfiguration records, and which path and
 * resource a PuzzleLoadException names when it refuses. Most cases are small levels assembled by
 * LevelJson, which starts from a valid one-cell level and swaps in the members under test, so that
 * a failure comes from those members alone. EnumPlaces drives the enumeration tests: it says where
 * each type occurs in a file and how to read it back. Other tests use the real content folder, for
 * truncated text, for loading the shipped files and for refused resource names.
 */
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Tests.Puzzle.Data;

public class PuzzleFilesTests
{
    /// <summary>
    /// Type names in the files carry this prefix instead of the C# namespace; a tile named by its
    /// C# namespace is among the refused cases below.
    /// </summary>
    private const string Ns = PuzzleJsonNames.Namespace;

    /// <summary>Where each enumeration appears in a file, and how to read the value back from the record.</summary>
    private static readonly Dictionary<Type, (Func<string, string> Json, Func<object, object> Read, bool IsConfiguration)> EnumPlaces = new()
    {
        [typeof(CandyType)] = (v => Tile("CandyTile", "\"type\": \"" + v + "\""), r => ((CandyTile)FirstTile(r)!).type, false),
        [typeof(SpecialCandyType)] = (v => Tile("SpecialCandyTile", "\"type\": \"" + v + "\""), r => ((SpecialCandyTile)FirstTile(r)!).type, false),
        [typeof(SpecialBlockType)] = (v => Tile("SpecialBlockTile", "\"type\": \"" + v + "\""), r => ((SpecialBlockTile)FirstTile(r)!).type, false),
        [typeof(CollectableType)] = (v => Tile("CollectableTile", "\"type\": \"" + v + "\""), r => ((CollectableTile)FirstTile(r)!).type, false),
        [typeof(ElementType)] = (v => LevelJson("\"tiles\": [{ \"elementType\": \"" + v + "\" }]"), r => FirstTile(r)!.elementType, false),
        [typeof(CandyColor)] = (v => LevelJson("\"availableColors\": [\"" + v + "\"]"), r => ((Level)r).availableColors[0], false),
        [typeof(LimitType)] = (v => LevelJson("\"limitType\": \"" + v + "\""), r => ((Level)r).limitType, false),
        [typeof(AwardedSpecialCandyType)] = (v => LevelJson("\"awardedSpecialCandyType\": \"" + v + "\""), r => ((Level)r).awardedSpecialCandyType, false),
        [typeof(BoosterType)] = (v => LevelJson("\"availableBoosters\": { \"" + v + "\": true }"), r => ((Level)r).availableBoosters.Single(p => p.Value).Key, false),
        [typeof(TileScoreType)] = (v => "{ \"scoreOverrides\": [{ \"$type\": \"" + Ns + "TileScore\", \"type\": \"" + v + "\", \"score\": 7 }] }", r => ((TileScore)((GameConfiguration)r).scoreOverrides[0]).type, true),
    };

    /// <summary>
    /// Crosses each type in EnumPlaces with its member names, so a new member is tested without a
    /// change here, while a new enumeration first needs an entry in the table.
    /// </summary>
    public static TheoryData<Type, string> EveryEnumValue()
    {
        var data = new TheoryData<Type, string>();
        foreach (var type in EnumPlaces.Keys)
        {
            foreach (var name in Enum.GetNames(type))
            {
                data.Add(type, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEnumValue))]
    public void Every_enumeration_value_is_read_by_its_name(Type enumType, string name)
    {
        var place = EnumPlaces[enumType];
        // The flag picks the record to parse: TileScoreType occurs in the configuration, the other
        // enumerations in a level.
        object record = place.IsConfiguration
            ? PuzzleFiles.Parse<GameConfiguration>("test", place.Json(name))
            : PuzzleFiles.Parse<Level>("test", place.Json(name));

        Assert.Equal(Enum.Parse(enumType, name), place.Read(record));
    }

    [Fact]
    public void Every_enumeration_of_the_records_has_a_place_in_this_table()
    {
        // Looks up by reflection the enumerations that share Level's namespace. Adding one there
        // without an entry in EnumPlaces fails this test, which keeps the theory above complete.
        var enums = typeof(Level).Assembly.GetTypes()
            .Where(t => t.IsEnum && t.Namespace == typeof(Level).Namespace)
            .ToHashSet();

        // Both sides are sorted by name because the set and the dictionary promise no order, while
        // the assertion compares element by element.
        Assert.Equal(enums.OrderBy(t => t.Name), EnumPlaces.Keys.OrderBy(t => t.Name));
    }

    /// <summary>
    /// The key "2" matters because Enum.Parse would take a number written as text; the loader must
    /// refuse it just like the bare 1. Paths count list entries from zero, so "Pink", the second
    /// colour, is at [1].
    /// </summary>
    [Theory]
    [InlineData("\"limitType\": 1", "$.limitType")]
    [InlineData("\"limitType\": \"Turns\"", "$.limitType")]
    [InlineData("\"availableColors\": [\"Red\", \"Pink\"]", "$.availableColors[1]")]
    [InlineData("\"availableBoosters\": { \"Hammer\": true }", "$.availableBoosters.Hammer")]
    [InlineData("\"availableBoosters\": { \"2\": true }", "$.availableBoosters.2")]
    public void Enumerations_are_refused_as_numbers_or_unknown_names(string member, string path)
    {
        var e = Assert.Throws<PuzzleLoadException>(() => PuzzleFiles.Parse<Level>("Levels/9", LevelJson(member)));

        Assert.Equal("Levels/9", e.Resource);
        Assert.Equal(path, e.JsonPath);
    }

    [Fact]
    public void Type_member_may_stand_anywhere_in_the_object()
    {
        // In both objects $type comes last, after members that belong to the concrete class, so
        // the loader cannot depend on knowing the class before it meets them.
        var json = LevelJson(
            "\"tiles\": [{ \"elementType\": \"Ice\", \"type\": \"GreenCandy\", \"$type\": \"" + Ns + "CandyTile\" }]",
            "\"goals\": [{ \"amount\": 12, \"candyType\": \"Purple\", \"$type\": \"" + Ns + "CollectCandyGoal\" }]");

        var level = PuzzleFiles.Parse<Level>("test", json);

        var tile = Assert.IsType<CandyTile>(level.tiles[0]);
        Assert.Equal((ElementType.Ice, CandyType.GreenCandy), (tile.elementType, tile.type));
        var goal = Assert.IsType<CollectCandyGoal>(level.goals[0]);
        Assert.Equal((CandyColor.Purple, 12), (goal.candyType, goal.amount));
    }

    [Fact]
    public void Tiles_without_type_and_null_tiles_are_empty_cells()
    {
        // Width is given outright here, so LevelJson does not work it out; three entries then fill
        // a 3 × 1 board.
        var level = PuzzleFiles.Parse<Level>("test", LevelJson("\"width\": 3", "\"tiles\": [null, {}, { \"elementType\": \"Honey\" }]"));

        Assert.Null(level.tiles[0]);
        // Compares the exact type: an object without $type becomes the base LevelTile and none of
        // its subclasses, whereas a null entry stays null.
        Assert.Equal(typeof(LevelTile), level.tiles[1]!.GetType());
        Assert.Equal(ElementType.Honey, level.tiles[2]!.elementType);
    }

    /// <summary>
    /// The refused names cover framework classes, a tile under its C# namespace, a record that is
    /// neither tile nor goal, a goal among tiles and the reverse, and the two base classes. The
    /// last column is a class the error must offer as a valid choice for that list.
    /// </summary>
    [Theory]
    [InlineData("tiles", "System.IO.FileInfo", "CandyTile")]
    [InlineData("tiles", "CampusDays.Game.Puzzle.Data.CandyTile", "CandyTile")]
    [InlineData("tiles", Ns + "Level", "CandyTile")]
    [InlineData("tiles", Ns + "CollectCandyGoal", "CandyTile")]
    [InlineData("tiles", Ns + "LevelTile", "HoleTile")]
    [InlineData("goals", "System.Diagnostics.Process", "ReachScoreGoal")]
    [InlineData("goals", Ns + "Goal", "DestroyAllChocolateGoal")]
    [InlineData("goals", Ns + "CandyTile", "CollectCandyGoal")]
    public void A_type_name_that_is_not_one_of_the_listed_classes_is_refused(string list, string typeName, string listedExample)
    {
        var entry = "{ \"amount\": 1, \"$type\": \"" + typeName + "\" }";
        // The bad entry sits second, behind a valid one, so the expected [1] shows that the path
        // follows the real position and is not fixed at the first entry.
        var second = list == "tiles" ? "[null, " + entry + "]" : "[{ \"$type\": \"" + Ns + "ReachScoreGoal\" }, " + entry + "]";
        var json = LevelJson("\"" + list + "\": " + second);

        var e = Assert.Throws<PuzzleLoadException>(() => PuzzleFiles.Parse<Level>("Levels/4", json));

        Assert.Equal("$." + list + "[1]", e.JsonPath);
        Assert.Contains("'" + typeName + "'", e.Problem);
        Assert.Contains(Ns + listedExample, e.Problem);
        Assert.Contains("Levels/4", e.Message);
    }

    /// <summary>
    /// Unlike a tile, which may leave $type out and become an empty cell, a goal has no meaning
    /// without it. A $type that is a number is refused at the same path as a missing one.
    /// </summary>
    [Theory]
    [InlineData("{ \"goals\": [{ \"amount\": 3 }] }", "$.goals[0]")]
    [InlineData("{ \"goals\": [{ \"$type\": 5 }] }", "$.goals[0]")]
    public void A_goal_needs_a_type_name(string json, string path)
    {
        var e = Assert.Throws<PuzzleLoadException>(() => PuzzleFiles.Parse<Level>("Levels/4", json));

        Assert.Equal(path, e.JsonPath);
        Assert.Contains("$type", e.Problem);
        Assert.Contains(Ns + "ReachScoreGoal", e.Problem);
    }

    /// <summary>
    /// The misspelt last member shows that unknown names are errors instead of being skipped, which
    /// would leave a default in force unnoticed. Null for the tile list is refused at the list
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("\"width\": \"nine\"", "$.width")]
    [InlineData("\"limit\": 1.5", "$.limit")]
    [InlineData("\"awardSpecialCandies\": \"yes\"", "$.awardSpecialCandies")]
    [InlineData("\"tiles\": { }", "$.tiles")]
    [InlineData("\"tiles\": null", "$.tiles")]
    [InlineData("\"goals\": [{ \"$type\": \"" + Ns + "ReachScoreGoal\", \"score\": [] }]", "$.goals[0].score")]
    [InlineData("\"availableBoosters\": { \"Bomb\": 1 }", "$.availableBoosters.Bomb")]
    [InlineData("\"colectableChance\": 5", "$.colectableChance")]
    public void A_member_of_the_wrong_type_or_an_unknown_member_names_its_path(string member, string path)
    {
        var e = Assert.Throws<PuzzleLoadException>(() => PuzzleFiles.Parse<Level>("Levels/5", LevelJson(member)));

        Assert.Equal(path, e.JsonPath);
        Assert.Contains(path, e.Message);
        Assert.Contains("Levels/5", e.Message);
    }

    [Fact]
    public void A_missing_resource_names_itself()
    {
        // One resource exists and the other does not, so the test also shows that FileExists tells
        // them apart without throwing.
        var files = new PuzzleFiles(new MemoryResources().Add("Levels/1", LevelJson()));

        var e = Assert.Throws<PuzzleLoadException>(() => files.LoadJsonFile<Level>("Levels/77"));

        Assert.Equal("Levels/77", e.Resource);
        Assert.False(files.FileExists("Levels/77"));
        Assert.True(files.FileExists("Levels/1"));
    }

    /// <summary>
    /// Numbers of characters to keep, from an empty text to more than a short level file may hold;
    /// the test caps the large ones.
    /// </summary>
    public static TheoryData<int> CutPoints() => new() { 0, 1, 17, 100, 2000, 5000 };

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void Truncated_json_is_refused(int keep)
    {
        var text = File.ReadAllText(Path.Combine(ContentPaths.ContentFolder, "Levels", "2.json"));
        // Drops at least the last three characters, whatever the cut point: a file of 1200
        // characters with keep 2000 is cut to 1197. That removes the closing brace even when a
        // line break of one or two characters follows it.
        var cut = text[..Math.Min(keep, text.Length - 3)];

        var e = Assert.Throws<PuzzleLoadException>(() => PuzzleFiles.Parse<Level>("Levels/2", cut));

        Assert.Equal("Levels/2", e.Resource);
        Assert.NotEmpty(e.Problem);
    }

    /// <summary>
    /// Each string packs several members, split at " | ". The first gives three tiles for a 2 × 2
    /// board that needs four. The second is consistent, as 0 × 3 needs no tiles, yet is refused
    /// because of its size, and the path is the whole document.
    /// </summary>
    [Theory]
    [InlineData("\"width\": 2 | \"height\": 2 | \"tiles\": [null, null, null]", "$.tiles")]
    [InlineData("\"width\": 0 | \"height\": 3 | \"tiles\": []", "$")]
    [InlineData("\"availableColors\": []", "$.availableColors")]
    [InlineData("\"goals\": [null]", "$.goals[0]")]
    public void A_level_the_board_cannot_be_built_from_is_refused_at_load(string members, string path)
    {
        var e = Assert.Throws<PuzzleLoadException>(() => PuzzleFiles.Parse<Level>("Levels/6", LevelJson(members.Split(" | "))));

        Assert.Equal(path, e.JsonPath);
    }

    [Fact]
    public void A_level_of_holes_only_needs_no_colours()
    {
        // The counterpart of the refused empty colour list above: there the cell was null, here it
        // is a hole, and with nothing but holes the list may be empty.
        var json = LevelJson("\"availableColors\": []", "\"tiles\": [{ \"$type\": \"" + Ns + "HoleTile\" }]");

        Assert.IsType<HoleTile>(PuzzleFiles.Parse<Level>("test", json).tiles[0]);
    }

    [Fact]
    public void Absent_members_keep_their_defaults()
    {
        var level = PuzzleFiles.Parse<Level>("test", LevelJson());
        // Sets the cost of a single booster. The later checks expect 100 for the ones left out, so
        // a partial object must be merged into the defaults and not replace the whole dictionary.
        var configuration = PuzzleFiles.Parse<GameConfiguration>("test", "{ \"ingameBoosterCost\": { \"Bomb\": 250 } }");

        Assert.Equal(LimitType.Moves, level.limitType);
        Assert.Equal(AwardedSpecialCandyType.Striped, level.awardedSpecialCandyType);
        Assert.Empty(level.goals);
        // The level lists no boosters, so asking about an absent one must answer false and not
        // throw.
        Assert.False(level.IsBoosterAvailable(BoosterType.Switch));
        Assert.All(Enum.GetValues<BoosterType>(), b => Assert.Equal(1, configuration.ingameBoosterAmount[b]));
        Assert.Equal(250, configuration.ingameBoosterCost[BoosterType.Bomb]);
        Assert.Equal(100, configuration.ingameBoosterCost[BoosterType.Lollipop]);
        Assert.Equal(100, configuration.ingameBoosterCost[BoosterType.ColorBomb]);
    }

    [Theory]
    [InlineData(1, "Levels/1")]
    [InlineData(12, "Levels/12")]
    [InlineData(27, "Levels/27")]
    public void Level_resources_are_numbered_without_leading_zeros(int number, string resource)
    {
        Assert.Equal(resource, PuzzleFiles.LevelResource(number));
    }

    [Fact]
    public void The_shipped_levels_and_configuration_load()
    {
        var files = new PuzzleFiles(new ContentFolderResources(new CampusDays.Platform.Storage.ContentFolder(ContentPaths.ContentFolder)));
        var levelFiles = Directory.GetFiles(Path.Combine(ContentPaths.ContentFolder, "Levels"), "*.json");

        Assert.NotEmpty(levelFiles);
        foreach (var file in levelFiles)
        {
            // Numbered files are the levels the game plays; a named one (the showcase) is loaded by its name.
            var name = Path.GetFileNameWithoutExtension(file);
            // NumberStyles.None takes digits only, with no sign or spaces, so a file name counts
            // as a level number just when it is made of digits.
            var numbered = int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number);
            var level = files.LoadJsonFile<Level>(numbered ? PuzzleFiles.LevelResource(number) : "Levels/" + name);
            // A level's id must agree with its file name; a named level has to carry 0.
            Assert.Equal(numbered ? number : 0, level.id);
            // Requires a key for each booster, even where its value is false, so shipped levels
            // state every choice openly.
            Assert.All(Enum.GetValues<BoosterType>(), b => Assert.Contains(b, level.availableBoosters.Keys));
        }

        var configuration = files.LoadJsonFile<GameConfiguration>(PuzzleFiles.ConfigurationResource);
        Assert.True(configuration.maxLives > 0);
    }

    /// <summary>
    /// Covers steps to a parent folder, at the start and in the middle, a rooted path, a backslash
    /// as separator and a drive letter. The answer expected is a plain false from both lookups, not
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("Levels/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels\\1")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void Resource_names_never_leave_the_content_folder(string name)
    {
        var resources = new ContentFolderResources(new CampusDays.Platform.Storage.ContentFolder(ContentPaths.ContentFolder));

        Assert.False(resources.TryLoadText(name, out _));
        Assert.False(new PuzzleFiles(resources).FileExists(name));
    }

    /// <summary>
    /// Works on a Level alone; the cast would throw for a configuration, whose entry in EnumPlaces
    /// has its own reader.
    /// </summary>
    private static LevelTile? FirstTile(object record) => ((Level)record).tiles[0];

    private static string Tile(string typeName, string members)
    {
        // The members are pasted in after $type as they are, so callers pass finished JSON text
        // such as "type": "Ice" with its quotes.
        return LevelJson("\"tiles\": [{ \"$type\": \"" + Ns + typeName + "\", " + members + " }]");
    }

    /// <summary>A one-cell level with the given members replacing the defaults.</summary>
    private static string LevelJson(params string[] members)
    {
        // Keyed by member name so that a given member replaces its default and never appears
        // twice; a name without a default, such as goals, is added.
        var all = new Dictionary<string, string>
        {
            ["id"] = "\"id\": 1",
            ["width"] = "\"width\": 1",
            ["height"] = "\"height\": 1",
            ["tiles"] = "\"tiles\": [null]",
            ["availableColors"] = "\"availableColors\": [\"Red\"]",
        };
        foreach (var member in members)
        {
            // Takes the text between the first two quotes, so "limit": 1.5 yields limit. Each
            // member must therefore begin with its opening quote.
            var name = member[1..member.IndexOf('"', 1)];
            all[name] = member;
        }

        // Unless a caller sets the width, it follows the tile list: two tiles give width 2 at
        // height 1, and the level is not refused for a wrong count. Max keeps it at 1 or more for
        // an empty list.
        if (!members.Any(m => m.StartsWith("\"width\"", StringComparison.Ordinal)))
        {
            all["width"] = "\"width\": " + Math.Max(1, CountEntries(all["tiles"]));
        }

        return "{ " + string.Join(", ", all.Values) + " }";
    }

    /// <summary>The entries of a one-row tile list, so that width × 1 matches it.</summary>
    private static int CountEntries(string tilesMember)
    {
        // Covers a tiles member that is no list, such as null: the width stays valid, and the
        // fault found is the one in tiles.
        if (!tilesMember.Contains('['))
        {
            return 1;
        }

        var depth = 0;
        var entries = 0;
        var sawValue = false;
        foreach (var c in tilesMember[(tilesMember.IndexOf('[') + 1)..])
        {
            // Tested before the depth changes, so this is the bracket that closes the tile list;
            // an inner list's bracket is met at depth 1 or more.
            if (depth == 0 && c == ']')
            {
                break;
            }

            // Depth rises inside objects and inner lists, so their commas are not counted: in
            // [null, { "a": 1, "b": 2 }] only the comma after null is at depth 0.
            depth += c == '{' || c == '[' ? 1 : c == '}' || c == ']' ? -1 : 0;
            if (depth == 0 && c == ',')
            {
                entries++;
            }

            sawValue |= !char.IsWhiteSpace(c);
        }

        // Commas separate entries, so one comma means two of them. With no comma, sawValue tells
        // [null], which gives 1, from [], which gives 0.
        return sawValue ? entries + 1 : 0;
    }
}
