using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace CampusDays.App.Tests.Driving;

/// <summary>
/// Walks the girl in the real window the way a player does: W, A, S and D (with Shift to run) as the view
/// shows them, along the lines between ground points, reading where she is, where she faces and where the
/// camera looks from the game's trace.
/// <para>Eight key choices give eight headings, and they are fixed in the view as it was when the keys changed;
/// the camera then swings round behind her. So, as a player does, the walker steers by timing: it changes keys
/// when the choice the view offers now leads nearer to where she should go than where she is going, and when
/// she goes off by more than <see cref="Tight"/> with the camera settled behind her it turns her half a key
/// choice too far, so that the camera's swing brings the straight key onto her way. She aims at a point
/// <see cref="Lookahead"/> ahead on the current line, so she keeps to the line through doorways.</para>
/// </summary>
public static class WindowWalker
{
    /// <summary>How far ahead on the line she aims, in metres.</summary>
    public const float Lookahead = 2f;

    /// <summary>The end of a line counts as reached this near, in metres.</summary>
    public const float PassBy = 0.6f;

    /// <summary>She walks instead of running this near the last point, so she does not overshoot it.</summary>
    public const float WalkWithin = 2.5f;

    /// <summary>Degrees off her way she may go before the walker corrects even though the view offers nothing better.</summary>
    public const float Tight = 10f;

    /// <summary>
    /// The share of the way from the view to her facing the camera swings before new keys reach the game (a
    /// frame or two after they are sent), so keys are chosen in the view they will be read in.
    /// </summary>
    public const float SwingBeforeKeysLand = 0.3f;

    /// <summary>
    /// Walks from where she is through <paramref name="waypoints"/> (ground x, z) until <paramref name="done"/>
    /// holds for a state or the last point is reached, then lets go of every key. Returns the state that
    /// ended the walk.
    /// </summary>
    public static GameState Walk(WindowDriver game, IReadOnlyList<Vector2> waypoints, Func<GameState, bool> done, TimeSpan timeout)
    {
        game.Focus();
        var watch = Stopwatch.StartNew();
        var state = game.State;
        Assert.True(state.Player is not null, $"no girl to walk: {state}");
        var from = Flat(state.Player!.Value);
        var held = Array.Empty<string>();
        var direction = -1;
        var going = 0f;
        var pressedAt = double.NegativeInfinity;
        var (lastBest, lastOffBest) = (-1, float.MaxValue);
        var progress = (Time: state.Time, Left: float.MaxValue);
        var recent = new Queue<string>();
        try
        {
            for (var i = 0; i < waypoints.Count;)
            {
                if (done(state))
                {
                    break;
                }

                if (watch.Elapsed >= timeout)
                {
                    Assert.Fail(string.Create(CultureInfo.InvariantCulture, $"walking to {waypoints[i]} (point {i + 1} of {waypoints.Count}): still at {state.Player} after {timeout.TotalSeconds:0} s; the last key changes:\n{string.Join('\n', recent)}\n{state}"));
                }

                if (state.Player is null || state.View is null || state.Facing is null)
                {
                    Assert.Fail($"no girl or no view to walk in: {state}");
                }

                var at = Flat(state.Player!.Value);
                var end = waypoints[i];
                var last = i == waypoints.Count - 1;
                var left = Vector2.Distance(at, end);
                if (left < (last ? 0.3f : PassBy))
                {
                    from = end;
                    i++;
                    progress = (state.Time, float.MaxValue);
                    continue;
                }

                var heading = Yaw(Aim(from, end, at) - at);
                var facing = state.Facing!.Value;
                var view = state.View!.Value + (Angle(facing - state.View!.Value) * SwingBeforeKeysLand);

                // Stuck on something: let go, so that the next keys are read in the view afresh.
                if (left < progress.Left - 0.2f)
                {
                    progress = (state.Time, left);
                }
                else if (direction >= 0 && state.Time - progress.Time > 1.0)
                {
                    game.SetKeys([]);
                    held = [];
                    direction = -1;
                    progress = (state.Time, left);
                }

                // Where she goes: as the keys were meant until she has had time to turn, then as she faces.
                var settled = state.Time - pressedAt > 0.1;
                var off = Off(heading, settled ? facing : going);
                var best = Best(heading - view);
                var offBest = Off(heading, view + (best * 45f));
                var nearing = best == lastBest && offBest < lastOffBest;
                (lastBest, lastOffBest) = (best, offBest);
                int? press = null;
                if (direction < 0)
                {
                    press = best;
                }
                else if (offBest + 3f < off && (offBest < 2f || !nearing))
                {
                    // The swinging view offers her way now (or offered it best a moment ago).
                    press = best;
                }
                else if (settled && off > Tight && Off(state.View!.Value, facing) < 4f)
                {
                    // Half a key choice past her way: the camera's swing after it brings the way round.
                    press = (Best(facing - view) + (Angle(heading - facing) > 0 ? 1 : 7)) % 8;
                }

                var run = !last || left > WalkWithin;
                if (press is { } choice)
                {
                    // The last few key changes go into the message of a walk that gets stuck.
                    recent.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{state.Time:0.00} s at ({at.X:0.00}, {at.Y:0.00}): way {heading:0}°, view {state.View:0}°, facing {facing:0}°, keys {string.Join('+', Keys(choice, run))}"));
                    if (recent.Count > 12)
                    {
                        recent.Dequeue();
                    }

                    if (choice == direction)
                    {
                        // The same keys again: let go first, or the game keeps the view it read at the last press.
                        game.SetKeys([]);
                    }

                    held = Keys(choice, run);
                    state = game.SetKeys(held);
                    direction = choice;
                    going = view + (choice * 45f);
                    pressedAt = state.Time;
                    lastBest = -1;
                }
                else if (held.Contains("Shift_L") != run)
                {
                    held = Keys(direction, run);
                    state = game.SetKeys(held);
                }

                state = game.WaitForNext();
            }
        }
        catch
        {
            // Let go without waiting on a game that may have gone; the failure is what counts.
            game.ReleaseKeys();
            throw;
        }

        game.SetKeys([]);
        return state;
    }

