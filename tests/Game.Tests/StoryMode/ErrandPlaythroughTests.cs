/*
 * Plays the errands 0 to 9 from end to end: from the level list through the intro, the errand's
 * own steps and the finish to the stored stars and unlock. The theory method holds the checks that
 * all errands share, and Play holds what differs, with one case for each index. Every case of Play
 * ends with the finish reached, because the caller goes straight on to UntilComplete and the
 * results. Both work on the same Errands run, whose steps can be chained.
 */
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.StoryMode;

/// <summary>Every errand from its button on the level list to the complete panel, its stars and the unlock.</summary>
public sealed class ErrandPlaythroughTests
{
    [Theory]
    [InlineData(0, 70)]
    [InlineData(1, 60)]
    [InlineData(2, 40)]
    [InlineData(3, 70)]
    [InlineData(4, 60)]
    [InlineData(5, 50)]
    [InlineData(6, 50)]
    [InlineData(7, 70)]
    [InlineData(8, 60)]
    [InlineData(9, 40)]
    public void An_errand_is_played_from_the_level_list_to_its_stars_and_the_next_unlock(int index, int limit)
    {
        // Passing the index as the unlocked level makes this errand the newest open one, so
        // completing it has to raise the stored progress to index + 1.
        using var run = Errands.FromLevelList(index, unlocked: index);

        // The level opens frozen behind its own intro text, with its full time on the clock.
        Assert.True(run.Shown($"UI/TextPanel/Intro{index}"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(limit, run.TimeLeft);
        Assert.Equal(limit.ToString(), run.H.Text("UI/Clock/Value"));
        // Three seconds pass without a tick because the time scale is 0; the countdown only begins
        // after Go.
        run.Wait(3);
        Assert.Equal(limit, run.TimeLeft);

        run.Go();
        Assert.False(run.Shown("UI/TextPanel"));
        Assert.Equal(1f, Time.timeScale);

        Play(run, index);
        run.UntilComplete();

        var left = run.TimeLeft;
        // The expected stars follow from the seconds left, so the test does not depend on how long
        // the walk takes. Errand 2 starts with 40 seconds and needs at least 31 left for three
        // stars, so at most 9 may have gone.
        Assert.Equal(left switch { <= 10 => 1, <= 30 => 2, _ => 3 }, run.StarsShown());
        Assert.Equal(index + 1, run.C.Int(StoredKeys.ErrandUnlockedLevel));
        Assert.Equal(run.StarsShown(), run.C.Int(StoredKeys.ErrandStars(index)));
        // Errand 7 is the one exception here: its panel offers no Next, while errand 9, the last
        // one, does.
        Assert.Equal(index != 7, run.Shown("UI/CompletePanel/Next"));

        // Two seconds later the world stands still behind the panel, and a finished errand never fails.
        run.Wait(2.1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(run.Shown("UI/FailedPanel"));
    }

    /// <summary>
    /// Carries out one errand's own steps in order and checks the world after each. It has to run
    /// after Go, since the level is frozen before that. Waits such as 1.05 or 2.05 seconds run just
    /// past a whole second, so that a timed change has happened before it is checked.
    /// </summary>
    private static void Play(Errands run, int index)
    {
        var level = $"Levels/Level{index}";
        switch (index)
        {
            case 0:
                // The finish does not count until the notice is picked up. The pick enables it but
                // also freezes time, so OK has to be clicked before she can walk on.
                Assert.False(run.Level.finishPoint!.canFinish);
                run.Reach($"{level}/NoticePick");
                Assert.True(run.Shown("UI/NoticePanel"));
                Assert.Equal(0f, Time.timeScale);
                Assert.True(run.Level.finishPoint.canFinish);
                run.C.Click("UI/NoticePanel/OK");
                Assert.Equal(1f, Time.timeScale);
                run.Reach(Errands.Finish).Wait(1.2f);
                Assert.True(run.Shown("UI/ThanksPicture"), "the closing picture shows before the panel");
                Assert.False(run.Shown("UI/CompletePanel"));
                // This case waits for the panel itself, because the picture may only be checked as
                // gone once the panel has replaced it.
                run.UntilComplete();
                Assert.False(run.Shown("UI/ThanksPicture"));
                break;
            case 1:
                // The level supplies its own pair of figures. After the finish the greeting girl
                // stands in the scene and the played one is hidden, so she is not seen twice.
                Assert.Same(run.H.Object($"{level}/JackWaiting"), run.Level.boy);
                Assert.Same(run.H.Object($"{level}/GirlGreeting"), run.Level.girl);
                run.Reach(Errands.Finish);
                Assert.True(run.Shown("UI/Messages/JackThanks"));
                run.Wait(1.05f);
                Assert.True(run.Shown($"{level}/GirlGreeting"));
                Assert.False(run.Shown(Errands.Girl));
                Assert.False(run.Shown("UI/Messages/JackThanks"));
                break;
            case 2:
                run.Reach($"{level}/TrayPick");
                Assert.True(run.Shown("World/Girl/Tray"));
                // The tray in her hands is checked at once, but the picked object and its pick
                // point only after this short wait.
                run.Wait(0.15f);
                Assert.False(run.Shown($"{level}/TrayOnCounter"));
                Assert.False(run.Shown($"{level}/TrayPick"));
                Assert.Equal("GirlCarry", run.H.Get<Platform.Animation.Animator>(Errands.Girl).controller);
                run.Reach(Errands.Finish).Wait(1.05f);
                Assert.True(run.Shown($"{level}/TrayOnTable"));
                Assert.False(run.Shown("World/Girl/Tray"));
                break;
            case 3:
                Assert.False(run.Shown(Errands.Car));
                // The door swaps the player from the girl to the car, so the last Reach has to
                // name the car as the body that moves.
                run.Reach($"{level}/CarDoor");
                Assert.True(run.Shown(Errands.Car));
                Assert.False(run.Shown(Errands.Girl));
                Assert.False(run.Shown($"{level}/ParkedLevelCar"));
                Assert.True(run.Shown("UI/DrivingControls"));
                Assert.True(run.Shown("UI/Messages/IntoTheCar"));
                run.Wait(2.05f);
                Assert.False(run.Shown("UI/Messages/IntoTheCar"));
                run.Reach(Errands.Finish, Errands.Car);
                break;
            case 4:
                // The points open one after the other: PapersPick reveals FacultyCheck, and
                // FacultyCheck reveals the finish.
                Assert.False(run.Shown(Errands.Finish));
                run.Reach($"{level}/PapersPick").Wait(0.15f);
                Assert.True(run.Shown("World/Girl/Parcel"));
                Assert.True(run.Shown($"{level}/FacultyCheck"));
                Assert.False(run.Shown(Errands.Finish), "the finish waits for the second pick point");
                run.Reach($"{level}/FacultyCheck");
                Assert.True(run.Shown("UI/Messages/PapersChecked"));
                Assert.True(run.Shown(Errands.Finish));
                run.Wait(2.05f);
                Assert.False(run.Shown("UI/Messages/PapersChecked"));
                run.Reach(Errands.Finish);
                break;
            case 5:
                // Errand 3 in reverse: it starts in the car, and the driveway hands control back
                // to the girl. The first Reach therefore names the car and the second does not.
                Assert.True(run.Shown(Errands.Car));
                Assert.False(run.Shown(Errands.Girl));
                Assert.True(run.Shown("World/CarCamera"));
                Assert.False(run.Shown("UI/WalkingControls"));
                run.Reach($"{level}/Driveway", Errands.Car);
                Assert.True(run.Shown(Errands.Girl));
                Assert.False(run.Shown(Errands.Car));
                Assert.True(run.Shown($"{level}/ParkedAtHome"));
                Assert.True(run.Shown("World/Girl/Parcel"));
                Assert.True(run.Shown("World/MomCamera/PlayerCamera"));
                run.Reach(Errands.Finish);
                Assert.True(run.Shown("UI/Messages/GiftText"));
                run.Wait(1.05f);
                Assert.False(run.Shown("UI/Messages/GiftText"));
                break;
            case 6:
                Assert.True(run.Shown("World/Girl/Friend"));
                run.Reach(Errands.Finish);
                break;
            case 7:
                run.Reach($"{level}/FlowerStall").Wait(0.15f);
                Assert.True(run.Shown("World/Girl/Flowers"));
                Assert.False(run.Shown($"{level}/Bouquet"));
                run.Reach(Errands.Finish);
                Assert.True(run.Shown("UI/Messages/WrappedText"));
                break;
            case 8:
                // Earlier plays are cleared so that the Pickup clip found below must come from
                // this pick and not from the opening of the level.
                run.H.ClearPlays();
                run.Reach($"{level}/PhoneOnStands");
                Assert.True(run.Shown("World/Girl/Phone"));
                Assert.False(run.Shown($"{level}/Phone"));
                Assert.True(run.H.PlayedClip("Pickup"));
                run.Reach(Errands.Finish);
                break;
            case 9:
                run.Reach(Errands.Finish);
                break;
        }
    }
}
