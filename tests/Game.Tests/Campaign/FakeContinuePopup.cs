using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>The puzzle's out-of-moves pop-up as the reward dispatch reaches it: the receiver of the continue reward.</summary>
public sealed class FakeContinuePopup : Behaviour
{
    public static FakeContinuePopup? instance
    {
        get => Registered<FakeContinuePopup>.Value;
        set => Registered<FakeContinuePopup>.Value = value;
    }

    public int Continued { get; private set; }

    public void onplaycomplete() => Continued++;

    protected override void Awake()
    {
        instance = this;
        RewardState.Current.Receive(RewardKind.PuzzleContinue, this, onplaycomplete);
    }
}
