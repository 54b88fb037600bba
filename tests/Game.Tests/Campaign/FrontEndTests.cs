/*
 * Covers the screens around the campaign: splash to menu to start, the name panel, links to scenes
 * and the stored first-run defaults. Each test builds its own Campaign harness and loads either a
 * real scene or a small one written inline as JSON, then checks the scene that ends up open and
 * the values left in the preferences. Scene changes are checked after at least one more frame has
 * been stepped.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

public sealed class FrontEndTests
{
    /// <summary>
    /// GIRL and BOY are placeholders that a test replaces with names. The replacement is
    /// case-sensitive, so the object names Girl and Boy and the two tags stay as they are.
    /// </summary>
    private const string NamePanel = """
        { "name": "NamePanel", "objects": [
          { "name": "Panel", "components": [ { "$type": "naming" } ], "children": [
            { "name": "Girl", "tag": "girlfriend", "children": [ { "name": "Field", "components": [ { "$type": "Text", "text": "GIRL" } ] } ] },
            { "name": "Boy", "tag": "boyfriend", "children": [ { "name": "Field", "components": [ { "$type": "Text", "text": "BOY" } ] } ] } ] } ] }
        """;

    [Fact]
    public void The_splash_opens_the_menu_after_two_seconds()
    {
        using var c = new Campaign().Load(GameInfo.FirstScene);
        // Stops just short of two seconds; the next 0.1 carries the total to 2.05 and over the
        // change.
        c.H.Seconds(1.95f);
        Assert.Equal("Splash", c.H.SceneName);
        c.H.Seconds(0.1f);
        Assert.Equal("Menu", c.H.SceneName);

        c.Click("UI/MainButtons/Campaign");
        c.H.Frames(1);
        Assert.Equal("Start", c.H.SceneName);
    }

    /// <summary>
    /// The rows show the cleaning: outer spaces are trimmed, a control character is dropped, and 30
    /// characters are cut to the first 24. Empty names are accepted and stored empty.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Jack", "Ann", "Jack")]
    [InlineData("", "", "", "")]
    [InlineData("  Mia  ", "Jo\u0007e", "Mia", "Joe")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz0123", "B", "Abcdefghijklmnopqrstuvwx", "B")]
    public void Submitting_names_stores_them_cleaned_and_moves_on(string girl, string boy, string storedGirl, string storedBoy)
    {
        using var c = new Campaign();
        // Submitting opens this scene, so an empty one is added for it to land on.
        c.H.Library.AddScene("""{ "name": "LevelSelection", "objects": [] }""");
        // JSON does not allow a raw control character inside a string, so the bell goes in as its
        // escape and is decoded again on load.
        c.H.LoadJson(NamePanel.Replace("GIRL", girl.Replace("\u0007", "\\u0007")).Replace("BOY", boy.Replace("\u0007", "\\u0007")));

        c.H.Get<naming>("Panel").submit();
        c.H.Frames(1);

        // The fallback text tells a name stored as empty from one that was never written.
        Assert.Equal((storedGirl, storedBoy), (c.H.Prefs.GetString(StoredKeys.GirlName, "absent"), c.H.Prefs.GetString(StoredKeys.BoyName, "absent")));
        Assert.Equal("LevelSelection", c.H.SceneName);
    }

    [Fact]
    public void A_link_to_a_scene_this_build_lacks_keeps_the_player_where_they_are()
    {
        // As in the game: the missing scene is logged, not thrown.
        using var c = new Campaign(strict: false);
        c.H.LoadJson("""{ "name": "Panel", "objects": [ { "name": "Go", "components": [ { "$type": "SceneLink", "scene": "NoSuchScene" } ] } ] }""");
        c.H.Get<SceneLink>("Go").Open();
        c.H.Frames(1);

        Assert.Equal("Panel", c.H.SceneName);
        Assert.True(c.Engine.Log.Contains(LogLevel.Error, "'NoSuchScene' is not part of this build"));
    }

    [Fact]
    public void The_errand_menu_and_the_campaign_menu_share_the_first_run_defaults()
    {
        using var c = new Campaign();
        c.H.LoadJson("""{ "name": "Empty", "objects": [] }""");
        StoredKeys.WriteFirstRunDefaults();
        // Set after the defaults are written: the 0 must survive the loading of Start and also
        // reach the audio source as mute.
        c.H.Prefs.SetInt(StoredKeys.Music, 0);
        c.Load("Start");
        c.H.Frames(1);

        Assert.Equal(0, c.Int(StoredKeys.Music));
        Assert.True(c.H.Get<CampusDays.Platform.Audio.AudioSource>("Controllers").mute);
    }

    [Fact]
    public void A_name_panel_with_typing_fields_stores_what_was_typed_not_the_field_labels()
    {
        // The build has no errand level list yet; as in the game, submitting logs that and stays.
        using var c = new Campaign(strict: false);
        // The girl's side has a caption and an input field, the boy's a caption only, so one
        // submit covers both the typed value and the fall-back to a Text. The field gets a size so
        // that the click below can hit it.
        c.H.LoadJson("""
            { "name": "TypedNames", "objects": [
              { "name": "UI", "components": [ { "$type": "Canvas" } ], "children": [
                { "name": "Panel", "components": [ { "$type": "naming" } ], "children": [
                  { "name": "Girl", "tag": "girlfriend", "children": [
                    { "name": "Caption", "components": [ { "$type": "Text", "text": "Her name" } ] },
                    { "name": "Field", "components": [ { "$type": "InputField", "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "sizeDelta": [300, 60] } ] } ] },
                  { "name": "Boy", "tag": "boyfriend", "children": [
                    { "name": "Caption", "components": [ { "$type": "Text", "text": "His name" } ] } ] } ] } ] } ] }
            """);
        c.H.Frames(1);
        // The click gives the field the focus, so it has to come before the typing.
        c.H.Click("UI/Panel/Girl/Field");
        c.H.Type("Ann");
        c.H.Frames(1);

        c.H.Get<naming>("UI/Panel").submit();

        Assert.Equal("Ann", c.H.Prefs.GetString(StoredKeys.GirlName));
        Assert.Equal("His name", c.H.Prefs.GetString(StoredKeys.BoyName));
    }
}

