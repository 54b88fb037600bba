/*
 * Checks how the player's settings travel between a JSON file, the engine's settings and the
 * engine parts that use them. The first class gives each test a temporary config folder, opens the
 * settings on it through a harness, then looks at current values, logged warnings and what is left
 * on disk. Its range and round-trip tests call the parser or the settings type directly, with no
 * engine. The second class opens no config folder: it updates settings in memory and reads the
 * effect from input axes and ad events.
 */
using System.Numerics;
using CampusDays.Platform.Ads;
using CampusDays.Platform.Input;
using CampusDays.Platform.Settings;
using CampusDays.Platform.Testing;
using CampusDays.Platform.Tests.Ads;

namespace CampusDays.Platform.Tests.Settings;

/// <summary>The player's settings file in a config folder of its own, across engine restarts.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no two cases share a
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("campus-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    /// <summary>
    /// Copies the messages out at the moment of the call, so call it after the step under test.
    /// Only the Warning level counts: an empty result says nothing about errors or information
    /// lines.
    /// </summary>
    private static List<string> Warnings(GameHarness h) =>
        h.Engine.Log.Entries.Where(static e => e.Level == LogLevel.Warning).Select(static e => e.Message).ToList();

    [Fact]
    public void SettingsSurviveARestartOnTheSameConfigFolder()
    {
        using (var first = new GameHarness())
        {
            first.Engine.Settings.Open(_folder);
            // The three volumes differ from one another, so two that were swapped on saving or
            // loading would show in the comparison below.
            first.Engine.Settings.Update(s => s with
            {
                MasterVolume = 0.5f,
                MusicVolume = 0.25f,
                EffectsVolume = 0.75f,
                MouseSensitivity = 2f,
                InvertLookY = true,
                TextScale = 1.25f,
                ReducedMotion = true,
                ReadingSpeed = 0.5f,
                WaitForReader = true,
                RewardBreaks = false,
            });
            first.Engine.Settings.Bind(InputActions.WalkForward, KeyCode.UpArrow);
            // No action of this name is defined yet. The binding has to be stored by name alone
            // and must survive the restart in that state.
            first.Engine.Settings.Bind("Booster2", KeyCode.Q);
            // Save is not called: the values have to be on disk by the time this block disposes
            // the harness, because the second harness reads them from there.
            first.Frames(1);
        }

        using var second = new GameHarness();
        var house = new HouseAdService(second.Engine);
        // The ad service is put in place before Open, so the loaded RewardBreaks value has a
        // service to reach.
        second.Engine.Ads = house;
        second.Engine.Settings.Open(_folder);
        var s = second.Engine.Settings.Current;
        var engine = second.Engine;

        Assert.Equal((0.5f, 0.25f, 0.75f), (engine.Audio.Volume, engine.Audio.MusicVolume, engine.Audio.EffectsVolume));
        // InvertLookX was left alone above; expecting false beside a true InvertLookY shows the
        // two flags are not mixed up.
        Assert.Equal((2f, false, true), (engine.Input.lookSensitivity, engine.Input.invertLookX, engine.Input.invertLookY));
        Assert.Equal(1.25f, engine.UI.TextScale);
        Assert.Equal((0.5f, true), (engine.UI.ReadingSpeed, engine.UI.WaitForReader));
        Assert.True(engine.Settings.ReducedMotion);
        Assert.False(house.RewardBreaksEnabled);
        Assert.Equal(KeyCode.UpArrow, engine.Input.Actions[InputActions.WalkForward].Key);
        // DriveForward was not rebound, so moving WalkForward to the up arrow must leave it on W.
        Assert.Equal(KeyCode.W, engine.Input.Actions[InputActions.DriveForward].Key);

        // The booster is the game's action, defined when the puzzle first needs it: the binding waits for it.
        var booster = engine.Input.Actions.Define("Booster2", "Booster 2", "Puzzle", gated: false, KeyCode.Alpha2);
        // Define was given Alpha2 as the default key, and the stored Q must win over it.
        Assert.Equal(KeyCode.Q, booster.Key);
        Assert.Equal(KeyCode.Q, s.Bindings["Booster2"]);
        Assert.Empty(Warnings(second));
    }

    /// <summary>
    /// Each row is a file text and a part of the warning it must cause. The "7" row matters because
    /// .NET's enum parsing accepts numeric text as a value, so parsing alone would not refuse it.
    /// Tab is a real key, but reserved.
    /// </summary>
    [Theory]
    [InlineData("{ \"masterVolume\": 0.5 ", "not JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ \"masterVolume\": \"loud\" }", "'masterVolume' should be a number")]
    [InlineData("{ \"reducedMotion\": 1 }", "'reducedMotion' should be true or false")]
    [InlineData("{ \"readingSpeed\": \"slow\" }", "'readingSpeed' should be a number")]
    [InlineData("{ \"waitForReader\": \"yes\" }", "'waitForReader' should be true or false")]
    [InlineData("{ \"bindings\": { \"Run\": \"Hyperspace\" } }", "'bindings.Run' should name a key")]
    [InlineData("{ \"bindings\": { \"Run\": \"7\" } }", "'bindings.Run' should name a key")]
    [InlineData("{ \"bindings\": { \"Run\": \"Tab\" } }", "kept for the menus")]
    [InlineData("{ \"bindings\": [\"W\"] }", "'bindings' should be an object")]
    public void ABrokenFileIsSetAsideWithOneWarningAndTheDefaultsAreUsed(string text, string problem)
    {
        File.WriteAllText(FilePath, text);
        using var h = new GameHarness();

        h.Engine.Settings.Open(_folder);

        Assert.Equal(PlayerSettings.Defaults, h.Engine.Settings.Current);
        var warning = Assert.Single(Warnings(h));
        Assert.Contains(FilePath, warning);
        Assert.Contains(problem, warning);
        Assert.False(File.Exists(FilePath));
        // The name after ".corrupt-" is left open by the wildcard; what counts is that one copy
        // exists, that the warning gives its path and that its text is unchanged, so the player
        // can still recover it.
        var aside = Assert.Single(Directory.GetFiles(_folder, SettingsFile.FileName + ".corrupt-*"));
        Assert.Contains(aside, warning);
        Assert.Equal(text, File.ReadAllText(aside));

        // The next change writes a good file in its place, and the set-aside copy stays.
        h.Engine.Settings.Update(s => s with { ReducedMotion = true });
        // Save writes at once, which spares the test from running frames until the delayed write.
        h.Engine.Settings.Save();
        Assert.True(SettingsFile.Parse(File.ReadAllText(FilePath)).ReducedMotion);
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsSetAsideToo()
    {
        // A folder takes the settings file's name. File.Exists is false for a folder, so the
        // checks below use the Directory methods.
        Directory.CreateDirectory(FilePath);
        using var h = new GameHarness();

        h.Engine.Settings.Open(_folder);

        Assert.Single(Warnings(h));
        Assert.False(Directory.Exists(FilePath));
        Assert.Single(Directory.GetDirectories(_folder, SettingsFile.FileName + ".corrupt-*"));
    }

    [Fact]
    public void NoFileIsAFirstRunWithTheDefaultsAndNoWarning()
    {
        using var h = new GameHarness();

        h.Engine.Settings.Open(_folder);
        // The frames give any write queued by Open a chance to happen before the check that no
        // file exists.
        h.Frames(60);

        Assert.Equal(PlayerSettings.Defaults, h.Engine.Settings.Current);
        Assert.Empty(Warnings(h));
        Assert.False(File.Exists(FilePath), "nothing changed, so nothing is written");
    }

    /// <summary>
    /// Expected values are master, music, text scale and sensitivity. In the first row 7 falls to
    /// 1, -1 rises to MinSwitchedLevel, 3 falls to 1.5 and 0 rises to MinSensitivity. A volume of 0
    /// is also raised to MinSwitchedLevel, and a missing key takes its default, such as 0.8 for
    /// music.
    /// </summary>
    [Theory]
    [InlineData("{ \"masterVolume\": 7, \"musicVolume\": -1, \"textScale\": 3, \"mouseSensitivity\": 0 }", 1f, PlayerSettings.MinSwitchedLevel, 1.5f, PlayerSettings.MinSensitivity)]
    [InlineData("{ \"masterVolume\": 0, \"musicVolume\": 0.5 }", PlayerSettings.MinSwitchedLevel, 0.5f, 1f, 1f)]
    [InlineData("{ \"textScale\": 0.5, \"mouseSensitivity\": 99 }", 1f, 0.8f, 1f, PlayerSettings.MaxSensitivity)]
    public void ValuesOutOfRangeAreBroughtIntoIt(string text, float master, float music, float textScale, float sensitivity)
    {
        var s = SettingsFile.Parse(text);

        Assert.Equal((master, music, textScale, sensitivity), (s.MasterVolume, s.MusicVolume, s.TextScale, s.MouseSensitivity));
    }

    /// <summary>
    /// The range is 0.25 to 4: 10 becomes 4, while 0.1 and -2 both become 0.25. An empty object is
    /// valid and gives speed 1 without waiting.
    /// </summary>
    [Theory]
    [InlineData("{ }", 1f, false)]
    [InlineData("{ \"readingSpeed\": 1.5, \"waitForReader\": true }", 1.5f, true)]
    [InlineData("{ \"readingSpeed\": 10 }", 4f, false)]
    [InlineData("{ \"readingSpeed\": 0.1 }", 0.25f, false)]
    [InlineData("{ \"readingSpeed\": -2, \"waitForReader\": false }", 0.25f, false)]
    public void TheReadingSpeedIsKeptInItsRangeAndAMissingKeyKeepsTheDefault(string text, float speed, bool wait)
    {
        var s = SettingsFile.Parse(text);

        Assert.Equal((speed, wait), (s.ReadingSpeed, s.WaitForReader));
        // Writing and reading back must change nothing, so values already brought into range have
        // to stay put on a second pass.
        Assert.Equal(s, SettingsFile.Parse(SettingsFile.ToJson(s)));
    }

    [Fact]
    public void AReadingSpeedThatIsNotANumberReadsAsTheNormalPace()
    {
        // NaN passes through Math.Clamp unchanged, so limits alone would not catch it. The
        // expected result is the normal pace of 1, not either end of the range.
        var s = new PlayerSettings { ReadingSpeed = float.NaN, WaitForReader = true }.Normalized();

        Assert.Equal((1f, true), (s.ReadingSpeed, s.WaitForReader));
        // Only the bad value is replaced: WaitForReader stays true, so the result is not simply
        // the defaults.
        Assert.NotEqual(PlayerSettings.Defaults, s);
    }

    [Fact]
    public void ASliderDragWritesTheFileOnceItHoldsStill()
    {
        using var h = new GameHarness();
        h.Engine.Settings.Open(_folder);

        for (var i = 1; i <= 20; i++)
        {
            // The float divisor gives steps of 0.05 up to 1; whole-number division would give 0
            // until the last step.
            var v = i / 20f;
            h.Engine.Settings.Update(s => s with { MusicVolume = v });
            h.Frames(1);
            Assert.False(File.Exists(FilePath), $"written during the drag, at step {i}");
        }

        // Runs a little past the delay, so the check does not depend on the exact frame in which
        // it ends.
        h.Seconds(SettingsSystem.SaveDelay + 0.1f);

        Assert.Equal(1f, SettingsFile.Parse(File.ReadAllText(FilePath)).MusicVolume);
    }
}

/// <summary>The settings as the engine's parts use them.</summary>
public sealed class SettingsEffectTests : IDisposable
{
    private readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The unscaled movement is 1 on X and -1 on Y, since moving down is negative. Sensitivity
    /// multiplies both axes and each invert flips its own: 0.5 with invertX gives 1 * 0.5 * -1 =
    /// -0.5 on X and -1 * 0.5 = -0.5 on Y.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 1f, -1f)]
    [InlineData(2f, false, false, 2f, -2f)]
    [InlineData(0.5f, true, false, -0.5f, -0.5f)]
    [InlineData(1f, false, true, 1f, 1f)]
    [InlineData(1f, true, true, -1f, 1f)]
    public void MouseSensitivityAndInvertShapeTheLookAxes(float sensitivity, bool invertX, bool invertY, float x, float y)
    {
        _h.LoadJson("""{ "name": "Empty", "objects": [] }""").Frames(1);
        _h.Engine.Settings.Update(s => s with { MouseSensitivity = sensitivity, InvertLookX = invertX, InvertLookY = invertY });
        _h.Press(KeyCode.Mouse1).Frames(1);

        // Ten reference units right and ten down: one axis unit each way at the normal sensitivity.
        _h.Devices.MoveMouseBy(new Vector2(10f, 10f));
        _h.Frames(1);

        Assert.Equal(x, _h.Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(y, _h.Engine.Input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void WithRewardBreaksOffARewardIsEarnedAtOnceWithoutTheBreak()
    {
        var house = new HouseAdService(_h.Engine);
        _h.Engine.Ads = house;
        _h.LoadJson(AdScenes.Revive).Frames(1);
        _h.Engine.Settings.Update(s => s with { RewardBreaks = false });

        _h.Click("UI/GameOver/Revive").Frames(1);

        Assert.False(house.IsShowing);
        // Keeps the part of each event before " @", so "shown @ x" would become "shown". Plain
        // "returned" entries are dropped first: without that marker IndexOf gives -1 and the slice
        // would throw.
        var kinds = _h.Get<AdListener>("Game").events.Where(static e => e != "returned").Select(static e => e[..e.IndexOf(" @", StringComparison.Ordinal)]);
        Assert.Equal(new[] { "shown", "earned", "closed" }, kinds);
    }
}