    /// <summary>
    /// The keys of direction <paramref name="direction"/>, 0 to 7 clockwise from straight ahead in the view (0 W,
    /// 1 W and D, 2 D, …, 7 W and A), with Shift to run.
    /// </summary>
    public static string[] Keys(int direction, bool run)
    {
        var keys = new List<string>();
        var d = ((direction % 8) + 8) % 8;
        if (d is 7 or 0 or 1)
        {
            keys.Add("w");
        }

        if (d is 3 or 4 or 5)
        {
            keys.Add("s");
        }

        if (d is 1 or 2 or 3)
        {
            keys.Add("d");
        }

        if (d is 5 or 6 or 7)
        {
            keys.Add("a");
        }

        if (run)
        {
            keys.Add("Shift_L");
        }

        return [.. keys];
    }

    /// <summary>The direction (0 to 7) nearest <paramref name="relative"/> degrees right of the view.</summary>
    private static int Best(float relative) => (int)MathF.Round(((Angle(relative) + 360f) % 360f) / 45f) % 8;

    /// <summary>The point <see cref="Lookahead"/> past her foot on the line from <paramref name="a"/> to <paramref name="b"/>, at most <paramref name="b"/>.</summary>
    private static Vector2 Aim(Vector2 a, Vector2 b, Vector2 at)
    {
        var line = b - a;
        var length = line.Length();
        if (length < 1e-3f)
        {
            return b;
        }

        var along = Vector2.Dot(at - a, line / length);
        return along + Lookahead >= length ? b : a + (line / length * MathF.Max(0f, along + Lookahead));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The yaw of a ground direction (x, z), in degrees: 0 along +z, 90 along +x.</summary>
    private static float Yaw(Vector2 d) => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;

    /// <summary>An angle brought into -180..180 degrees.</summary>
    private static float Angle(float degrees) => (((degrees % 360f) + 540f) % 360f) - 180f;

    /// <summary>How many degrees apart two yaws are.</summary>
    private static float Off(float a, float b) => MathF.Abs(Angle(a - b));
}
