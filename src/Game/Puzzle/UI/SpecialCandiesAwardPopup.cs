namespace CampusDays.Game.Puzzle.UI;

/// <summary>"Bonus!" over the board before the left moves turn into special candies; closes itself after 1.5 s.</summary>
public sealed class SpecialCandiesAwardPopup : Popup
{
    public const float ShowTime = 1.5f;

    protected override void Awake()
    {
        base.Awake();
        Invoke(nameof(Close), ShowTime);
    }
}
