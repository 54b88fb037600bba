using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// "Regenerating level." with one, two and three dots in turn, a new step every 0.4 s; closes itself after
/// 3.0 s. While it is open the puzzle scene passes no input to the board.
/// </summary>
public class RegenLevelPopup : Behaviour
{
    public const float StepTime = 0.4f;
    public const float OpenTime = 3.0f;

    private static readonly string[] Texts = ["Regenerating level.", "Regenerating level..", "Regenerating level..."];

    /// <summary>The text shown now.</summary>
    public string text = Texts[0];

    private int step;

    public void NextStep()
    {
        step = (step + 1) % Texts.Length;
        text = Texts[step];
    }

    public void Close() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        step = 0;
        text = Texts[0];
        InvokeRepeating(nameof(NextStep), StepTime, StepTime);
        Invoke(nameof(Close), OpenTime);
    }

    protected override void OnDisable() => CancelInvoke(nameof(NextStep));
}
