using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace CampusDays.App.Tests.Driving;

/// <summary>
/// Walks the girl in the real window the way a player does: W, A, S and D (with Shift to run) as the view
/// shows them, toward one ground point after another, reading where she is, where she faces and where the
/// camera looks from the game's trace. The keys walk her in the view as it was when they went down, so the
/// keys are chosen again only when she heads more than <see cref="Slack"/> off her point (or the point is
/// passed); a choice that comes out as the keys already held lets them go and presses them again, which
/// makes the game read the view afresh.
/// </summary>
public static class WindowWalker
{
    /// <summary>Degrees she may head off her point before the keys are chosen again: half the 45° between two key choices.</summary>
    public const float Slack = 22.5f;

    /// <summary>A point on the way counts as passed this near, in metres.</summary>
    public const float PassBy = 1f;

    /// <summary>She walks instead of running this near the last point, so she does not overshoot it.</summary>
    public const float WalkWithin = 2.5f;

    /// <summary>
    /// Walks through <paramref name="waypoints"/> (ground x, z) until <paramref name="done"/> holds for a state
    /// or the last point is reached, then lets go of every key. Returns the state that ended the walk.
    /// </summary>
    public static GameState Walk(WindowDriver game, IReadOnlyList<Vector2> waypoints, Func<GameState, bool> done, TimeSpan timeout)
    {
        game.Focus();
        var watch = Stopwatch.StartNew();
        var held = new List<string>();
        var pressedAt = double.NegativeInfinity;
        var state = game.State;
        try
        {
            for (var i = 0; i < waypoints.Count;)
            {
                if (done(state))
                {
                    return state;
                }

                Assert.True(
                    watch.Elapsed < timeout,
                    string.Create(CultureInfo.InvariantCulture, $"walking to {waypoints[i]} (point {i + 1} of {waypoints.Count}): still at {state.Player} after {timeout.TotalSeconds:0} s; {state}"));
                Assert.True(state.Player is not null && state.View is not null, $"no girl or no view to walk in: {state}");
                var at = Flat(state.Player!.Value);
                var to = waypoints[i] - at;
                var last = i == waypoints.Count - 1;
                if (to.Length() < (last ? 0.3f : PassBy))
                {
                    i++;
                    continue;
                }

                var heading = Yaw(to);
                var run = !last || to.Length() > WalkWithin;

                // Give her a moment after a press to turn to where the keys lead before judging her heading.
                var settled = state.Time - pressedAt > 0.15;
                var off = MathF.Abs(Angle(heading - state.Facing!.Value));
                var keys = held.Count == 0 || (settled && off > Slack) ? Keys(heading - state.View!.Value) : held.Where(k => k != "Shift_L").ToList();
                if (run)
                {
                    keys.Add("Shift_L");
                }

                var same = keys.Count == held.Count && keys.All(held.Contains);
                if (same && held.Count > 0 && settled && off > Slack)
                {
                    // Same keys again, in the view as it is now.
                    game.SetKeys([]);
                    held.Clear();
                }

                if (!same || held.Count == 0)
                {
                    state = game.SetKeys(keys);
                    held = keys;
                    pressedAt = state.Time;
                }

                state = game.WaitForNext();
            }

            return state;
        }
        finally
        {
            game.SetKeys([]);
        }
    }

    /// <summary>The keys that walk toward <paramref name="relative"/> degrees right of the view (W alone straight ahead).</summary>
    public static List<string> Keys(float relative)
    {
        var r = Angle(relative) * MathF.PI / 180f;
        var (x, y) = (MathF.Sin(r), MathF.Cos(r));
        var keys = new List<string>();
        if (y > 0.38f)
        {
            keys.Add("w");
        }
        else if (y < -0.38f)
        {
            keys.Add("s");
        }

        if (x > 0.38f)
        {
            keys.Add("d");
        }
        else if (x < -0.38f)
        {
            keys.Add("a");
        }

        return keys;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The yaw of a ground direction (x, z), in degrees: 0 along +z, 90 along +x.</summary>
    private static float Yaw(Vector2 d) => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;

    /// <summary>An angle brought into -180..180 degrees.</summary>
    private static float Angle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
