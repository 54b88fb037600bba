using System.Text.Json;
using System.Text.Json.Nodes;
using CampusDays.Game.Tests.Puzzle;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>A key hint shows what the key does: a button marked Esc is the one Escape presses.</summary>
public sealed class KeyHintTests
{
    // Their scene's controller takes Escape while play runs (an armed booster is let go first, a level with its
    // buttons hidden after a revive can still pause), so they are not cancel buttons, and the hint still holds.
    private static readonly string[] PausedByTheController = ["GamePlay 11.scene.json: UI/GameButtons/Pause", "GameScene.scene.json: UI/TopBar/Pause"];

    // The errand mode's scenes take Escape in their own controllers, panel by panel; these take it through cancel buttons.
    private static readonly string[] ScenesWithCancelButtons = ["Start.scene.json", "GamePlay 11.scene.json", "GameScene.scene.json"];

    [Fact]
    public void Every_button_hinted_esc_is_a_cancel_button_and_every_cancel_button_shows_the_hint()
    {
        var wrong = new List<string>();
        var files = ScenesWithCancelButtons.Select(n => Path.Combine(ContentPaths.ContentFolder, "scenes", n))
            .Concat(Directory.GetFiles(Path.Combine(ContentPaths.ContentFolder, "Popups"), "*.json"))
            .Concat(Directory.GetFiles(Path.Combine(ContentPaths.ContentFolder, "prefabs"), "*.json"));
        var cancels = 0;
        foreach (var file in files)
        {
            var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
            var objects = root["objects"] is JsonArray list ? list : new JsonArray(root.DeepClone());
            foreach (var o in objects)
            {
                Walk(o!, string.Empty, Path.GetFileName(file), wrong, ref cancels);
            }
        }

        Assert.Empty(wrong);
        Assert.True(cancels >= 15, $"only {cancels} cancel buttons found: the walk missed the content");
    }

    private static void Walk(JsonNode o, string parent, string file, List<string> wrong, ref int cancels)
    {
        var path = parent.Length == 0 ? (string)o["name"]! : parent + "/" + (string)o["name"]!;
        foreach (var c in o["components"] as JsonArray ?? [])
        {
            if ((string?)c!["$type"] != "Button")
            {
                continue;
            }

            var esc = (string?)c["keyHint"] == "Esc";
            var cancel = c["isCancel"]?.GetValue<bool>() ?? false;
            cancels += cancel ? 1 : 0;
            var where = $"{file}: {path}";
            if (esc && !cancel && !PausedByTheController.Contains(where))
            {
                wrong.Add($"{where} shows Esc but Escape does not press it");
            }

            // A cancel button that keeps another hint (OK [Enter] on the objective, the goals pop-up's tap area) is
            // fine: Enter does press it too; a cancel button with no hint at all must show Esc, unless it is a tap area.
            if (cancel && string.IsNullOrEmpty((string?)c["keyHint"]) && !path.EndsWith("TapArea", StringComparison.Ordinal))
            {
                wrong.Add($"{where} is pressed by Escape but shows no key");
            }
        }

        foreach (var child in o["children"] as JsonArray ?? [])
        {
            Walk(child!, path, file, wrong, ref cancels);
        }
    }
}
