using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.StoryMode;

/// <summary>An animated door: the girl walking into its zone asks its animation for "open", walking out for "close".</summary>
public sealed class DoorOpen : Behaviour
{
    private Animator? _animator;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            _animator?.SetTrigger("open");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player"))
        {
            _animator?.SetTrigger("close");
        }
    }
}
