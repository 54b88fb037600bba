using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// The full-screen colour of a scene change: it darkens over half the time, the scene loads, and it clears over
/// the other half in the new scene. It outlives the scene it started in and removes itself when clear.
/// </summary>
public sealed class FadeOverlay : Behaviour
{
    public Image? image;
    public string scene = string.Empty;
    public float duration = 1f;

    private float elapsed;
    private bool loaded;

    /// <summary>A new overlay in the front of everything, fading toward <paramref name="color"/>.</summary>
    public static FadeOverlay Begin(Engine engine, string scene, float duration, Color color)
    {
        var root = new GameObject(engine, "SceneTransitionOverlay");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        var fill = new GameObject(engine, "Fade");
        fill.transform.SetParent(root.transform);
        var image = fill.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 0f;
        image.opacity = 0f;
        var overlay = root.AddComponent<FadeOverlay>();
        overlay.image = image;
        overlay.scene = scene;
        overlay.duration = Math.Max(duration, 0f);
        GameObject.DontDestroyOnLoad(root);
        return overlay;
    }

    protected override void Update()
    {
        // Real time: a paused game (time scale 0) still leaves.
        elapsed += Time.unscaledDeltaTime;
        var half = duration / 2f;
        if (!loaded)
        {
            image?.opacity = half <= 0f ? 1f : Math.Clamp(elapsed / half, 0f, 1f);
            if (elapsed >= half)
            {
                loaded = true;
                elapsed = 0f;
                SceneNames.Load(scene);
            }

            return;
        }

        image?.opacity = half <= 0f ? 0f : 1f - Math.Clamp(elapsed / half, 0f, 1f);
        if (elapsed >= half)
        {
            GameObject.Destroy(gameObject);
        }
    }
}
