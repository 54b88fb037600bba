using System.Text.Json.Nodes;
using CampusDays.Game.Campaign;
using CampusDays.Platform;
using CampusDays.Platform.Ads;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>A harness over the game's real content, with a scripted ad service.</summary>
internal sealed class Campaign : IDisposable
{
    private static readonly string ContentRoot = FindContent();

    /// <param name="strict">False runs the engine as the game does: failures are logged, not thrown.</param>
    public Campaign(bool strict = true)
    {
        ComponentTypes.Register(typeof(gamePlayScript).Assembly);
        ComponentTypes.Register(typeof(Campaign).Assembly);
        H = new GameHarness(ContentRoot, strict: strict);
        H.Engine.MakeCurrent();

        // Videos stay up until the test ends them with Earn, Close or Fail.
        H.Ads.RewardedOutcome = AdOutcome.Hold;
        mainMenuScript.Rewardednum = 0;
    }

    public GameHarness H { get; }

    public ScriptedAdService Ads => H.Ads;

    public Engine Engine => H.Engine;

    public gamePlayScript Level => H.Get<gamePlayScript>("Controller");

    public int Int(string key, int absent = -999) => H.Prefs.GetInt(key, absent);

    public Campaign Store(params (string Key, int Value)[] values)
    {
        H.WithInts(values);
        return this;
    }

    public Campaign Load(string scene)
    {
        H.Load(scene);
        return this;
    }

    /// <summary>Loads a real scene after changing some of its values (a component field, say).</summary>
    public Campaign LoadPatched(string scene, Action<JsonNode> patch)
    {
        // Scene files may carry comments and trailing commas, as the loader allows.
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var file = Directory.GetFiles(Path.Combine(ContentRoot, "scenes"), "*.scene.json")
            .Single(f => JsonNode.Parse(File.ReadAllText(f), documentOptions: options)!["name"]!.GetValue<string>() == scene);
        var json = JsonNode.Parse(File.ReadAllText(file), documentOptions: options)!;
        patch(json);
        H.LoadJson(json.ToJsonString());
        return this;
    }

    /// <summary>Clicks like a player: through the hit-test, two frames.</summary>
    public void Click(string path) => H.Click(path);

    /// <summary>Ends the video on screen as watched to the end; its events arrive with the next frame.</summary>
    public void EarnVideo()
    {
        Ads.Earn();
        H.Frames(1);
    }

    public string TextOf(string path) => H.Text(path);

    public bool Shown(string path) => H.IsShown(path);

    public double Now => Engine.Time.time;

    public void Dispose()
    {
        H.Dispose();
    }

    /// <summary>The component entry of <paramref name="type"/> on the object named <paramref name="objectName"/> at any depth.</summary>
    public static JsonObject Component(JsonNode scene, string objectName, string type) =>
        FindObject(scene["objects"]!.AsArray(), objectName)!["components"]!.AsArray()
            .Select(c => c!.AsObject()).Single(c => c["$type"]!.GetValue<string>() == type);

    public static JsonObject? FindObject(JsonArray objects, string name)
    {
        foreach (var o in objects)
        {
            if (o!["name"]!.GetValue<string>() == name)
            {
                return o.AsObject();
            }

            if (o["children"] is JsonArray children && FindObject(children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("no content folder above the test binaries");
    }
}
