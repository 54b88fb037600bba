using CampusDays.Platform.Settings;

namespace CampusDays.Platform;

/// <summary>The player's settings.</summary>
public sealed partial class Engine
{
    private SettingsSystem? _settings;

    /// <summary>The player's settings (see <see cref="SettingsSystem"/>); defaults, in memory, until the app opens its config folder.</summary>
    public SettingsSystem Settings => _settings ??= AddModule(new SettingsSystem(this));

    /// <summary>The game window, for the settings screen's fullscreen and size; null without a window.</summary>
    public IWindowControl? Window { get; set; }
}
