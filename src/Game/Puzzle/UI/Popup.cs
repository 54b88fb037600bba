using System.Numerics;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Platform;
using CampusDays.Platform.Scheduling;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// The base of every puzzle pop-up. It comes in (fades in while its card rises into place) when it is created,
/// and goes out the same way backwards when closed, then destroys itself.
/// </summary>
public class Popup : Behaviour
{
    /// <summary>Seconds of the open and close animations.</summary>
    public const float AnimationTime = 0.3f;

    /// <summary>How far below its place the card starts, in reference units.</summary>
    public const float RiseDistance = 60f;

    public BaseScene? parentScene;

    /// <summary>The card that rises in; the whole pop-up fades when unset.</summary>
    public Widget? card;

    /// <summary>Whether a backdrop was darkened for this pop-up.</summary>
    public bool darkened;

    public event Action? onOpen;

    public event Action? onClose;

    private Widget? root;
    private Vector2 cardHome;
    private bool closing;

    /// <summary>True once <see cref="Close"/> ran.</summary>
    public bool IsClosing => closing;

    /// <summary>Runs <see cref="onClose"/>, leaves its scene, animates out and destroys itself afterwards.</summary>
    public virtual void Close()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        onClose?.Invoke();
        parentScene?.ClosePopup(this);
        if (root is not null)
        {
            root.raycastTarget = false;
            if (root is Panel panel)
            {
                panel.modal = false;
            }
        }

        Animate(1f, 0f, DestroyPopup);
    }

    public virtual void DestroyPopup() => GameObject.Destroy(gameObject);

    protected override void Awake()
    {
        root = GetComponent<Widget>();
        if (card is not null)
        {
            cardHome = card.anchoredPosition;
        }

        Animate(0f, 1f, () => onOpen?.Invoke());
    }

    private void Animate(float from, float to, Action done)
    {
        if (Time.timeScale <= 0f || root is null)
        {
            Apply(to);
            done();
            return;
        }

        Apply(from);
        Tween.Value(gameObject, from, to, AnimationTime, Apply, to > from ? Ease.OutQuad : Ease.InQuad, done);
    }

    private void Apply(float t)
    {
        root?.opacity = t;
        // Reduced motion: the pop-up fades in where it stands instead of rising into place.
        var rise = engine.Settings.ReducedMotion ? 0f : RiseDistance;
        card?.anchoredPosition = cardHome + new Vector2(0f, (1f - t) * rise);
    }
}
