using System.Globalization;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>
/// One goal in the goal display: its icon, how many are still to go, the plain name of what it asks for (so the
/// goal is never told by its picture's colour alone), and a tick once it is done.
/// </summary>
public sealed class GoalUiElement : Behaviour
{
    public Image? image;
    public Text? amountText;
    public Text? captionText;
    public GameObject? tick;

    public int targetAmount;
    public int currentAmount;
    public bool isCompleted;
    public Goal? goal;

    public void Fill(Goal shown)
    {
        goal = shown;
        targetAmount = GoalIcons.Target(shown);
        currentAmount = 0;
        isCompleted = false;
        image?.sprite = GoalIcons.Icon(shown);
        amountText?.text = GoalIcons.StartText(shown);
        captionText?.text = GoalTexts.Caption(shown);
        tick?.SetActive(false);
        amountText?.gameObject.SetActive(true);
    }

    /// <summary>Shows the same progress as <paramref name="other"/> (the end pop-ups copy the display's goals).</summary>
    public void CopyFrom(GoalUiElement other)
    {
        if (other.goal is null)
        {
            return;
        }

        Fill(other.goal);
        currentAmount = other.currentAmount;
        isCompleted = other.isCompleted;
        amountText?.text = other.amountText?.text ?? string.Empty;
        ShowTick(isCompleted);
    }

    public void UpdateGoal(GameState state)
    {
        if (goal is DestroyAllChocolateGoal chocolate)
        {
            if (state.destroyedAllChocolates && !chocolate.completed)
            {
                chocolate.completed = true;
                isCompleted = true;
                ShowTick(true);
                SoundManager.instance?.PlaySound(SoundNames.ReachedGoal);
            }

            return;
        }

        if (goal is null || currentAmount == targetAmount)
        {
            return;
        }

        var count = GoalIcons.Current(goal, state);
        if (count == currentAmount)
        {
            return;
        }

        currentAmount = Math.Min(count, targetAmount);
        if (currentAmount >= targetAmount)
        {
            isCompleted = true;
            ShowTick(true);
            SoundManager.instance?.PlaySound(SoundNames.ReachedGoal);
        }

        amountText?.text = (targetAmount - currentAmount).ToString(CultureInfo.InvariantCulture);
        amountText?.GetComponent<Animator>()?.SetTrigger("GoalAchieved");
    }

    private void ShowTick(bool done)
    {
        tick?.SetActive(done);
        amountText?.gameObject.SetActive(!done);
    }
}
