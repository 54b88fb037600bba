using CampusDays.Game.Puzzle.UI;
using CampusDays.Platform;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// A scene that opens pop-ups: each comes from a template under "Popups/", sits on the scene's canvas in
/// front of everything opened before it, and may darken what lies behind it with a fading backdrop.
/// </summary>
public class BaseScene : Behaviour
{
    /// <summary>The template of the darkening backdrop.</summary>
    public const string BackdropTemplate = "Popups/Backdrop";

    /// <summary>Seconds the backdrop takes to fade in or out.</summary>
    public const float BackdropFadeTime = 0.25f;

    public Canvas? canvas;

    public readonly Stack<Popup> currentPopups = new();

    public readonly Stack<GameObject> currentPanels = new();

    /// <summary>The pop-ups open now, front-most first.</summary>
    public int OpenPopupCount => currentPopups.Count;

    /// <summary>Opens the pop-up template <paramref name="name"/>, optionally over a darkened backdrop.</summary>
    public T OpenPopup<T>(string name, Action<T>? onOpened = null, bool darkenBackground = true)
        where T : Popup
    {
        var parent = canvas?.transform;
        if (darkenBackground)
        {
            var backdrop = SceneLoader.Instantiate(engine, BackdropTemplate, parent);
            if (backdrop.GetComponent<Widget>() is { } widget)
            {
                widget.opacity = 0f;
                Fade(widget, 0f, 1f, null);
            }

            currentPanels.Push(backdrop);
        }

        var go = SceneLoader.Instantiate(engine, name, parent);
        var popup = go.GetComponent<T>()
            ?? throw new InvalidOperationException($"pop-up '{name}' has no {typeof(T).Name} on its root; add one to content/{name}.json.");
        popup.parentScene = this;
        popup.darkened = darkenBackground;
        currentPopups.Push(popup);
        onOpened?.Invoke(popup);
        return popup;
    }

    /// <summary>Closes the front-most pop-up.</summary>
    public void CloseCurrentPopup()
    {
        if (currentPopups.Count > 0)
        {
            currentPopups.Peek().Close();
        }
    }

    /// <summary>Takes a closing pop-up off the stack and fades its backdrop out.</summary>
    public void ClosePopup(Popup popup)
    {
        if (currentPopups.Count == 0 || !currentPopups.Contains(popup))
        {
            return;
        }

        // A pop-up closed from behind another keeps the order of the rest.
        var kept = new Stack<Popup>();
        while (currentPopups.Count > 0)
        {
            var top = currentPopups.Pop();
            if (top == popup)
            {
                break;
            }

            kept.Push(top);
        }

        while (kept.Count > 0)
        {
            currentPopups.Push(kept.Pop());
        }

        if (popup.darkened && currentPanels.Count > 0)
        {
            var panel = currentPanels.Pop();
            if (panel.GetComponent<Widget>() is { } widget)
            {
                // The backdrop stops catching the pointer at once, so the board is playable while it fades.
                if (widget is Panel modalPanel)
                {
                    modalPanel.modal = false;
                }

                widget.raycastTarget = false;
                Fade(widget, widget.opacity, 0f, () => GameObject.Destroy(panel));
            }
            else
            {
                GameObject.Destroy(panel);
            }
        }
    }

    /// <summary>Fades a widget; with time stopped (a paused game) the end state is set at once.</summary>
    internal static void Fade(Widget widget, float from, float to, Action? done)
    {
        if (Time.timeScale <= 0f)
        {
            widget.opacity = to;
            done?.Invoke();
            return;
        }

        Platform.Scheduling.Tween.Value(widget.gameObject, from, to, BackdropFadeTime, v => widget.opacity = v, Platform.Scheduling.Ease.Linear, done);
    }
}
