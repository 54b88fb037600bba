using System.Globalization;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Settings;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Shared;

/// <summary>
/// The settings screen (content/prefabs/Settings.json), the same in every menu and pause panel: sound, display,
/// keys, mouse, and the game's own pace (the reward breaks, the reading speed, "Wait for me"), on five tabs. It lies over whatever opened it, takes the clicks and the
/// keyboard while shown (Tab and the arrows move between its controls, ← → move a focused slider), and Escape
/// or Back closes it and goes back to the menu or pause panel beneath. Every change applies at once and is
/// kept in the player's settings file (<see cref="SettingsSystem"/>); the volume sliders keep the stored "Music"
/// and "Sound" switches in step (<see cref="StoredAudio"/>).
/// </summary>
/// <remarks>
/// A key is changed by clicking it (or Enter on it) and pressing the new key; Escape, or a click anywhere,
/// keeps the old one. Keys that clash (two actions on one key where both are used) are drawn red and named
/// under the list.
/// </remarks>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>The tabs, in order.</summary>
    public static readonly IReadOnlyList<string> Tabs = ["Sound", "Display", "Keys", "Mouse", "Game"];

    /// <summary>The windowed sizes offered, smallest first (those larger than the screen are left out).</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The key rows' template.</summary>
    public const string KeyRowTemplate = "prefabs/SettingsKeyRow";

    private const string Card = "Screen/Card/";
    private const float RowHeight = 42f;
    private const float FirstRow = -148f;

    private readonly List<KeyRow> _rows = new();
    private GameObject? _screen;
    private readonly List<Button> _tabs = new();
    private readonly List<GameObject> _pages = new();
    private Slider? _master;
    private Slider? _music;
    private Slider? _effects;
    private Slider? _textSize;
    private Slider? _sensitivity;
    private Button? _fullscreen;
    private Button? _windowSize;
    private Button? _reducedMotion;
    private Button? _invertX;
    private Button? _invertY;
    private Button? _rewardBreaks;
    private Slider? _readingSpeed;
    private Button? _waitForReader;
    private Button? _back;
    private Text? _notice;
    private KeyRow? _capturing;
    private int _captureFrame;
    private int _shownVersion = -1;
    private int _shownBindings = -1;

    /// <summary>The tab shown (an index into <see cref="Tabs"/>).</summary>
    public int CurrentTab { get; private set; }

    /// <summary>True while the screen is shown.</summary>
    public bool IsOpen => _screen is { activeSelf: true };

    /// <summary>The action waiting for its new key, or null.</summary>
    public string? CapturingAction => _capturing?.Action;

    /// <summary>True while a settings screen is shown in the running engine (pause keys leave the game alone then).</summary>
    public static bool AnyOpen(Engine engine) => engine.Instances.Get<SettingsScreen>() is { } screen && Live(screen) && screen.IsOpen;

    /// <summary>Opens the screen on its first tab, in front of everything on its canvas.</summary>
    public void Open()
    {
        // Like the menus, the screen writes the first-run switches when it finds none (a scene started directly).
        StoredKeys.WriteFirstRunDefaults();
        GameActions.Define(engine.Input.Actions);
        BuildKeyRows();
        transform.SetAsLastSibling();
        engine.Instances.Set(this);
        _screen!.SetActive(true);
        ShowTab(0);
        Refresh(force: true);
    }

    /// <summary>Closes the screen (a key waiting to be pressed keeps its old binding) and writes the settings.</summary>
    public void Close()
    {
        EndCapture();
        _screen?.SetActive(false);
        engine.Settings.Save();
    }

    /// <summary>Shows tab <paramref name="index"/> (see <see cref="Tabs"/>).</summary>
    public void ShowTab(int index)
    {
        EndCapture();
        CurrentTab = Math.Clamp(index, 0, _pages.Count - 1);
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == CurrentTab);
            _tabs[i].look = i == CurrentTab ? "primary" : "quiet";
        }

        // Back sits in the middle, beside "Reset to defaults" on the keys tab.
        _back!.anchoredPosition = new System.Numerics.Vector2(Tabs[CurrentTab] == "Keys" ? 130f : 0f, _back.anchoredPosition.Y);
    }

    /// <summary>Waits for the next key to bind to <paramref name="action"/> (what clicking its key does).</summary>
    public void BeginCapture(string action)
    {
        var row = _rows.Find(r => r.Action == action) ?? throw new ArgumentException($"the settings screen has no key row for '{action}'.", nameof(action));
        EndCapture();
        _capturing = row;
        _captureFrame = engine.Time.frameCount;
        row.Key.text = "Press a key…";
        row.Key.look = "primary";
        SetNotice($"Press the new key for {row.Label}. Esc keeps {Hint(engine.Input.Actions[action].Key)}.");
    }

    /// <summary>Puts every key back to its default.</summary>
    public void ResetKeys()
    {
        EndCapture();
        engine.Settings.ResetBindings();
        Refresh(force: true);
    }

    /// <summary>Fullscreen on or off.</summary>
    public void ToggleFullscreen()
    {
        if (engine.Window is { } window)
        {
            window.SetFullscreen(!window.IsFullscreen);
            Refresh(force: true);
        }
    }

    /// <summary>The next windowed size that fits the screen, round to the smallest.</summary>
    public void NextWindowSize()
    {
        if (engine.Window is not { } window)
        {
            return;
        }

        var sizes = SizesFor(window.ScreenSize);
        var now = window.WindowedSize;
        var next = sizes.FindIndex(s => s.Width > now.Width || (s.Width == now.Width && s.Height > now.Height));
        var (w, h) = sizes[next < 0 ? 0 : next];
        window.SetWindowedSize(w, h);
        Refresh(force: true);
    }

    /// <summary>The sizes of <see cref="WindowSizes"/> that fit a screen of <paramref name="screen"/> (at least the smallest).</summary>
    public static List<(int Width, int Height)> SizesFor((int Width, int Height) screen)
    {
        var fit = WindowSizes.Where(s => screen.Width <= 0 || (s.Width <= screen.Width && s.Height <= screen.Height)).ToList();
        return fit.Count > 0 ? fit : [WindowSizes[0]];
    }

    protected override void Awake()
    {
        _screen = Part("Screen").gameObject;
        for (var i = 0; i < Tabs.Count; i++)
        {
            var index = i;
            var tab = Get<Button>(Card + "Tabs/" + Tabs[i]);
            tab.onClick.AddListener(() => ShowTab(index));
            _tabs.Add(tab);
            _pages.Add(Part(Card + Tabs[i]).gameObject);
        }

        _master = SliderRow("Sound/Master", v => SetMaster(v / 100f));
        _music = SliderRow("Sound/Music", v => SetMusic(v / 100f));
        _effects = SliderRow("Sound/Effects", v => engine.Settings.Update(s => s with { EffectsVolume = v / 100f }));
        _fullscreen = ToggleRow("Display/Fullscreen", ToggleFullscreen);
        _windowSize = ToggleRow("Display/WindowSize", NextWindowSize);
        _textSize = SliderRow("Display/TextSize", v => engine.Settings.Update(s => s with { TextScale = v / 100f }));
        _reducedMotion = ToggleRow("Display/ReducedMotion", () => engine.Settings.Update(s => s with { ReducedMotion = !s.ReducedMotion }));
        _sensitivity = SliderRow("Mouse/Sensitivity", v => engine.Settings.Update(s => s with { MouseSensitivity = v / 100f }));
        _invertX = ToggleRow("Mouse/InvertX", () => engine.Settings.Update(s => s with { InvertLookX = !s.InvertLookX }));
        _invertY = ToggleRow("Mouse/InvertY", () => engine.Settings.Update(s => s with { InvertLookY = !s.InvertLookY }));
        _rewardBreaks = ToggleRow("Game/RewardBreaks", () => engine.Settings.Update(s => s with { RewardBreaks = !s.RewardBreaks }));
        _readingSpeed = SliderRow("Game/ReadingSpeed", v => engine.Settings.Update(s => s with { ReadingSpeed = v / 100f }));
        _waitForReader = ToggleRow("Game/WaitForReader", () => engine.Settings.Update(s => s with { WaitForReader = !s.WaitForReader }));
        _notice = Get<Text>(Card + "Keys/Notice");
        Get<Button>(Card + "Keys/Reset").onClick.AddListener(ResetKeys);
        _back = Get<Button>(Card + "Back");
        _back.onClick.AddListener(BackPressed);
        _screen.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        if (_capturing is not null && engine.Time.frameCount > _captureFrame)
        {
            Capture();
        }

        Refresh(force: false);
    }

    /// <summary>Back, or Escape: lets a key waiting to be pressed keep its binding, else closes the screen.</summary>
    private void BackPressed()
    {
        if (_capturing is not null)
        {
            EndCapture();
            Refresh(force: true);
            return;
        }

        Close();
    }

    private void Capture()
    {
        var input = engine.Input;
        if (input.GetMouseButtonDown(0))
        {
            // A click elsewhere keeps the old key.
            EndCapture();
            Refresh(force: true);
            return;
        }

        for (var k = KeyCode.A; k <= KeyCode.Mouse2; k++)
        {
            if (k == KeyCode.Escape || !input.GetDeviceKeyDown(k))
            {
                continue;
            }

            if (ActionMap.IsReserved(k))
            {
                SetNotice($"{Hint(k)} is kept for the menus and the window; press another key, or Esc.");
                return;
            }

            var action = _capturing!.Action;
            EndCapture();
            engine.Settings.Bind(action, k);
            Refresh(force: true);
            return;
        }
    }

    private void EndCapture()
    {
        if (_capturing is null)
        {
            return;
        }

        _capturing = null;
        _shownBindings = -1;
    }

    private void SetMaster(float level)
    {
        if (level <= 0f)
        {
            StoredAudio.SetSound(false);
        }
        else
        {
            engine.Settings.Update(s => s with { MasterVolume = level });
            if (!StoredAudio.SoundOn)
            {
                StoredAudio.SetSound(true);
            }
        }
    }

    private void SetMusic(float level)
    {
        if (level <= 0f)
        {
            StoredAudio.SetMusic(false);
        }
        else
        {
            engine.Settings.Update(s => s with { MusicVolume = level });
            if (!StoredAudio.MusicOn)
            {
                StoredAudio.SetMusic(true);
            }
        }
    }

    /// <summary>Shows the settings and the stored switches as they are now (the menus beneath may change them too).</summary>
    private void Refresh(bool force)
    {
        var settings = engine.Settings;
        var s = settings.Current;
        var sound = StoredAudio.SoundOn;
        var music = StoredAudio.MusicOn;
        var version = HashCode.Combine(settings.Version, sound, music, engine.Window?.IsFullscreen, engine.Window?.WindowedSize);
        if (force || version != _shownVersion)
        {
            _shownVersion = version;
            Show(_master!, sound ? s.MasterVolume : 0f, 100f);
            Show(_music!, music ? s.MusicVolume : 0f, 100f);
            Show(_effects!, s.EffectsVolume, 100f);
            Show(_textSize!, s.TextScale, 100f);
            Show(_sensitivity!, s.MouseSensitivity, 100f);
            OnOff(_reducedMotion!, s.ReducedMotion);
            OnOff(_invertX!, s.InvertLookX);
            OnOff(_invertY!, s.InvertLookY);
            OnOff(_rewardBreaks!, s.RewardBreaks);
            Show(_readingSpeed!, s.ReadingSpeed, 100f);
            OnOff(_waitForReader!, s.WaitForReader);
            var window = engine.Window;
            _fullscreen!.transform.parent!.gameObject.SetActive(window is not null);
            _windowSize!.transform.parent!.gameObject.SetActive(window is not null);
            if (window is not null)
            {
                OnOff(_fullscreen, window.IsFullscreen);
                var (w, h) = window.WindowedSize;
                _windowSize.text = string.Create(CultureInfo.InvariantCulture, $"{w} × {h}");
            }
        }

        if (force || engine.Input.Actions.Version != _shownBindings)
        {
            _shownBindings = engine.Input.Actions.Version;
            ShowKeys();
        }
    }

    private void ShowKeys()
    {
        var map = engine.Input.Actions;
        var clashes = new List<string>();
        foreach (var row in _rows)
        {
            if (row == _capturing)
            {
                continue;
            }

            var action = map[row.Action];
            var conflicts = map.ConflictsOf(row.Action);
            row.Key.text = action.Key == KeyCode.None ? "—" : Hint(action.Key);
            row.Key.look = conflicts.Count > 0 ? "danger" : "quiet";
            if (conflicts.Count > 0 && string.CompareOrdinal(action.Name, conflicts[0].Name) < 0)
            {
                clashes.Add($"{row.Label} and {string.Join(", ", conflicts.Select(c => c.Label))} share {Hint(action.Key)}");
            }
        }

        if (_capturing is null)
        {
            SetNotice(clashes.Count > 0 ? "Clash: " + string.Join("; ", clashes) + "." : "Click a key to change it.");
        }
    }

    private void BuildKeyRows()
    {
        var map = engine.Input.Actions;
        var parent = Part(Card + "Keys/Rows");
        var actions = map.All;
        var perColumn = (actions.Count + 1) / 2;
        for (var i = _rows.Count; i < actions.Count; i++)
        {
            var action = actions[i];
            var row = SceneLoader.Instantiate(engine, KeyRowTemplate, parent);
            row.name = action.Name;
            var column = i / perColumn;
            row.GetComponent<Widget>()!.anchoredPosition = new System.Numerics.Vector2(column == 0 ? -235f : 235f, FirstRow + ((i % perColumn) * RowHeight));
            var label = row.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
            label.text = action.Label;
            var key = row.transform.Find("Key")!.gameObject.GetComponent<Button>()!;
            var name = action.Name;
            key.onClick.AddListener(() => BeginCapture(name));
            _rows.Add(new KeyRow(name, action.Label, key));
        }
    }

    private void SetNotice(string text) => _notice?.text = text;

    private static string Hint(KeyCode key) => VirtualKey.HintFor(key);

    private static void Show(Slider slider, float value, float scale)
    {
        var v = MathF.Round(value * scale);
        if (slider.value != v)
        {
            slider.SetValueWithoutNotify(v);
        }

        var label = slider.transform.parent!.Find("Value")?.gameObject.GetComponent<Text>();
        label?.text = v.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private static void OnOff(Button button, bool on)
    {
        button.text = on ? "On" : "Off";
        button.look = on ? "success" : "quiet";
    }

    private Slider SliderRow(string path, Action<float> changed)
    {
        var slider = Get<Slider>(Card + path + "/Slider");
        slider.onValueChanged.AddListener(v => changed(v));
        return slider;
    }

    private Button ToggleRow(string path, Action pressed)
    {
        var button = Get<Button>(Card + path + "/Button");
        button.onClick.AddListener(pressed);
        return button;
    }

    private Transform Part(string path) =>
        transform.Find(path) ?? throw new MissingContentException($"the settings screen '{gameObject.name}' has no part '{path}' (see content/prefabs/Settings.json).");

    private T Get<T>(string path)
        where T : Component =>
        Part(path).gameObject.GetComponent<T>() ?? throw new MissingContentException($"the settings screen's '{path}' has no {typeof(T).Name}.");

    private sealed record KeyRow(string Action, string Label, Button Key);
}
