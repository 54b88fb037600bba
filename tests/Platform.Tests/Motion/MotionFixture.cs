using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Motion;

/// <summary>Scenes and measuring helpers shared by the mover and camera tests.</summary>
public static class MotionFixture
{
    /// <summary>
    /// Walking controls (shown) and driving controls (hidden), a camera looking along +Z, and the girl at the
    /// origin with an animator and the mover tied to the walking controls.
    /// </summary>
    public const string Walk = """
        { "name": "Walk", "objects": [
          { "name": "Hud", "children": [
            { "name": "Walking", "components": [ { "$type": "VirtualControls" } ] },
            { "name": "Driving", "active": false, "components": [ { "$type": "VirtualControls", "keys": ["W", "A", "S", "D"] } ] } ] },
          { "name": "Cam", "position": [0, 2, -5], "components": [ { "$type": "Camera" } ] },
          { "name": "Girl", "components": [
            { "$type": "Animator" },
            { "$type": "ThirdPersonMover", "controls": "@Hud/Walking" } ] } ] }
        """;

    /// <summary>Parses "W+D+LeftShift" into keys; "" is none.</summary>
    public static KeyCode[] Keys(string keys) =>
        keys.Length == 0 ? [] : keys.Split('+').Select(static k => Enum.Parse<KeyCode>(k)).ToArray();

    public static void PressAll(this GameHarness h, string keys)
    {
        foreach (var k in Keys(keys))
        {
            h.Press(k);
        }
    }

    public static void ReleaseAll(this GameHarness h, string keys)
    {
        foreach (var k in Keys(keys))
        {
            h.Release(k);
        }
    }

    /// <summary>The ground distance an object covers in the next <paramref name="seconds"/> of frames.</summary>
    public static Vector3 Travel(this GameHarness h, string path, float seconds)
    {
        var before = h.Object(path).transform.position;
        h.Seconds(seconds);
        return h.Object(path).transform.position - before;
    }

    /// <summary>The yaw of a ground direction in degrees, 0..360 (0 along +Z, 90 along +X).</summary>
    public static float Yaw(Vector3 direction) => MathUtil.Wrap360(MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg);

    /// <summary>The smallest angle between two yaws, degrees.</summary>
    public static float YawGap(float a, float b)
    {
        var d = MathF.Abs(MathUtil.Wrap360(a) - MathUtil.Wrap360(b));
        return MathF.Min(d, 360f - d);
    }
}
