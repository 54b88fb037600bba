using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Core;

public sealed class EngineStorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cd-engine-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void AValueSetInAFrameIsOnDiskAfterShutdownAndReadByTheNextRun()
    {
        using (var engine = new Engine(new EngineOptions { Preferences = PreferenceStore.Open(_dir) }))
        {
            Preferences.SetInt("CurrentLevel", 5);
            Preferences.SetString("girlname", "Ann");
            engine.Step(1f / 60f);
        }

        Assert.Contains("\"CurrentLevel\": 5", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        using var next = new Engine(new EngineOptions { Preferences = PreferenceStore.Open(_dir) });
        Assert.Equal(5, Preferences.GetInt("CurrentLevel", 1));
        Assert.Equal("Ann", Preferences.GetString("girlname"));
        Assert.Equal(1, Preferences.GetInt("AllLevel", 1));
    }

    [Fact]
    public void ResourcesResolveOnlyInsideTheContentFolder()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Levels"));
        File.WriteAllText(Path.Combine(_dir, "Levels", "1.json"), "{}");
        using var engine = new Engine(new EngineOptions { Content = new ContentFolder(_dir) });

        Assert.Equal("{}", Resources.LoadText("Levels/1"));
        Assert.False(Resources.Exists("Levels/2"));
        Assert.ThrowsAny<ArgumentException>(() => Resources.LoadText("../etc/passwd"));
        Assert.ThrowsAny<ArgumentException>(() => Resources.LoadText("/etc/passwd"));
    }
}
