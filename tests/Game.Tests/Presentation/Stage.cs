using CampusDays.Game.Presentation;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.Presentation;

/// <summary>A harness over the game's content (for the theme and the prefabs) with the game's components known.</summary>
internal static class Stage
{
    public static GameHarness Open()
    {
        ComponentTypes.Register(typeof(ControladorDePersonagem).Assembly);
        var h = GameHarness.ForContent();
        h.Engine.MakeCurrent();
        return h;
    }

    /// <summary>A one-object scene: <paramref name="components"/> is the JSON of its component list.</summary>
    public static GameHarness With(string components, string extraObjects = "", string name = "Thing", string transform = "")
    {
        var h = Open();
        var more = extraObjects.Length > 0 ? ", " + extraObjects : string.Empty;
        var place = transform.Length > 0 ? transform + ", " : string.Empty;
        h.LoadJson($$"""
            { "name": "Stage", "objects": [
              { "name": "Controls", "components": [ { "$type": "VirtualControls" } ] },
              { "name": "{{name}}", {{place}}"components": [ {{components}} ] }{{more}} ] }
            """);
        return h;
    }
}
