/*
 * Checks the sprite and sound names from three sides: the strings in the content files, the
 * strings in the game's source, and the look-ups that turn pieces and goals into sprites. The
 * content check parses the JSON files and lets Collect walk each tree, filling one shared list
 * that is then compared with the catalogue. The source check is a plain text search, line by line.
 * A further test loads a scene with a misspelt sprite to see that the engine itself consults the
 * catalogue.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Puzzle;
using CampusDays.Platform.Assets;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.Shared;

/// <summary>The sprite and sound catalogue against the content that names sprites and sounds by string, and
/// against the puzzle's typed look-ups.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// The default parser rejects comments and trailing commas; these options let content files use
    /// both.
    /// </summary>
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void Every_sprite_and_sound_named_in_content_is_in_the_catalogue()
    {
        var files = Directory.GetFiles(ContentPaths.ContentFolder, "*.json", SearchOption.AllDirectories);
        var used = new List<(string File, string Kind, string Name)>();
        foreach (var file in files)
        {
            // The document can be disposed after each file because Collect stores strings, not
            // JSON elements.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), Json);
            Collect(doc.RootElement, Path.GetRelativePath(ContentPaths.ContentFolder, file), used);
        }

        // The scan must see the names the scenes really use, or it proves nothing.
        Assert.Contains(used, u => u is { Kind: "sprite", Name: SpriteNames.TileLight });
        Assert.Contains(used, u => u is { Kind: "sound", Name: SoundNames.MusicPuzzle });
        Assert.Contains(used, u => u is { Kind: "sound", Name: SoundNames.ReachedGoal });
        // Empty names pass, as they name nothing. Each failure is listed with its file, so one run
        // reports them together.
        var unknown = used
            .Where(u => u.Name.Length > 0 && !(u.Kind == "sprite" ? SpriteNames.Contains(u.Name) : SoundNames.All.Contains(u.Name)))
            .Select(u => $"{u.File}: {u.Kind} '{u.Name}'")
            .ToArray();
        Assert.True(unknown.Length == 0, "names not in the catalogue:\n" + string.Join("\n", unknown));
    }

    [Fact]
    public void Game_code_names_sprites_and_sounds_through_the_catalogue_not_by_strings()
    {
        // A name spelt out in code is only checked when that line runs; a catalogue constant is checked by
        // the compiler. Comments may quote names.
        var literal = new Regex("""(?:"(?:Game|UI|Fx)/[A-Za-z0-9]+"|(?:PlaySound|StopSound)\("[^"]*"\))""");
        var source = Path.Combine(Path.GetDirectoryName(ContentPaths.ContentFolder)!, "src", "Game");
        var found = new List<string>();
        foreach (var file in Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            // Shared is exempt from the rule, and obj and bin are the build folders.
            if (relative.StartsWith("Shared" + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var code = lines[i].TrimStart();
                // Only whole-line comments are skipped; a name quoted after code on the same line
                // still counts. The pattern allows one slash, so "Game/RedCandy" is caught while a
                // longer object path such as "UI/TopBar/Pause" is not. PlaySound and StopSound are
                // caught with any string literal as their sole argument.
                if (!code.StartsWith("//", StringComparison.Ordinal) && literal.IsMatch(code))
                {
                    found.Add($"src/Game/{relative}:{i + 1}: {code}");
                }
            }
        }

        Assert.True(found.Count == 0, "use SpriteNames / SoundNames (or PieceSprites) instead of:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_engine_finds_the_game_catalogue_and_a_misspelt_sprite_fails_the_scene_with_the_nearest_name()
    {
        // Registering the game's assembly is what lets the engine find GameAssets, so it comes
        // before the harness is made.
        ComponentTypes.Register(typeof(GameAssets).Assembly);
        Assert.IsType<GameAssets>(ComponentTypes.AssetCatalog);
        using var h = GameHarness.ForContent();
        Assert.True(h.Engine.Assets.HasCatalog);
        // "RedCandi" is one letter away from a real name, so the message can be checked for both
        // the wrong name and the suggestion.
        var e = Assert.Throws<UnknownAssetException>(() => h.LoadJson("""
            { "name": "Typo", "objects": [ { "name": "Goal", "components": [ { "$type": "SpriteRenderer", "sprite": "Game/RedCandi" } ] } ] }
            """));
        Assert.Contains("'Game/RedCandi'", e.Message);
        Assert.Contains("'Game/RedCandy'", e.Message);
    }

    [Fact]
    public void Every_piece_of_every_colour_has_its_own_catalogue_sprite()
    {
        var sprites = new List<string>();
        foreach (var colour in Enum.GetValues<CandyColor>())
        {
            sprites.Add(PieceSprites.Candy(colour));
            sprites.Add(PieceSprites.Wrapped(colour));
            // The check at the end of the loop body takes the last four names: plain, wrapped and
            // two stripe directions. A further direction would need that count raised, or the
            // first names added for a colour would go unchecked.
            foreach (var direction in Enum.GetValues<StripeDirection>())
            {
                sprites.Add(PieceSprites.Striped(colour, direction));
            }

            // The sprite carries the colour's own name: a red candy never draws as another colour.
            Assert.All(sprites.TakeLast(4), s => Assert.StartsWith("Game/" + colour + "Candy", s, StringComparison.Ordinal));
        }

        sprites.AddRange(Enum.GetValues<SpecialBlockType>().Select(PieceSprites.Block));
        // None is filtered out because it has no sprite: its look-up throws, as asserted below.
        sprites.AddRange(Enum.GetValues<ElementType>().Where(e => e != ElementType.None).Select(PieceSprites.Element));
        sprites.AddRange(Enum.GetValues<CollectableType>().Select(PieceSprites.Collectable));
        Assert.All(sprites, s => Assert.True(SpriteNames.Contains(s), $"{s} is not in the catalogue"));
        // Two pieces sharing a sprite would make the distinct count smaller than the full count.
        Assert.Equal(sprites.Count, sprites.Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => PieceSprites.Element(ElementType.None));
        // C# does not check enum casts, so a value outside the enum can reach the look-up, which
        // must throw and not return some name. The loop above has already shown that each defined
        // colour is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => PieceSprites.Candy((CandyColor)6));
    }

    [Fact]
    public void Goal_icons_are_the_sprites_of_what_the_goal_counts()
    {
        // Each row sets the field its goal type counts by; the chocolate goal has no such field
        // here, so its icon follows from the type alone.
        var cases = new (Goal Goal, string Sprite)[]
        {
            (new CollectCandyGoal { candyType = CandyColor.Purple }, SpriteNames.PurpleCandy),
            (new CollectElementGoal { elementType = ElementType.Syrup2 }, SpriteNames.Syrup2),
            (new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Marshmallow }, SpriteNames.Marshmallow),
            (new CollectCollectableGoal { collectableType = CollectableType.Watermelon }, SpriteNames.Watermelon),
            (new DestroyAllChocolateGoal(), SpriteNames.Chocolate),
        };
        Assert.All(cases, c => Assert.Equal(c.Sprite, GoalIcons.Icon(c.Goal)));
    }

    /// <summary>Sprite names ("sprite" and the "…Sprite" fields of game components) and sound names
    /// ("clipName", and the sound manager's "sounds" list) anywhere in a file.</summary>
    private static void Collect(JsonElement e, string file, List<(string, string, string)> used)
    {
        // Strings, numbers and other plain values match no case, which ends the recursion.
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Both tests are needed: the comparison is case-sensitive, so "sprite" does
                    // not itself end with "Sprite".
                    if (p.Value.ValueKind == JsonValueKind.String && (p.Name == "sprite" || p.Name.EndsWith("Sprite", StringComparison.Ordinal)))
                    {
                        used.Add((file, "sprite", p.Value.GetString()!));
                    }
                    else if (p.Value.ValueKind == JsonValueKind.String && p.Name == "clipName")
                    {
                        used.Add((file, "sound", p.Value.GetString()!));
                    }
                    else if (p.Value.ValueKind == JsonValueKind.Array && p.Name == "sounds")
                    {
                        // A null entry becomes an empty name, which the catalogue check lets
                        // through; an entry that is neither string nor null makes GetString throw
                        // and fails the test.
                        used.AddRange(p.Value.EnumerateArray().Select(s => (file, "sound", s.GetString() ?? string.Empty)));
                    }
                    else
                    {
                        // A property with one of the names above but another kind of value also
                        // lands here, so names nested inside it are still found.
                        Collect(p.Value, file, used);
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Collect(item, file, used);
                }

                break;
        }
    }
}
