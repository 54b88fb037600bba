using System.Diagnostics;
using System.Globalization;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Shared;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Bench.Window;

/// <summary>
/// Story → puzzle → story as a player goes round: level 1 played to its hand-over (the girl is put into each
/// place in turn, every talk closed with Enter), the puzzle left the way a win's Continue leaves it, and level 1
/// picked again on the level selection with the mouse. Each switch is timed from the start of the frame in which
/// the new scene loads to the end of its first frame (the frame in which its objects start); the fade and the
/// "Loading" card before the load are the game's own pauses and are given apart.
/// </summary>
public static class RoundTrip
{
    /// <summary>Runs the round and prints one line per switch.</summary>
    public static void Run(BenchTarget target)
    {
        using var rig = BenchRig.Open(target.Backend, target.Size, SceneNames.CampaignLevel, (StoredKeys.CurrentLevel, 1), (StoredKeys.Cash, 500));
        var clock = new Stopwatch();

        // One frame, and when a scene loaded in it, the frame after: the switch's cost.
        bool Frame(string what)
        {
            var loads = rig.Engine.Scenes.LoadCount;
            clock.Restart();
            rig.Frames(1);
            if (rig.Engine.Scenes.LoadCount == loads)
            {
                return false;
            }

            var load = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            rig.Frames(1);
            var first = clock.Elapsed.TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"switch {what,-28} load frame {load,7:0.0} ms + first frame {first,6:0.0} ms = {load + first,7:0.0} ms"));
            return true;
        }

        rig.Frames(3);
        rig.Tap(KeyCode.Return);
        var girl = rig.Engine.FindByPath("World/Girl")!.transform;
        var done = false;
        for (var i = 0; i < 3000 && !done; i++)
        {
            if (i % 20 == 0)
            {
                rig.Input.Tap(KeyCode.Return);
            }

            for (var k = 0; k < 4; k++)
            {
                if (rig.Engine.FindByPath($"Levels/Level1/Place{k}") is { activeInHierarchy: true } place)
                {
                    girl.position = place.transform.position;
                    break;
                }
            }

            done = Frame("\"GamePlay 11\" → \"GameScene\"");
        }

        if (!done)
        {
            Console.WriteLine("switch: level 1 did not hand over to the puzzle; round trip skipped");
            return;
        }

        rig.Frames(30);
        SceneTransition.instance!.PerformTransition();
        var fade = 0;
        while (!Frame("\"GameScene\" → \"Start\"") && fade < 600)
        {
            fade++;
        }

        rig.Frames(30);
        var levels = rig.Engine.FindObjectOfType<levelSelectionScript>()!;
        var button = levels.Levels[0].GetComponent<Selectable>()!;
        rig.Input.Click(button.rect.center);
        var wait = 0;
        while (!Frame("\"Start\" → \"GamePlay 11\"") && wait < 600)
        {
            wait++;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  (before the loads: the puzzle's fade {fade} frames, the level selection's \"Loading\" card {wait} frames)"));
    }
}
