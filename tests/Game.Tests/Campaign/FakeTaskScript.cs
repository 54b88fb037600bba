/*
 * Stands in for a level's task script in the extra-step tests: the scene data fills its public
 * fields by name, and the explicit ILevelTask members hand those same objects to the level
 * controller.
 */
using CampusDays.Game.Campaign;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>A task script as the level controller sees one: a registered instance with its place and object fields.</summary>
public sealed class FakeTaskScript : Behaviour, ILevelTask
{
    public static FakeTaskScript? instance
    {
        get => Registered<FakeTaskScript>.Value;
        set => Registered<FakeTaskScript>.Value = value;
    }

    public GameObject? playerControls;

    public GameObject? dummyCam;

    public List<GameObject> checkPoints = new();

    public List<GameObject> levelThings = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        // The first live copy keeps the registration; a later one takes over only when the
        // registered copy is no longer live.
        if (!Live(instance))
        {
            instance = this;
        }
    }
}
