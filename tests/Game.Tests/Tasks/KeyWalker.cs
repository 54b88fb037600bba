using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Plays the way a player does: turns her with A and D toward one waypoint after another and walks with W
/// (Shift to run) once she faces it, looking again every couple of frames. Nothing is moved by hand; walls stop
/// her as they would stop a player.
/// </summary>
internal static class KeyWalker
{
    /// <summary>Facing this close to the way (degrees) she stops turning.</summary>
    public const float Aim = 4f;

    /// <summary>Facing this close she walks on while still turning.</summary>
    public const float WalkCone = 35f;

    /// <summary>Facing this close, and farther than 2 units from the waypoint, she runs (when running is allowed).</summary>
    public const float RunCone = 15f;

    private static readonly KeyCode[] Keys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.LeftShift];

    /// <summary>
    /// Walks the object at <paramref name="body"/> through <paramref name="waypoints"/> (ground x, z) or until
    /// <paramref name="done"/>; <paramref name="everyFrame"/> runs after every frame of the walk, <paramref name="run"/>
    /// false keeps her at a walk.
    /// </summary>
    public static void Walk(GameHarness h, string body, IReadOnlyList<Vector2> waypoints, Func<bool> done, float maxSeconds = 120f, bool run = true, Action? everyFrame = null)
    {
        var t = h.Object(body).transform;
        var frames = 0;
        var limit = (int)(maxSeconds / GameHarness.Frame);
        foreach (var target in waypoints)
        {
            while (!done() && Vector2.Distance(Flat(t.position), target) > 0.35f)
            {
                if (++frames > limit)
                {
                    throw new TimeoutException($"walking to {target}: stuck at {t.position} after {maxSeconds} s");
                }

                var keys = KeysToward(t, target, run);
                foreach (var k in Keys)
                {
                    if (keys.Contains(k))
                    {
                        h.Press(k);
                    }
                    else
                    {
                        h.Release(k);
                    }
                }

                h.Frames(1);
                everyFrame?.Invoke();
            }

            if (done())
            {
                break;
            }
        }

        ReleaseAll(h);
        h.Frames(1);
        everyFrame?.Invoke();
    }

    /// <summary>The keys a player holds to go from where the figure stands toward <paramref name="target"/>.</summary>
    public static List<KeyCode> KeysToward(Transform t, Vector2 target, bool run)
    {
        var keys = new List<KeyCode>(3);
        var to = target - Flat(t.position);
        var distance = to.Length();
        if (distance < 1e-4f)
        {
            return keys;
        }

        var f = t.forward;
        var facing = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        var want = MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg;
        var err = ((want - facing + 540f) % 360f) - 180f;

        // A wide miss is turned off on the spot rather than circled.
        if (err > Aim)
        {
            keys.Add(KeyCode.D);
        }
        else if (err < -Aim)
        {
            keys.Add(KeyCode.A);
        }

        if (MathF.Abs(err) < WalkCone)
        {
            keys.Add(KeyCode.W);
            if (run && distance > 2f && MathF.Abs(err) < RunCone)
            {
                keys.Add(KeyCode.LeftShift);
            }
        }

        return keys;
    }

    private static void ReleaseAll(GameHarness h)
    {
        foreach (var k in Keys)
        {
            h.Release(k);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
