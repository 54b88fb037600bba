using System.Runtime.CompilerServices;
using CampusDays.Platform;
using CampusDays.Platform.Storage;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Shared;

/// <summary>
/// Tells the player once a run, on screen, when progress cannot be kept (a read-only or full disk): a small
/// notice with the reason for a few seconds, in whichever scene it happens. Texts that promise the progress is
/// saved (the exit dialog's) say otherwise from then on. The game goes on: coins and levels count for this run.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>How long the notice stays, in real seconds (it also shows over a paused game).</summary>
    public const float ShowSeconds = 8f;

    /// <summary>What the notice says first; the reason follows on its own line.</summary>
    public const string Heading = "Progress can't be saved";

    private static readonly ConditionalWeakTable<PreferenceStore, object> Told = new();

    /// <summary>The notice, hidden until there is something to say.</summary>
    public GameObject? notice;

    /// <summary>The notice's text: the heading and the reason.</summary>
    public Text? noticeText;

    /// <summary>Labels that say progress is saved; they get <see cref="unsavedText"/> once saving fails.</summary>
    public List<Text> savedClaims = new();

    /// <summary>What those labels say instead.</summary>
    public string unsavedText = "Leaving already? Progress made since saving stopped working will be lost.";

    private float _hideAt = -1f;
    private bool _claimsChanged;

    protected override void Awake() => notice?.SetActive(false);

    protected override void Update()
    {
        if (_hideAt >= 0f && Time.unscaledTime >= _hideAt)
        {
            _hideAt = -1f;
            notice?.SetActive(false);
        }

        var store = engine.Preferences;
        var problem = store.SaveProblem;
        if (problem is null)
        {
            return;
        }

        if (!_claimsChanged)
        {
            _claimsChanged = true;
            foreach (var claim in savedClaims)
            {
                if (claim is not null)
                {
                    claim.text = unsavedText;
                }
            }
        }

        if (Told.TryGetValue(store, out _))
        {
            return;
        }

        Told.Add(store, problem);
        if (noticeText is not null)
        {
            noticeText.text = Heading + "\n" + problem;
        }

        notice?.SetActive(true);
        _hideAt = Time.unscaledTime + ShowSeconds;
    }
}
