using CampusDays.Game.Shared;
using CampusDays.Platform.Storage;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>A data folder the game cannot write to: the player is told once, and no text claims the progress is kept.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveNoticeTests : IDisposable
{
    private const string Banner = "UI/SaveNotice/Banner";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cd-readonly-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var dir in Directory.Exists(_root) ? Directory.GetDirectories(_root, "*", SearchOption.AllDirectories).Append(_root) : [])
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void A_read_only_data_folder_shows_the_notice_once_and_the_exit_dialog_stops_saying_progress_is_saved()
    {
        var data = ReadOnlyDataFolder();
        using var c = new Campaign();
        var warnings = new List<string>();
        c.Engine.Preferences = PreferenceStore.Open(data, warnings.Add);

        c.Load("Start");
        c.H.Frames(1);
        c.Engine.Preferences.WaitForWrites();
        c.H.Frames(1);

        Assert.True(c.Shown(Banner), "the notice is up once the first save has failed");
        Assert.StartsWith(SaveNotice.Heading + "\n", c.H.Text(Banner + "/Line"));
        Assert.Equal("400", c.H.Text("UI/MainMenu/Coins/Value"));
        c.Click("UI/MainMenu/Exit");
        Assert.DoesNotContain("saved.", c.H.Text("UI/MainMenu/ExitDialog/Question"));
        Assert.Contains("lost", c.H.Text("UI/MainMenu/ExitDialog/Question"));

        // It goes after a while, also while the game is paused, and does not come back in the next scene.
        c.H.Seconds(SaveNotice.ShowSeconds + 0.5f);
        Assert.False(c.Shown(Banner));
        c.Load("Start");
        c.H.Frames(3);
        Assert.False(c.Shown(Banner));
        Assert.DoesNotContain("saved.", c.H.Text("UI/MainMenu/ExitDialog/Question"));
    }

    [Fact]
    public void A_folder_that_saves_shows_no_notice_and_keeps_the_promise()
    {
        using var c = new Campaign();
        c.Engine.Preferences = PreferenceStore.Open(Path.Combine(_root, "fine"), _ => { });

        c.Load("Start");
        c.H.Frames(1);
        c.Engine.Preferences.WaitForWrites();
        c.H.Frames(1);

        Assert.False(c.Shown(Banner));
        Assert.Contains("saved.", c.H.Text("UI/MainMenu/ExitDialog/Question"));
    }

    // A read-only folder; where permissions do not bind (tests run as root), a folder below a plain file, which
    // nobody can create or write either.
    private string ReadOnlyDataFolder()
    {
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(Path.Combine(data, "probe"), "x");
            File.Delete(Path.Combine(data, "probe"));
        }
        catch (UnauthorizedAccessException)
        {
            return data;
        }

        File.WriteAllText(Path.Combine(_root, "file"), "not a folder");
        return Path.Combine(_root, "file", "data");
    }
}
