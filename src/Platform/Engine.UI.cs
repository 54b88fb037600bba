using CampusDays.Platform.UI;

namespace CampusDays.Platform;

/// <summary>Widgets.</summary>
public sealed partial class Engine
{
    private UISystem? _ui;

    /// <summary>
    /// This engine's canvases, hit-testing, focus and theme (see <see cref="UISystem"/>). Created on first use,
    /// together with <see cref="Input"/>; the engine hands it the pointer and the keyboard in step 1 of every frame.
    /// </summary>
    public UISystem UI
    {
        get
        {
            if (_ui is null)
            {
                _ = Input;
                _ui = AddModule(new UISystem(this));
            }

            return _ui;
        }
    }

    internal UISystem? UiOrNull => _ui;
}
