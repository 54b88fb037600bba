using CampusDays.Platform.Ads;
using CampusDays.Platform.Input;

namespace CampusDays.Platform.Settings;

/// <summary>
/// The player's settings in one engine (<see cref="Engine.Settings"/>): what is set now, applied to the engine
/// at once (volumes to the audio, bindings to the action map, mouse look to the input, text size, reading speed and "Wait for me" to the UI, the
/// reward breaks to the house ad service, reduced motion for whoever animates) and kept in the config folder
/// once <see cref="Open"/> has named one. A change is written half a second after the last one (a slider drag
/// writes once) and when the engine shuts down. Without a folder (tests, scripted runs) nothing is written.
/// </summary>
public sealed class SettingsSystem : IEngineModule
{
    /// <summary>How long after the last change the file is written, in real seconds.</summary>
    public const float SaveDelay = 0.5f;

    private readonly Engine _engine;
    private bool _dirty;
    private bool _stuck;
    private double _changedAt;

    internal SettingsSystem(Engine engine) => _engine = engine;

    /// <summary>Raised after any change was applied.</summary>
    public event Action? Changed;

    /// <summary>What is set now.</summary>
    public PlayerSettings Current { get; private set; } = PlayerSettings.Defaults;

    /// <summary>The config folder the settings are kept in; null keeps them in memory only.</summary>
    public string? Folder { get; private set; }

    /// <summary>Goes up by one at every change, so a screen can tell when to show them again.</summary>
    public int Version { get; private set; }

    /// <summary>True when the player asked for reduced motion: no flashes or shaking, gentler pulses and tweens.</summary>
    public bool ReducedMotion => Current.ReducedMotion;

    /// <summary>
    /// Reads the settings kept in <paramref name="folder"/> (defaults when there are none; an unreadable file is
    /// set aside with one warning) and applies them. From now on changes are written there.
    /// </summary>
    public void Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _dirty = false;
        var loaded = SettingsFile.Load(folder, _engine.Log.Warning, out _stuck, () => _engine.Clock.Now.ToUniversalTime());
        Apply(loaded, markDirty: false);
    }

    /// <summary>Applies <paramref name="settings"/> (brought into range first) and keeps them.</summary>
    public void Set(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Apply(settings, markDirty: true);
    }

    /// <summary>Applies a change of the current settings: <c>Update(s =&gt; s with { ReducedMotion = true })</c>.</summary>
    public void Update(Func<PlayerSettings, PlayerSettings> change) => Set(change(Current));

    /// <summary>Binds an action to a key (see <see cref="ActionMap.Bind"/>) and keeps the binding.</summary>
    /// <exception cref="ArgumentException">For a key that cannot be bound.</exception>
    public void Bind(string action, KeyCode key)
    {
        _engine.Input.Actions.Bind(action, key);
        Apply(Current with { Bindings = Snapshot(_engine.Input.Actions) }, markDirty: true);
    }

    /// <summary>Puts every key binding back to its default.</summary>
    public void ResetBindings()
    {
        _engine.Input.Actions.ResetToDefaults();
        Apply(Current with { Bindings = Snapshot(_engine.Input.Actions) }, markDirty: true);
    }

    /// <summary>Writes the settings now when they changed since the last write (and there is a folder).</summary>
    public void Save()
    {
        if (!_dirty || Folder is null || _stuck)
        {
            return;
        }

        _dirty = false;
        SettingsFile.Save(Folder, Current, _engine.Log.Warning);
    }

    /// <summary>The bindings of <paramref name="map"/> that differ from the defaults, with those waiting for their action.</summary>
    public static IReadOnlyDictionary<string, KeyCode> Snapshot(ActionMap map)
    {
        var result = new Dictionary<string, KeyCode>(map.Pending, StringComparer.Ordinal);
        foreach (var action in map.All)
        {
            if (action.Key != action.DefaultKey)
            {
                result[action.Name] = action.Key;
            }
        }

        return result;
    }

    void IEngineModule.EndFrame(Engine engine)
    {
        if (_dirty && engine.Time.unscaledTime - _changedAt >= SaveDelay)
        {
            Save();
        }
    }

    void IEngineModule.Shutdown(Engine engine) => Save();

    private void Apply(PlayerSettings settings, bool markDirty)
    {
        settings = settings.Normalized();
        var engine = _engine;
        var audio = engine.Audio;
        audio.Volume = settings.MasterVolume;
        audio.MusicVolume = settings.MusicVolume;
        audio.EffectsVolume = settings.EffectsVolume;

        var input = engine.Input;
        var map = input.Actions;
        if (!ReferenceEquals(settings.Bindings, Current.Bindings) || !markDirty)
        {
            ApplyBindings(map, settings.Bindings);
            settings = settings with { Bindings = Snapshot(map) };
        }

        input.lookSensitivity = settings.MouseSensitivity;
        input.invertLookX = settings.InvertLookX;
        input.invertLookY = settings.InvertLookY;
        engine.UI.TextScale = settings.TextScale;
        engine.UI.ReadingSpeed = settings.ReadingSpeed;
        engine.UI.WaitForReader = settings.WaitForReader;
        if (engine.Ads is HouseAdService house)
        {
            house.RewardBreaksEnabled = settings.RewardBreaks;
        }

        var changed = !settings.Equals(Current);
        Current = settings;
        if (markDirty && changed)
        {
            _dirty = true;
            _changedAt = engine.Time.unscaledTime;
        }

        Version++;
        Changed?.Invoke();
    }

    private void ApplyBindings(ActionMap map, IReadOnlyDictionary<string, KeyCode> bindings)
    {
        map.ResetToDefaults();
        foreach (var (action, key) in bindings)
        {
            try
            {
                map.Bind(action, key);
            }
            catch (ArgumentException ex)
            {
                _engine.Log.Warning($"settings: the binding of '{action}' is left at its default: {ex.Message}");
            }
        }
    }
}
