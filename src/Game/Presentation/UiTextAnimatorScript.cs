using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Scheduling;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Presentation;

/// <summary>
/// A typewriter with a click per character, for dialogue lines: every time its label is shown (the first time
/// too) it takes whatever the label holds then (kept in <see cref="story"/>), empties it and types it out, a
/// character every 0.07 s of game time, playing <see cref="texttype"/> as an overlapping one-shot on the audio
/// source of the same object. A key press or a click shows the rest of the line at once, unless another
/// modal panel lies in front of it (the click on that panel's button is not meant for this line).
/// <para>Hiding the label stops the typing; the next showing types whatever was visible then, so a line hidden
/// halfway comes back as its first half, and a finished (or skipped) line is typed again whole.</para>
/// </summary>
public sealed class UiTextAnimatorScript : Behaviour
{
    /// <summary>The wait after each character, seconds of game time.</summary>
    public const float LetterPause = 0.07f;

    /// <summary>The label typed into: the one on this object.</summary>
    internal Text? txt;

    /// <summary>The line being typed.</summary>
    internal string story = string.Empty;

    /// <summary>The click played per character; none: silent.</summary>
    public AudioClip? texttype;

    /// <summary>The audio source of this object, which plays <see cref="texttype"/>.</summary>
    internal AudioSource? audioS;

    private Coroutine? _typing;
    private int _startFrame;

    /// <summary>The click by name, for scene files ("texttypeName": "Type").</summary>
    public string? texttypeName
    {
        get => texttype?.name;
        set => texttype = string.IsNullOrEmpty(value) ? null : AudioClip.Named(value);
    }

    /// <summary>True while characters are still to come.</summary>
    public bool IsTyping => _typing is { IsDone: false };

    /// <summary>Ends the typing now with the whole line shown.</summary>
    public void ShowWholeText()
    {
        if (!IsTyping)
        {
            return;
        }

        StopCoroutine(_typing);
        _typing = null;
        if (txt is not null)
        {
            txt.text = story;
        }
    }

    protected override void OnEnable()
    {
        txt ??= GetComponent<Text>();
        audioS ??= GetComponent<AudioSource>();
        if (txt is null)
        {
            return;
        }

        story = txt.text;
        _startFrame = engine.Time.frameCount;
        _typing = StartCoroutine(Typewriter.Type(engine, txt, story, LetterPause, Click));
    }

    protected override void Update()
    {
        if (IsTyping && Typewriter.SkipPressed(engine, _startFrame, transform))
        {
            ShowWholeText();
        }
    }

    private void Click()
    {
        if (texttype is not null)
        {
            audioS?.PlayOneShot(texttype);
        }
    }
}
