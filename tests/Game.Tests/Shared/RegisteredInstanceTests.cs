/*
 * Runs two games in one process and checks that static-looking members such as
 * gamePlayScript.instance answer for whichever engine is current. Creating a campaign makes its
 * engine current, and MakeCurrent switches back to an earlier one. Both tests therefore follow one
 * order: fill the first game, create the second and find it empty, fill that, then return to the
 * first and find its values untouched.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Shared;

/// <summary>
/// The registered instances and the reward state belong to the running game: two games side by side each
/// see their own, and a new game starts with none.
/// </summary>
public sealed class RegisteredInstanceTests
{
    public static TheoryData<string, string> Instances() => new()
    {
        { "GamePlay 11", nameof(gamePlayScript) },
        { "GamePlay 11", nameof(LookAtBehaviour) },
        { "GamePlay 11", nameof(PuzzleMatchManager) },
        { "GameScene", nameof(GameScene) },
        { "GameScene", nameof(SoundManager) },
    };

    [Theory]
    [MemberData(nameof(Instances))]
    public void Each_game_sees_its_own_registered_instance_and_a_new_one_starts_empty(string scene, string type)
    {
        using var first = new Campaign.Campaign().Load(scene);
        var firsts = Registered(type);
        Assert.True(EngineObject.Live(firsts), $"{type} registers in '{scene}'");

        using var second = new Campaign.Campaign();
        // Checked before the load, since loading the scene is what registers an instance.
        Assert.Null(Registered(type));
        second.Load(scene);
        var seconds = Registered(type);

        Assert.True(EngineObject.Live(seconds));
        Assert.NotSame(firsts, seconds);
        first.Engine.MakeCurrent();
        // The same object must come back, not merely one of the same type.
        Assert.Same(firsts, Registered(type));
    }

    [Fact]
    public void The_reward_kind_belongs_to_its_game()
    {
        using var first = new Campaign.Campaign();
        mainMenuScript.Rewardednum = RewardKind.Revive;

        using var second = new Campaign.Campaign();
        Assert.Equal(0, mainMenuScript.Rewardednum);
        mainMenuScript.Rewardednum = RewardKind.PuzzleReplay;

        first.Engine.MakeCurrent();
        Assert.Equal(RewardKind.Revive, mainMenuScript.Rewardednum);
        // The menu's property and RewardState must agree, as two ways to the same value.
        Assert.Equal(RewardKind.Revive, RewardState.Current.Kind);
    }

    /// <summary>
    /// Reads the instance of the engine that is current at the moment of the call. A new row in
    /// Instances needs an arm here, or the test throws.
    /// </summary>
    private static Component? Registered(string type) => type switch
    {
        nameof(gamePlayScript) => gamePlayScript.instance,
        nameof(LookAtBehaviour) => LookAtBehaviour.instance,
        nameof(PuzzleMatchManager) => PuzzleMatchManager.instance,
        nameof(GameScene) => GameScene.instance,
        nameof(SoundManager) => SoundManager.instance,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such registered class in this test"),
    };
}
