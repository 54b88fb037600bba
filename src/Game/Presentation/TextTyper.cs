using CampusDays.Platform;
using CampusDays.Platform.Scheduling;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Presentation;

/// <summary>
/// A silent typewriter: when the scene starts it takes its label's text from the scene data (kept in
/// <see cref="message"/>), empties the label and writes the text out again one character at a time, waiting one
/// frame and then <see cref="letterPause"/> seconds after each (with the default pause: a character every two
/// frames). A key press or a click shows the rest at once (unless another modal panel lies in front). Hiding the label stops the typing where it is.
/// </summary>
public sealed class TextTyper : Behaviour
{
    /// <summary>The pause after each character, seconds of game time, on top of one frame.</summary>
    public float letterPause = 0.00002f;

    /// <summary>The text being typed.</summary>
    internal string message = string.Empty;

    /// <summary>The label typed into: the one on this object.</summary>
    internal Text? textComp;

    private Coroutine? _typing;
    private int _startFrame;

    /// <summary>True while characters are still to come.</summary>
    public bool IsTyping => _typing is { IsDone: false };

    /// <summary>Ends the typing now with the whole text shown.</summary>
    public void ShowWholeText()
    {
        if (!IsTyping)
        {
            return;
        }

        StopCoroutine(_typing);
        _typing = null;
        if (textComp is not null)
        {
            textComp.text = message;
        }
    }

    protected override void Start()
    {
        textComp = GetComponent<Text>();
        if (textComp is null)
        {
            return;
        }

        message = textComp.text;
        _startFrame = engine.Time.frameCount;
        _typing = StartCoroutine(Typewriter.Type(engine, textComp, message, letterPause, sound: null));
    }

    protected override void Update()
    {
        if (IsTyping && Typewriter.SkipPressed(engine, _startFrame, transform))
        {
            ShowWholeText();
        }
    }
}
