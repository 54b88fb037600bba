using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Drives the car the way a player does: W to go, S to brake, A and D to steer toward one waypoint after
/// another, slowing for the corners. Nothing is moved by hand; the road's edges stop the car as they would
/// stop a player's.
/// </summary>
internal static class KeyDriver
{
    private static readonly KeyCode[] Keys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D];

    /// <summary>Drives the car at <paramref name="car"/> through <paramref name="waypoints"/> (ground x, z) or until <paramref name="done"/>.</summary>
    public static void Drive(GameHarness h, string car, IReadOnlyList<Vector2> waypoints, Func<bool> done, float maxSeconds = 90f)
    {
        var go = h.Object(car);
        var controller = go.GetComponent<CarController>()!;
        var t = go.transform;
        var frames = 0;
        var limit = (int)(maxSeconds / GameHarness.Frame);
        for (var w = 0; w < waypoints.Count && !done(); w++)
        {
            var target = waypoints[w];
            var last = w == waypoints.Count - 1;
            while (!done() && Vector2.Distance(Flat(t.position), target) > (last ? 0.5f : 3f))
            {
                if (++frames > limit)
                {
                    throw new TimeoutException($"driving to {target}: stuck at {t.position} after {maxSeconds} s");
                }

                var to = target - Flat(t.position);
                var want = MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg;
                var f = t.forward;
                var yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
                var err = ((want - yaw + 540f) % 360f) - 180f;
                var corner = !last && to.Length() < 14f;
                var slow = corner || last || MathF.Abs(err) > 30f ? 5f : 12f;
                Set(h, KeyCode.D, err > 3f);
                Set(h, KeyCode.A, err < -3f);
                Set(h, KeyCode.W, controller.speed < slow);
                Set(h, KeyCode.S, controller.speed > slow + 2f);
                h.Frames(1);
            }
        }

        foreach (var k in Keys)
        {
            h.Release(k);
        }

        h.Frames(1);
    }

    private static void Set(GameHarness h, KeyCode key, bool down)
    {
        if (down)
        {
            h.Press(key);
        }
        else
        {
            h.Release(key);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
