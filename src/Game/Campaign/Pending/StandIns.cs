// Stand-ins for platform pieces that are still on their way (widgets, animation, audio, input, ads). They carry
// only what the campaign uses, under the names the platform will give them, and go when the real ones land.
#pragma warning disable SA1402, SA1649, CA1050
using System.Runtime.CompilerServices;
using CampusDays.Platform.Events;

namespace CampusDays.Platform.UI
{
    public sealed class Text : Component
    {
        public string text = string.Empty;
    }

    public sealed class Button : Component
    {
        public bool interactable = true;

        public GameEvent onClick { get; } = new();

        public void Click()
        {
            if (interactable && gameObject.activeInHierarchy)
            {
                onClick.Invoke();
            }
        }
    }

    public sealed class Image : Component
    {
        public Color color = Color.white;
    }
}

namespace CampusDays.Platform.Animation
{
    public sealed class Animator : Component
    {
    }
}

namespace CampusDays.Platform.Audio
{
    public sealed class AudioSource : Component
    {
        public bool mute;

        public bool isPlaying { get; private set; }

        public void Play() => isPlaying = true;
    }

    public static class AudioListener
    {
        private static readonly ConditionalWeakTable<Engine, StrongBox<bool>> Paused = new();

        public static bool pause
        {
            get => Paused.GetValue(Engine.Current, static _ => new StrongBox<bool>()).Value;
            set => Paused.GetValue(Engine.Current, static _ => new StrongBox<bool>()).Value = value;
        }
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
        private static readonly ConditionalWeakTable<Engine, StrongBox<int>> EscapeFrame = new();

        public static bool GetKeyDown(KeyCode key) =>
            EscapeFrame.TryGetValue(Engine.Current, out var f) && f.Value == Time.frameCount;

        /// <summary>Presses the key for the next frame (tests).</summary>
        public static void PressForNextFrame(Engine engine, KeyCode key) =>
            EscapeFrame.GetValue(engine, static _ => new StrongBox<int>()).Value = engine.Time.frameCount + 1;
    }
}

namespace CampusDays.Platform.Ads
{
    public interface IAdService
    {
        event Action? RewardEarned;

        event Action? Closed;

        event Action? Failed;

        void RequestInterstitial();

        void RequestRewardedVideo();
    }

    public static class AdServices
    {
        private static readonly ConditionalWeakTable<Engine, IAdService> Services = new();

        public static IAdService? Current => Services.TryGetValue(Engine.Current, out var s) ? s : null;

        public static void Use(Engine engine, IAdService service) => Services.AddOrUpdate(engine, service);
    }
}
