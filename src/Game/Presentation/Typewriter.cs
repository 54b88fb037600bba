using System.Collections;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Presentation;

/// <summary>
/// The one typing routine of <see cref="TextTyper"/>, <see cref="UiTextAnimatorScript"/> and
/// <see cref="MissionTextTyping"/>: the label is emptied, then each 16-bit character of the source is appended in
/// turn (the first at once), with the per-character sound and the wait between characters. The waits are game
/// time: while time is frozen the typing holds after its current character. It also holds while a modal panel
/// that the label is not part of lies in front (the level's objective panel over its first dialogue line).
/// </summary>
internal static class Typewriter
{
    /// <summary>
    /// Types <paramref name="source"/> into <paramref name="label"/>. After each character <paramref name="sound"/>
    /// runs (when given), then one frame passes, then <paramref name="pause"/> seconds of game time divided by the
    /// player's <see cref="UISystem.ReadingSpeed"/>; the timed part
    /// always ends on a later frame than the one it began in, so a tiny pause costs exactly one more frame.
    /// </summary>
    public static IEnumerator Type(Engine engine, Text label, string source, float pause, Action? sound)
    {
        label.text = string.Empty;
        for (var i = 0; i < source.Length; i++)
        {
            label.text += source[i];
            sound?.Invoke();
            if (i == source.Length - 1)
            {
                yield break;
            }

            // Counted in frames as well as seconds: a routine started before this frame's scheduler pass would
            // otherwise have its one-frame wait end in the frame it began.
            var frame = engine.Time.frameCount;
            do
            {
                yield return null;
            }
            while (engine.Time.frameCount == frame);

            // The player's reading speed stretches or shortens the pause (1 keeps it as given).
            frame = engine.Time.frameCount;
            var until = engine.Time.time + (pause / engine.UI.ReadingSpeed);
            do
            {
                yield return null;
            }
            while (engine.Time.frameCount == frame || engine.Time.time < until || IsCovered(engine, label.transform));
        }
    }

    /// <summary>
    /// True while a modal panel that <paramref name="label"/> is not part of lies in front of everything (a line
    /// behind the level's objective panel waits for it to close, and the picture behind the panel stays still).
    /// </summary>
    public static bool IsCovered(Engine engine, Transform label)
    {
        var draw = engine.UI.DrawList;
        for (var i = draw.Count - 1; i >= 0; i--)
        {
            if (draw[i].Widget is Panel { modal: true } front)
            {
                return !label.IsChildOf(front.transform);
            }
        }

        return false;
    }

    /// <summary>
    /// True when the player asked for the whole text on <paramref name="label"/>: a key or a mouse button went down
    /// this frame, it is not the frame the typing began in (the press that opened the text does not also skip it),
    /// and no modal panel that the label is not part of lies in front of it (the click on another panel's OK is
    /// that panel's).
    /// </summary>
    public static bool SkipPressed(Engine engine, int startFrame, Transform label)
    {
        return engine.Time.frameCount != startFrame && engine.Input.anyKeyDown && !IsCovered(engine, label);
    }
}
