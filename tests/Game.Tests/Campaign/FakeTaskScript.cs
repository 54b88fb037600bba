using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>A task script as the level controller sees one: a registered instance with its place and object fields.</summary>
public sealed class FakeTaskScript : Behaviour
{
    public static FakeTaskScript? instance;

    public GameObject? playerControls;

    public GameObject? dummyCam;

    public List<GameObject> checkPoints = new();

    public List<GameObject> levelThings = new();

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }
    }
}
