using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Plays the way a player does: holds W, A, S and D (with Shift to run) as the view shows them, toward one
/// waypoint after another, looking again every few frames. Nothing is moved by hand; walls stop her as
/// they would stop a player.
/// </summary>
internal static class KeyWalker
{
    private static readonly KeyCode[] Keys = [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.LeftShift];

    /// <summary>Walks the object at <paramref name="body"/> through <paramref name="waypoints"/> (ground x, z) or until <paramref name="done"/>.</summary>
    public static void Walk(GameHarness h, string body, IReadOnlyList<Vector2> waypoints, Func<bool> done, float maxSeconds = 120f)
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

                // Let go for a frame so the next press reads the view afresh, then press what leads there.
                ReleaseAll(h);
                h.Frames(1);
                var cam = Camera.main!.transform;
                var camYaw = MathF.Atan2(cam.forward.X, cam.forward.Z) * MathUtil.Rad2Deg;
                var world = target - Flat(t.position);
                var local = Vector3.Transform(new Vector3(world.X, 0f, world.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -camYaw * MathUtil.Deg2Rad));
                var near = world.Length() < 2f;
                PressToward(h, new Vector2(local.X, local.Z), run: !near);
                h.Frames(near ? 2 : 8);
            }

            if (done())
            {
                break;
            }
        }

        ReleaseAll(h);
        h.Frames(1);
    }

    private static void PressToward(GameHarness h, Vector2 local, bool run)
    {
        var len = local.Length();
        if (len < 1e-4f)
        {
            return;
        }

        var d = local / len;
        if (d.Y > 0.38f)
        {
            h.Press(KeyCode.W);
        }
        else if (d.Y < -0.38f)
        {
            h.Press(KeyCode.S);
        }

        if (d.X > 0.38f)
        {
            h.Press(KeyCode.D);
        }
        else if (d.X < -0.38f)
        {
            h.Press(KeyCode.A);
        }

        if (run)
        {
            h.Press(KeyCode.LeftShift);
        }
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
