/*
 * Asks for missing scenes and templates in two modes, with the same table of names and expected
 * messages for both. In strict mode Ask is called directly and must throw; with strict off, a
 * MissingContentAsker placed in a small scene calls Ask on each update, and the log must hold a
 * single error. Both tests also check that the current scene stays as it was.
 */
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Scenes;

namespace CampusDays.Game.Tests.Shared;

/// <summary>
/// A scene or a pop-up template the game asks for and does not have: under the test harness it is thrown,
/// naming what was asked for and the nearest name there is; in the game it is logged once and play goes on.
/// </summary>
public sealed class MissingContentTests
{
    /// <summary>
    /// The last row expects no suggestion: its message ends with a full stop where the others
    /// propose a name.
    /// </summary>
    public static TheoryData<string, string, string> Missing() => new()
    {
        { "scene", "GamePlay 12", "scene 'GamePlay 12' is not part of this build (did you mean 'GamePlay 11'?)" },
        { "scene", "start", "scene 'start' is not part of this build (did you mean 'Start'?)" },
        { "template", "Popups/WinPopp", "no template named 'Popups/WinPopp' (looked for content/Popups/WinPopp.json) (did you mean 'Popups/WinPopup'?)" },
        { "template", "Popups/Nothing/Like/It", "no template named 'Popups/Nothing/Like/It' (looked for content/Popups/Nothing/Like/It.json)." },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void Under_the_harness_it_is_thrown_with_the_nearest_name(string kind, string name, string expected)
    {
        using var c = new Campaign.Campaign().Load("Start");

        var ex = Assert.Throws<MissingContentException>(() => Ask(c.Engine, kind, name));

        Assert.StartsWith(expected, ex.Message);
        Assert.Equal("Start", c.H.SceneName);
    }

    [Theory]
    [MemberData(nameof(Missing))]
    public void In_the_game_it_is_logged_once_however_often_it_is_asked_for(string kind, string name, string expected)
    {
        using var c = new Campaign.Campaign(strict: false).Load("Start");
        // With two dollar signs, single braces are literal JSON and only double braces insert a
        // value.
        c.H.LoadJson($$"""
            { "name": "Asking", "objects": [
              { "name": "Asker", "components": [ { "$type": "{{nameof(MissingContentAsker)}}", "kind": "{{kind}}", "asked": "{{name}}" } ] } ] }
            """);

        c.H.Frames(30);

        // Proves that the request was really repeated: 30 frames, 30 requests, one error.
        Assert.Equal(30, c.H.Get<MissingContentAsker>("Asker").Asked);
        var errors = c.Engine.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Single(errors);
        Assert.Contains(expected, errors[0]);
        Assert.Equal("Asking", c.H.SceneName);
    }

    /// <summary>
    /// Internal so that MissingContentAsker can send its requests the same way as the strict test.
    /// </summary>
    internal static void Ask(Engine engine, string kind, string name)
    {
        if (kind == "scene")
        {
            SceneNames.Load(name);
        }
        else
        {
            SceneLoader.Instantiate(engine, name);
        }
    }
}
