/*
 * Checks how sprite and sound names in scenes, templates and code are held against a catalogue.
 * Under a strict harness an unknown name throws UnknownAssetException, whose message names the
 * nearest known one. With strict off it is logged as an error instead, and without a catalogue
 * names go unchecked. SceneWith wraps one component in a scene for the tests that need no more.
 */
using CampusDays.Platform.Assets;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Assets;

public sealed class AssetNamesTests
{
    /// <summary>
    /// The bad names in these tests are small slips from these entries, so changing an entry can
    /// change which name is nearest. Lookup respects case: "ui/star" is unknown although "UI/Star"
    /// is listed.
    /// </summary>
    private static readonly Catalog Known = new(["Game/RedCandy", "Game/BlueCandy", "UI/Star", "Fx/Spark"], ["CandyMatch", "Button", "Music/Menu"]);

    /// <summary>One component on a hidden object (hidden ones are checked too): its JSON, the bad name, the nearest known one, the field.</summary>
    public static TheoryData<string, string, string, string> BadNames() => new()
    {
        { """{ "$type": "SpriteRenderer", "sprite": "Game/RedCandi" }""", "Game/RedCandi", "Game/RedCandy", "SpriteRenderer.sprite" },
        { """{ "$type": "ParticleBurst", "sprite": "Fx/Sprak" }""", "Fx/Sprak", "Fx/Spark", "ParticleBurst.sprite" },
        { """{ "$type": "Image", "sprite": "UI/Starr" }""", "UI/Starr", "UI/Star", "Image.sprite" },
        { """{ "$type": "Button", "sprite": "ui/star" }""", "ui/star", "UI/Star", "Button.sprite" },
        { """{ "$type": "AudioSource", "clipName": "CandyMach", "playOnAwake": false }""", "CandyMach", "CandyMatch", "AudioSource.clipName" },
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void A_scene_naming_an_unknown_sprite_or_sound_fails_to_load_with_the_nearest_name(string component, string bad, string nearest, string field)
    {
        using var h = new GameHarness(assets: Known);
        var e = Assert.Throws<UnknownAssetException>(() => h.LoadJson(SceneWith(component)));
        Assert.Contains($"'{bad}'", e.Message);
        Assert.Contains($"nearest is '{nearest}'", e.Message);
        // The path leads to an inactive object, which shows that the check does not wait for a
        // component to wake.
        Assert.Contains("object 'Board/Piece'", e.Message);
        Assert.Contains(field, e.Message);
        Assert.Contains("scene 'Checked'", e.Message);
        // A failed load must leave no objects behind, not even those without a fault such as
        // Board.
        Assert.Empty(h.Engine.Roots);
    }

    [Fact]
    public void A_template_naming_an_unknown_sprite_fails_to_instantiate_and_leaves_nothing_live()
    {
        using var h = new GameHarness(assets: Known);
        h.LoadJson("""{ "name": "Host", "objects": [ { "name": "Canvas" } ] }""");
        // Adding the template with its bad name does not throw; the name is only checked when the
        // template is instantiated below.
        h.Library.AddTemplate("Popups/Bad", """{ "name": "Bad", "children": [ { "name": "Icon", "components": [ { "$type": "Image", "sprite": "UI/Sta" } ] } ] }""");
        var e = Assert.Throws<UnknownAssetException>(() => SceneLoader.Instantiate(h.Engine, "Popups/Bad", h.Object("Canvas").transform));
        Assert.Contains("template", e.Message);
        Assert.Contains("'UI/Sta'", e.Message);
        Assert.Contains("'UI/Star'", e.Message);
        var canvas = h.Object("Canvas").transform;
        // The failed pop-up may still be listed under the canvas, so the loop asks whether each
        // child is destroyed and does not demand a count of zero.
        for (var i = 0; i < canvas.childCount; i++)
        {
            Assert.True(canvas.GetChild(i).gameObject.IsDestroyed, "the half-built pop-up is still live");
        }
    }

    [Fact]
    public void Known_and_empty_names_load_and_play()
    {
        using var h = new GameHarness(assets: Known);
        h.LoadJson("""
            { "name": "Fine", "objects": [
              { "name": "Piece", "components": [ { "$type": "SpriteRenderer", "sprite": "Game/BlueCandy" }, { "$type": "ParticleBurst" } ] },
              { "name": "Music", "components": [ { "$type": "AudioSource", "clipName": "Music/Menu" } ] },
              { "name": "Silent", "components": [ { "$type": "AudioSource", "playOnAwake": false } ] } ] }
            """);
        // Only Music is heard: it plays on load without asking for it, while Silent switches
        // playOnAwake off. The missing sprite and clip names of ParticleBurst and Silent pass the
        // check.
        Assert.Equal(["Music/Menu"], h.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Playing_an_unknown_sound_from_code_throws_under_the_harness()
    {
        using var h = new GameHarness(assets: Known);
        h.LoadJson("""{ "name": "Code", "objects": [ { "name": "Sfx", "components": [ { "$type": "AudioSource", "playOnAwake": false } ] } ] }""");
        var source = h.Get<AudioSource>("Sfx");
        var e = Assert.Throws<UnknownAssetException>(() => source.PlayOneShot(AudioClip.Named("Buton")));
        Assert.Contains("'Buton'", e.Message);
        Assert.Contains("'Button'", e.Message);
        Assert.Contains("PlayOneShot", e.Message);
        // The throw comes before the sound is recorded, so a rejected clip leaves no trace in
        // Played.
        Assert.Empty(h.Played);
    }

    [Fact]
    public void In_the_game_an_unknown_name_is_logged_once_and_stays_silent()
    {
        using var h = new GameHarness(strict: false, assets: Known);
        h.LoadJson("""
            { "name": "Game", "objects": [
              { "name": "A", "components": [ { "$type": "SpriteRenderer", "sprite": "Game/Pink" } ] },
              { "name": "B", "components": [ { "$type": "SpriteRenderer", "sprite": "Game/Pink" } ] },
              { "name": "Sfx", "components": [ { "$type": "AudioSource", "playOnAwake": false } ] } ] }
            """);
        var source = h.Get<AudioSource>("Sfx");
        // Three rounds repeat the bad name, so that a log entry per call would give three Kazoo
        // errors and not one.
        for (var i = 0; i < 3; i++)
        {
            source.PlayOneShot(AudioClip.Named("Kazoo"));
            source.PlayOneShot(AudioClip.Named("CandyMatch"));
            h.Frames(1);
        }

        var errors = h.Engine.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        // Four uses of bad names give two errors, one per name. Game/Pink is reported for object
        // A, the first to use it, and B adds nothing.
        Assert.Equal(2, errors.Length);
        Assert.Single(errors, m => m.Contains("'Game/Pink'", StringComparison.Ordinal) && m.Contains("object 'A'", StringComparison.Ordinal));
        Assert.Single(errors, m => m.Contains("'Kazoo'", StringComparison.Ordinal));
        // The bad clip before it does not stop the good one, which plays in all three rounds.
        Assert.Equal(["CandyMatch", "CandyMatch", "CandyMatch"], h.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Without_a_catalogue_any_name_goes()
    {
        using var h = new GameHarness();
        h.LoadJson(SceneWith("""{ "$type": "SpriteRenderer", "sprite": "Anything/At/All" }"""));
        Assert.False(h.Engine.Assets.HasCatalog);
        // Without a catalogue there is nothing to compare with, so any sound counts as known and
        // the nearest sprite is null.
        Assert.True(h.Engine.Assets.IsSound("Kazoo"));
        Assert.Null(h.Engine.Assets.NearestSprite("Game/RedCandy"));
    }

    /// <summary>
    /// The two dollar signs make single braces plain JSON and double braces the insertion. Piece is
    /// inactive on purpose, so the tests cover hidden objects too.
    /// </summary>
    private static string SceneWith(string component) =>
        $$"""{ "name": "Checked", "objects": [ { "name": "Board", "children": [ { "name": "Piece", "active": false, "components": [ {{component}} ] } ] } ] }""";

    private sealed class Catalog(string[] sprites, string[] sounds) : IAssetCatalog
    {
        public IReadOnlyCollection<string> SpriteNames => sprites;

        public IReadOnlyCollection<string> SoundNames => sounds;
    }
}
