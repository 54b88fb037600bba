using System.Numerics;
using CampusDays.Game.Campaign;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>
/// The drawn arrow's turn: along the ground toward the place, its face turned to the eye so it never shows as a
/// line, and on screen it points the way the player has to go.
/// </summary>
public sealed class GuidanceFacingTests
{
    // The arrow over her head and the follow camera behind and above her, as in the level scene.
    private static readonly Vector3 At = new(0f, 2.4f, 0f);
    private static readonly Vector3 Eye = new(0f, 3.2f, -6.5f);
    private static readonly Vector3 LookedAt = new(0f, 1.3f, 0f);

    public static TheoryData<string, float, float, float, int, int> Places => new()
    {
        // name, target x, y, z, expected screen direction sign (x right, y up; 0 = either)
        { "ahead", 0f, 0f, 30f, 0, 1 },
        { "right", 25f, 0f, 0f, 1, 0 },
        { "left", -25f, 0f, 0f, -1, 0 },
        { "behind", 0f, 0f, -30f, 0, -1 },
        { "ahead right", 15f, 0f, 15f, 1, 1 },
        { "ahead left, far", -40f, 0f, 90f, -1, 1 },
        { "behind right", 12f, 0f, -9f, 1, -1 },
        { "behind left", -20f, 0f, -20f, -1, -1 },
        { "ahead, up a floor", 0f, 6f, 20f, 0, 1 },
        { "right, a step below", 8f, -1f, 1f, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_arrow_points_along_the_ground_toward_the_place_with_its_face_to_the_camera(string name, float x, float y, float z, int screenX, int screenY)
    {
        var target = new Vector3(x, y, z);
        var turn = Guidance.GroundFacing(At, target, Eye);
        Assert.True(turn.HasValue, name);
        var forward = Vector3.Transform(Vector3.UnitZ, turn!.Value);
        var face = Vector3.Transform(Vector3.UnitY, turn.Value);

        // Along the ground: the arrow's heading, seen from above, is the heading to the place.
        var heading = Flat(forward);
        var wanted = Flat(target - At);
        var off = MathF.Acos(Math.Clamp(Vector2.Dot(heading, wanted), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 15f, $"{name}: heads {off:0.0}° off the place");

        // Never edge-on: the face is seen at least 55° off its edge.
        var toEye = Vector3.Normalize(Eye - At);
        Assert.True(Vector3.Dot(face, toEye) >= MathF.Sin(55f * MathF.PI / 180f) - 1e-3f, $"{name}: the face is seen at {MathF.Asin(Vector3.Dot(face, toEye)) * 180f / MathF.PI:0.0}°");

        // On screen it points the way to go.
        var view = Vector3.Normalize(LookedAt - Eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, view));
        var up = Vector3.Cross(view, right);
        var onScreen = Vector2.Normalize(new Vector2(Vector3.Dot(forward, right), Vector3.Dot(forward, up)));
        if (screenX != 0)
        {
            Assert.True(Math.Sign(onScreen.X) == screenX && MathF.Abs(onScreen.X) > 0.3f, $"{name}: points {onScreen} on screen");
        }

        if (screenY != 0)
        {
            Assert.True(Math.Sign(onScreen.Y) == screenY && MathF.Abs(onScreen.Y) > 0.3f, $"{name}: points {onScreen} on screen");
        }
    }

    [Fact]
    public void Seen_from_high_above_the_arrow_lies_flat_and_straight_above_or_below_it_keeps_its_turn()
    {
        var turn = Guidance.GroundFacing(At, new Vector3(10f, 0f, 10f), new Vector3(0f, 40f, -2f));
        var forward = Vector3.Transform(Vector3.UnitZ, turn!.Value);
        Assert.True(MathF.Abs(forward.Y) < 1e-3f, $"flat on the ground: {forward}");
        Assert.True(Vector2.Dot(Flat(forward), Vector2.Normalize(new Vector2(1f, 1f))) > 0.999f);

        Assert.Null(Guidance.GroundFacing(At, new Vector3(0f, -5f, 0f), Eye));
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
}
