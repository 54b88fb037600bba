using System.Globalization;
using System.Numerics;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Ads;

/// <summary>
/// The window build's own ad service. A rewarded video is a short "Reward break": a modal panel on a canvas in
/// front of everything, counting down <see cref="RewardSeconds"/> of real (unscaled) time — it runs while game
/// time is frozen — after which the reward is earned and the panel closes (Shown, then RewardEarned and Closed).
/// Its "Skip" button closes it at once without the reward (Closed only). Interstitials are off unless
/// <see cref="InterstitialsEnabled"/> is set; while off, interstitial calls do nothing at all. When on, an
/// interstitial is the same panel as a "Short break" of <see cref="InterstitialSeconds"/> with a "Continue"
/// button, and never earns.
/// </summary>
public sealed class HouseAdService : AdServiceBase
{
    private readonly Engine _engine;
    private GameObject? _root;
    private Text? _title;
    private Text? _line;
    private Button? _button;
    private AdBreakCountdown? _countdown;
    private bool _rewarded;
    private int _shownSecond = -1;

    /// <summary>A house service that builds its panel in <paramref name="engine"/> the first time it shows.</summary>
    public HouseAdService(Engine engine) => _engine = engine;

    /// <summary>Whether interstitials are shown (a setting of the app; off by default).</summary>
    public bool InterstitialsEnabled { get; set; }

    /// <summary>
    /// The player's reward-break switch (on by default). Off, a rewarded video shows no break: the reward is earned
    /// at once, with the same events in the same order (Shown, RewardEarned, Closed) on the next frame.
    /// </summary>
    public bool RewardBreaksEnabled { get; set; } = true;

    /// <summary>How long a reward break lasts, in real seconds.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>How long an interstitial break lasts, in real seconds.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>True while the break panel is up.</summary>
    public bool IsShowing => _root is { activeSelf: true, IsDestroyed: false };

    /// <summary>The panel's root object (null until first shown), for tests and the renderer.</summary>
    public GameObject? PanelRoot => _root;

    /// <inheritdoc />
    public override bool IsRewardedVideoReady => !IsShowing;

    /// <inheritdoc />
    public override void RequestInterstitial()
    {
        // Always ready: there is nothing to load.
    }

    /// <inheritdoc />
    public override void RequestRewardedVideo()
    {
        // Always ready: there is nothing to load.
    }

    /// <inheritdoc />
    public override void ShowInterstitial()
    {
        if (InterstitialsEnabled)
        {
            Open(rewarded: false);
        }
    }

    /// <inheritdoc />
    public override void ShowRewardedVideo()
    {
        if (RewardBreaksEnabled || IsShowing)
        {
            Open(rewarded: true);
            return;
        }

        Post(AdEventKind.Shown);
        Post(AdEventKind.RewardEarned);
        Post(AdEventKind.Closed);
    }

    internal void ShowRemaining(float remaining)
    {
        var second = (int)MathF.Ceiling(remaining);
        if (second == _shownSecond || _line is null)
        {
            return;
        }

        _shownSecond = second;
        var s = second.ToString(CultureInfo.InvariantCulture);
        _line.text = _rewarded ? $"Your reward arrives in {s}…" : $"Back to campus in {s}…";
    }

    internal void CountdownEnded() => End(earned: _rewarded);

    private void Open(bool rewarded)
    {
        if (IsShowing)
        {
            Post(AdEventKind.Failed, "a break is already showing");
            return;
        }

        Build();
        _rewarded = rewarded;
        _title!.text = rewarded ? "Reward break" : "Short break";
        _button!.text = rewarded ? "Skip" : "Continue";
        _shownSecond = -1;
        var seconds = Math.Max(0.1f, rewarded ? RewardSeconds : InterstitialSeconds);
        _countdown!.Remaining = seconds;
        ShowRemaining(seconds);
        _root!.SetActive(true);
        _root.transform.SetAsLastSibling();
        Post(AdEventKind.Shown);
    }

    private void Skip()
    {
        if (IsShowing)
        {
            End(earned: false);
        }
    }

    private void End(bool earned)
    {
        _countdown!.Remaining = 0f;
        _root!.SetActive(false);
        if (earned)
        {
            Post(AdEventKind.RewardEarned);
        }

        Post(AdEventKind.Closed);
    }

    /// <summary>Builds the panel once, hidden, on its own canvas that outlives scene loads.</summary>
    private void Build()
    {
        if (_root is { IsDestroyed: false })
        {
            return;
        }

        var root = new GameObject(_engine, "HouseAdBreak");
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = short.MaxValue;

        var overlay = Child(root, "Overlay");
        var dim = overlay.AddComponent<Panel>();
        dim.modal = true;
        dim.style = "overlay";

        var card = Child(overlay, "Card");
        var cardPanel = card.AddComponent<Panel>();
        cardPanel.style = "card";
        Center(cardPanel, new Vector2(560, 300));

        var title = Child(card, "Title").AddComponent<Text>();
        title.style = "heading";
        title.bold = true;
        Band(title, top: 28, height: 50);

        var line = Child(card, "Line").AddComponent<Text>();
        line.style = "body";
        Band(line, top: 110, height: 60);

        var button = Child(card, "Skip").AddComponent<Button>();
        button.look = "quiet";
        button.anchorMin = button.anchorMax = new Vector2(0.5f, 1f);
        button.pivot = new Vector2(0.5f, 1f);
        button.anchoredPosition = new Vector2(0, -28);
        button.sizeDelta = new Vector2(200, 64);
        button.onClick.AddListener(Skip);

        _countdown = root.AddComponent<AdBreakCountdown>();
        _countdown.Service = this;
        _root = root;
        _title = title;
        _line = line;
        _button = button;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.engine, name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        return go;
    }

    private static void Center(Widget w, Vector2 size)
    {
        w.anchorMin = w.anchorMax = new Vector2(0.5f, 0.5f);
        w.sizeDelta = size;
    }

    private static void Band(Widget w, float top, float height)
    {
        w.anchorMin = Vector2.Zero;
        w.anchorMax = new Vector2(1, 0);
        w.pivot = new Vector2(0.5f, 0f);
        w.anchoredPosition = new Vector2(0, top);
        w.sizeDelta = new Vector2(-48, height);
    }
}
