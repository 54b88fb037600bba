using CampusDays.Platform;

namespace CampusDays.Game.Tests.Shared;

/// <summary>Asks every frame for a scene or a template by name, as a careless screen would.</summary>
public sealed class MissingContentAsker : Behaviour
{
    /// <summary>"scene" or "template".</summary>
    public string kind = "scene";

    /// <summary>The name asked for.</summary>
    public string asked = "";

    public int Asked { get; private set; }

    protected override void Update()
    {
        Asked++;
        MissingContentTests.Ask(Engine.Current, kind, asked);
    }
}
