using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Scheduling;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Presentation;

/// <summary>
/// Types the mission story of the errand level being played into its label, with a type sound per character.
/// </summary>
/// <remarks>
/// <para>How to use it: put it on the <see cref="Text"/> label of the errand mode's intro panel, with an
/// <see cref="AudioSource"/> beside it (or anywhere, named in <see cref="Typesoundsource"/>), and fill
/// <see cref="story"/> in the scene with one text per errand level, index 0 for the first level:</para>
/// <code>
/// { "$type": "Text", "text": "", "style": "body", "wrap": true },
/// { "$type": "AudioSource", "playOnAwake": false },
/// { "$type": "MissionTextTyping", "typeSoundName": "Type",
///   "story": [ "Fetch the books from the library…", "Drive Jack to the market…" ] }
/// </code>
/// <para>When the component is created (the first time its label is shown) it reads the stored errand level index
/// "Level" (default 0), discards whatever the label held and types <c>story[Level]</c>: the first character at
/// once, then after each one frame plus 0.125 s of game time, so ten characters take at least nine frames and
/// 1.125 s. For each character, when <see cref="typeSound"/> is set it becomes the source's clip, and the source
/// is restarted (cutting the previous click off). A stored level with no entry in <see cref="story"/>, or an
/// empty story, leaves the label empty and plays nothing. A key press or a click shows the rest at once (not while a modal panel that the label is
/// not part of lies in front of it)
/// (<see cref="ShowWholeText"/> does the same from code, say from a "Skip" button); <see cref="IsTyping"/> tells
/// whether it is still going. The typing runs once per scene: hiding the label stops it where it is.</para>
/// </remarks>
public sealed class MissionTextTyping : Behaviour
{
    /// <summary>The wait after each character, seconds of game time, on top of one frame.</summary>
    public const float LetterPause = 0.125f;

    /// <summary>The label typed into: the one on this object.</summary>
    internal Text? txt;

    /// <summary>One mission story per errand level index.</summary>
    public List<string> story = new();

    /// <summary>The type sound; none: silent.</summary>
    public AudioClip? typeSound;

    /// <summary>The source that plays <see cref="typeSound"/>; when unset, the audio source on this object.</summary>
    public AudioSource? Typesoundsource;

    private Coroutine? _typing;
    private int _startFrame;
    private string _text = string.Empty;

    /// <summary>The type sound by name, for scene files ("typeSoundName": "Type").</summary>
    public string? typeSoundName
    {
        get => typeSound?.name;
        set => typeSound = string.IsNullOrEmpty(value) ? null : AudioClip.Named(value);
    }

    /// <summary>True while characters are still to come.</summary>
    public bool IsTyping => _typing is { IsDone: false };

    /// <summary>The story being typed (empty when the stored level has none).</summary>
    public string CurrentStory => _text;

    /// <summary>Ends the typing now with the whole story shown.</summary>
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
            txt.text = _text;
        }
    }

    protected override void Awake()
    {
        txt = GetComponent<Text>();
        Typesoundsource ??= GetComponent<AudioSource>();
        if (txt is null)
        {
            return;
        }

        var level = Preferences.GetInt(StoredKeys.ErrandLevel, 0);
        _text = level >= 0 && level < story.Count ? story[level] ?? string.Empty : string.Empty;
        _startFrame = engine.Time.frameCount;
        _typing = StartCoroutine(Typewriter.Type(engine, txt, _text, LetterPause, TypeClick));
    }

    protected override void Update()
    {
        if (IsTyping && Typewriter.SkipPressed(engine, _startFrame, transform))
        {
            ShowWholeText();
        }
    }

    private void TypeClick()
    {
        if (Typesoundsource is null)
        {
            return;
        }

        if (typeSound is not null)
        {
            Typesoundsource.clip = typeSound;
        }

        Typesoundsource.Play();
    }
}
