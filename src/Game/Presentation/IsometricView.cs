using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Presentation;

/// <summary>
/// A zoom slider for an orthographic camera that remembers its setting in the preference store ("IsometricCamera":
/// the orthographic size; "IsometricSlider": the slider value; both floats, read as 0 when absent).
/// <para>When the scene starts, with nothing stored (both 0) the camera opens at size 4 and the slider at
/// 0.4427126; otherwise both take the stored values. Bind <see cref="valueChange"/> to the slider's change event:
/// the slider value picks a size by the first band it lies in (0–0.2 → 5, 0.2–0.4 → 4.5, 0.4–0.6 → 4,
/// 0.6–0.8 → 3.5, 0.8–1 → 3; bounds inclusive), and the size and the value are stored. The bounds are
/// double-precision decimals and the single-precision value is widened before it is compared, so 0.2f, which
/// lies just above the double 0.2, gives 4.5. A value outside 0 … 1 changes and stores nothing.</para>
/// </summary>
public sealed class IsometricView : Behaviour
{
    /// <summary>The orthographic size when nothing is stored.</summary>
    public const float FirstSize = 4f;

    /// <summary>The slider value when nothing is stored.</summary>
    public const float FirstSliderValue = 0.4427126f;

    /// <summary>The zoom slider, 0 to 1.</summary>
    public Slider? IsometricSlider;

    /// <summary>The orthographic camera it zooms.</summary>
    public Camera? IsometricCamera;

    protected override void Start()
    {
        var size = Preferences.GetFloat(StoredKeys.IsometricCamera, 0f);
        var slider = Preferences.GetFloat(StoredKeys.IsometricSlider, 0f);
        if (size == 0f && slider == 0f)
        {
            SetSize(FirstSize);
            SetSlider(FirstSliderValue);
        }
        else
        {
            SetSize(size);
            SetSlider(slider);
        }
    }

    /// <summary>The slider moved: picks the size of its band and stores both; see the class summary.</summary>
    public void valueChange()
    {
        if (IsometricSlider is null)
        {
            return;
        }

        var v = IsometricSlider.value;
        if (SizeFor(v) is not { } size)
        {
            return;
        }

        SetSize(size);
        Preferences.SetFloat(StoredKeys.IsometricCamera, size);
        Preferences.SetFloat(StoredKeys.IsometricSlider, v);
    }

    /// <summary>The orthographic size of the first band holding <paramref name="value"/>, or null outside 0 … 1.</summary>
    internal static float? SizeFor(float value)
    {
        // NOTE: the comparison is in double on purpose; 0.2f is 0.200000003 and belongs to the second band.
        double v = value;
        if (v >= 0 && v <= 0.2)
        {
            return 5f;
        }

        if (v >= 0.2 && v <= 0.4)
        {
            return 4.5f;
        }

        if (v >= 0.4 && v <= 0.6)
        {
            return 4f;
        }

        if (v >= 0.6 && v <= 0.8)
        {
            return 3.5f;
        }

        if (v >= 0.8 && v <= 1)
        {
            return 3f;
        }

        return null;
    }

    private void SetSize(float size)
    {
        if (IsometricCamera is not null)
        {
            IsometricCamera.orthographicSize = size;
        }
    }

    private void SetSlider(float value)
    {
        if (IsometricSlider is not null)
        {
            IsometricSlider.value = value;
        }
    }
}
