// Stand-ins for platform pieces that are still on their way (widgets, input, ads). They carry
// only what the campaign uses, under the names the platform will give them, and go when the real ones land.
#pragma warning disable SA1402, SA1649, CA1050
using System.Runtime.CompilerServices;
using CampusDays.Platform.Events;

namespace CampusDays.Platform.UI
{
    public enum TextAlignment
    {
        TopLeft,
        Top,
        TopRight,
        Left,
        Center,
        Right,
        BottomLeft,
        Bottom,
        BottomRight,
    }

    /// <summary>
    /// The default anchors run from (0,0) to (1,1), so code that places a widget from a single
    /// corner must set both; MiniMap.Mark sets both to zero before it writes anchoredPosition.
    /// </summary>
    public abstract class Widget : Component
    {
        public System.Numerics.Vector2 anchorMin = System.Numerics.Vector2.Zero;
        public System.Numerics.Vector2 anchorMax = System.Numerics.Vector2.One;
        public System.Numerics.Vector2 pivot = new(0.5f, 0.5f);
        public System.Numerics.Vector2 anchoredPosition = System.Numerics.Vector2.Zero;
        /// <summary>
        /// MiniMap.Mark takes half of X as the inset that keeps a marker inside the map; at the
        /// default of zero the marker's centre can reach the very edge.
        /// </summary>
        public System.Numerics.Vector2 sizeDelta = System.Numerics.Vector2.Zero;
        public float opacity = 1f;
        public bool raycastTarget;
    }

    public sealed class Canvas : Component
    {
        public int sortingOrder { get; set; }
    }

    public sealed class Text : Widget
    {
        public string text { get; set; } = string.Empty;

        public int fontSize { get; set; }

        public string style { get; set; } = "body";

        /// <summary>
        /// Null means no colour was set, which stays distinct from an explicit black or transparent
        /// one.
        /// </summary>
        public Color? color { get; set; }

        public TextAlignment alignment { get; set; } = TextAlignment.Center;

        public bool wrap { get; set; }

        public bool bold { get; set; }
    }

    public sealed class Button : Widget
    {
        public bool interactable { get; set; } = true;

        public string keyHint { get; set; } = string.Empty;

        /// <summary>
        /// Get-only, so the event object lasts as long as the button and listeners are added to it,
        /// not swapped in.
        /// </summary>
        public GameEvent onClick { get; } = new();

        public string text { get; set; } = string.Empty;

        public string look { get; set; } = "primary";

        public string sprite { get; set; } = string.Empty;

        public int fontSize { get; set; }

        public float? cornerRadius { get; set; }

        public bool isDefault { get; set; }

        /// <summary>
        /// Raises onClick only if the button is interactable and its whole parent chain is active,
        /// so a click on a button inside a hidden panel does nothing.
        /// </summary>
        public void Click()
        {
            if (interactable && gameObject.activeInHierarchy)
            {
                onClick.Invoke();
            }
        }
    }

    public class Image : Widget
    {
        public Color? color;
        public string style = string.Empty;
        public string sprite = string.Empty;
        public float fillAmount = 1f;
        public float? cornerRadius;
    }

    public sealed class Panel : Image
    {
        public bool modal;
    }
}

namespace CampusDays.Platform.Input
{
    public enum KeyCode
    {
        Escape,
    }

    public static class Input
    {
        /// <summary>
        /// Holds one frame number per engine, so engines running side by side don't see each
        /// other's presses; the weak keys let a discarded engine be collected.
        /// </summary>
        private static readonly ConditionalWeakTable<Engine, StrongBox<int>> EscapeFrame = new();

        /// <summary>
        /// True only during the stored frame, so nothing has to clear a press: one made in frame 41
        /// stores 42, reads true throughout frame 42 and false from 43 on. An engine with no press
        /// stored gives false.
        /// </summary>
        public static bool GetKeyDown(KeyCode key) =>
            EscapeFrame.TryGetValue(Engine.Current, out var f) && f.Value == Time.frameCount;

        /// <summary>Presses the key for the next frame (tests).</summary>
        public static void PressForNextFrame(Engine engine, KeyCode key) =>
            EscapeFrame.GetValue(engine, static _ => new StrongBox<int>()).Value = engine.Time.frameCount + 1;
    }
}

namespace CampusDays.Platform.Ads
{
    /// <summary>
    /// The request and show calls return nothing; outcomes arrive through the events, so subscribe
    /// before calling.
    /// </summary>
    public interface IAdService
    {
        bool IsRewardedVideoReady { get; }

        void RequestInterstitial();

        void ShowInterstitial();

        void RequestRewardedVideo();

        void ShowRewardedVideo();

        event Action? RewardEarned;

        event Action? Shown;

        event Action? Closed;

        event Action<string>? Failed;
    }

    public static class AdServices
    {
        private static readonly ConditionalWeakTable<Engine, IAdService> Services = new();

        /// <summary>
        /// Null until Use has registered a service for the current engine, so callers must allow
        /// for having no ads.
        /// </summary>
        public static IAdService? Current => Services.TryGetValue(Engine.Current, out var s) ? s : null;

        /// <summary>
        /// A second call for the same engine replaces the earlier service; handlers attached to the
        /// old one don't move over.
        /// </summary>
        public static void Use(Engine engine, IAdService service) => Services.AddOrUpdate(engine, service);
    }
}
