using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// A door that swings open for the girl: for one second after she walks into its zone it turns one way, for one
/// second after she walks out it turns back, two degrees a physics step.
/// </summary>
public sealed class OpenD : Behaviour
{
    /// <summary>Degrees the door turns each physics step while it moves.</summary>
    public const float StepDegrees = 2f;

    /// <summary>The leaf that swings, turned about its own vertical axis.</summary>
    public GameObject? door;

    /// <summary>Opening in progress.</summary>
    public bool triggerBool;

    /// <summary>Closing in progress.</summary>
    public bool triggerExitBool;

    public void Enter() => triggerBool = false;

    public void Exit() => triggerExitBool = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            triggerBool = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            triggerExitBool = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (triggerBool)
        {
            door?.transform.Rotate(new Vector3(0f, StepDegrees, 0f));
            Invoke(nameof(Enter), 1f);
        }

        if (triggerExitBool)
        {
            door?.transform.Rotate(new Vector3(0f, -StepDegrees, 0f));
            Invoke(nameof(Exit), 1f);
        }
    }
}
