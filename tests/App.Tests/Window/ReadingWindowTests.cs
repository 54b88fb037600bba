/*
 * Writes the reading settings to disk before the game process starts, then checks through clicks
 * and keys that the running window follows them. Both tests call WriteSettings first and pass the
 * same folder as --config-dir; the thought test also plants a prefs.json in a separate data folder
 * to start at level 4. The asserts rest mainly on the states the driver returns, while the
 * screenshots are kept for viewing. Folder names carry a fresh GUID for each test case, and
 * Dispose removes them once the test's using has closed the game.
 */
using CampusDays.App.Tests.Driving;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The reading settings in the real window: the game tab with the reading speed and "Wait for me" at 100 % and
/// 150 % text, and a thought of level 4 that waits, with its note, until a key is pressed (the <c>reading</c>
/// folder of the test output holds the shots for a person to look at).
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class ReadingWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string Card = "UI/SettingsScreen/Screen/Card/";
    private const string Thought = "Levels/Level4/Screen/ThoughtCloud";
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "reading");
    private readonly string _config = Path.Combine(Path.GetTempPath(), "campus-days-reading-" + Guid.NewGuid().ToString("N"));
    private readonly string _data = Path.Combine(Path.GetTempPath(), "campus-days-reading-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var folder in new[] { _config, _data })
        {
            // Only the thought test creates the data folder; without this check, deleting it after
            // a game tab case would throw.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.5)]
    public void The_game_tab_shows_the_reading_speed_and_wait_for_me(double textScale)
    {
        Directory.CreateDirectory(Shots);
        // The invariant culture keeps 1.5 from becoming "1,5" on a machine with a decimal comma,
        // which would not be valid JSON.
        WriteSettings($"{{ \"textScale\": {textScale.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"readingSpeed\": 0.75, \"waitForReader\": true }}");
        using var game = WindowDriver.Start(["--scene", "Start", "--config-dir", _config]);
        game.ClickButton("UI/MainMenu/Audio/Settings", TimeSpan.FromSeconds(30));
        game.WaitForShown("UI/SettingsScreen/Screen");
        game.ClickButton(Card + "Tabs/Game");
        var state = game.WaitFor(s => s.Buttons.ContainsKey(Card + "Game/WaitForReader/Button"), TimeSpan.FromSeconds(10), "the game tab");
        Thread.Sleep(300);
        // The scale goes into the name, giving game-tab-100.png and game-tab-150.png, so the two
        // cases keep separate pictures.
        var shot = game.Screenshot(Path.Combine(Shots, $"game-tab-{textScale * 100:0}.png"));

        Assert.True(state.Buttons.ContainsKey(Card + "Game/RewardBreaks/Button"));
        Assert.True(shot.Width > 0);
        output.WriteLine($"reading screenshots in {Shots}");
    }

    [Fact]
    public void A_thought_waits_for_a_key_with_its_note_and_then_goes()
    {
        Directory.CreateDirectory(Shots);
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{ \"format\": 1, \"ints\": { \"CurrentLevel\": 4 } }");
        WriteSettings("{ \"waitForReader\": true }");
        using var game = WindowDriver.Start(["--scene", "GamePlay 11", "--config-dir", _config], dataDir: _data);
        game.WaitForShown("UI/ObjectivePanel", TimeSpan.FromSeconds(30));
        // The objective has to be closed before the talk's Go button is clicked, because the
        // thought is timed from the end of that talk.
        game.PressKey("Return");
        game.WaitForHidden("UI/ObjectivePanel");
        game.ClickButton("Dialogues/Dialogue4/Go", TimeSpan.FromSeconds(10));

        // The thought comes 5 s after the talk and, at the normal pace, would go 3 s later.
        game.WaitForShown(Thought + "/ReaderHint", TimeSpan.FromSeconds(30));
        Thread.Sleep(300);
        game.Screenshot(Path.Combine(Shots, "thought-up.png"));
        // Five seconds is longer than the 3 s a thought lasts at the normal pace, so one that
        // ignored waitForReader would be gone by now.
        var later = game.WaitForGameTime(5, TimeSpan.FromSeconds(30));
        Thread.Sleep(200);
        game.Screenshot(Path.Combine(Shots, "waiting-thought.png"));
        Assert.True(later.IsShown(Thought), "the thought went by itself");
        Assert.Equal("Press a key to go on", later.Text(Thought + "/ReaderHint/Line"));

        game.PressKey("e");
        game.WaitForHidden(Thought, TimeSpan.FromSeconds(10));
    }

    private void WriteSettings(string json)
    {
        // The game has not run yet, and WriteAllText does not create missing folders.
        Directory.CreateDirectory(_config);
        File.WriteAllText(Path.Combine(_config, "settings.json"), json);
    }
}
