using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Tests.Tasks;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;
using Xunit.Abstractions;

namespace CampusDays.Game.Tests.Presentation;

/// <summary>
/// The walking camera on the real campus: chapter 1 walked with the keys and every room with a door walked into,
/// turned round in and looked about, with the camera checked after every frame — it never ends a frame inside a
/// wall and always has a clear view of her head.
/// </summary>
public sealed class WalkingCameraTests(ITestOutputHelper output)
{
    /// <summary>The camera's near plane reaches this far from its centre (0.1 ahead, 55 degrees high, 16:9 wide).</summary>
    private const float Lens = 0.12f;

    private const string FollowCameraPath = "World/FollowCamera";

    public static TheoryData<int, bool> Levels => new()
    {
        { 1, true }, { 2, true }, { 3, true }, { 4, true }, { 5, true }, { 6, true }, { 7, true }, { 30, true },
        { 1, false }, { 2, false }, { 3, false }, { 4, false }, { 5, false }, { 6, false }, { 7, false },
    };

    /// <summary>Rooms with a door: where she starts outside, and the way in to the middle of the room.</summary>
    public static TheoryData<string, float, float, Vector2[]> Rooms => new()
    {
        { "Principal's Office", -16.5f, 11f, [LevelRoutes.AdminCorridor, new(-25.5f, 16.25f), new(-25.5f, 22.5f)] },
        { "Faculty Room", -16.5f, 11f, [LevelRoutes.AdminCorridor, new(-16.5f, 22f)] },
        { "Professor's Office", 0f, 11f, [LevelRoutes.Passage, new(-7.5f, 16.25f), new(-7.5f, 22.5f)] },
        { "Classroom 1", 16.5f, 11f, [new(16.5f, 16.25f), new(9.75f, 16.25f), new(9.75f, 20.75f)] },
        { "Classroom 2", 0f, 11f, [LevelRoutes.Passage, new(23.25f, 16.25f), new(23.25f, 20.75f)] },
        { "Library", 0f, 1f, [new(-26f, 1f), new(-26f, -4.7f), new(-33f, -4.7f)] },
        { "Science Lab", 10f, -3.5f, [new(26f, -3.5f)] },
        { "Computer Lab", 10f, 5.5f, [new(26f, 5.5f)] },
        { "Cafeteria", 0f, -21f, [new(19f, -21f), new(25.5f, -21f)] },
        { "Gift Shop", 108f, -63f, [new(125.5f, -63f)] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_walked_with_the_keys_keeps_the_camera_out_of_the_walls_and_ends_well_inside_its_time(int level, bool run)
    {
        using var walk = ChapterOne.Open(level);
        walk.PressTalk();
        var watch = new CameraWatch(walk.C.H, $"level {level}");
        var limit = LevelTable.Find(level)!.TimeLimit;

        foreach (var leg in LevelRoutes.Walks[level])
        {
            KeyWalker.Walk(walk.C.H, ChapterOne.Girl, leg.Waypoints, () => !walk.Shown(leg.Place), run: run, everyFrame: watch.Check);
            Assert.False(walk.Shown(leg.Place), $"level {level}: the walk reached {leg.Place}");
            if (leg.ThenClick is { } button)
            {
                walk.C.Click(walk.Path(button));
            }
        }

        var taken = walk.C.Level.LevelTime - walk.C.Level.currentTime;
        output.WriteLine($"level {level} {(run ? "running" : "walking")}: {taken:0.0} s of {limit} s; camera checked on {watch.Frames} frames, pulled in on {watch.PulledIn}");
        Assert.True(watch.Frames > 60, $"the follow camera drew {watch.Frames} frames of the walk");

        // Running the way a player does takes less than half the clock; walking all the way still leaves a third of it.
        Assert.True(taken < limit * (run ? 0.5f : 0.67f), $"level {level} took {taken:0.0} s of {limit} s {(run ? "running" : "walking")}");
        if (level != 30)
        {
            walk.UntilHandOver(8f);
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Walking_into_a_room_turning_round_and_looking_about_keeps_the_camera_out_of_the_walls(string room, float x, float z, Vector2[] way)
    {
        using var walk = OpenCampus();
        var h = walk.C.H;
        var watch = new CameraWatch(h, room);
        PutGirl(h, new Vector2(x, z), way[0]);

        KeyWalker.Walk(h, ChapterOne.Girl, way, static () => false, run: false, everyFrame: watch.Check);

        // A full turn on the spot with D, then the camera dragged round her and tilted up and down.
        for (var i = 0; i < 150; i++)
        {
            h.Press(KeyCode.D).Frames(1);
            watch.Check();
        }

        h.Release(KeyCode.D).Press(KeyCode.Mouse1);
        for (var i = 0; i < 120; i++)
        {
            h.Devices.MoveMouseBy(new Vector2(8, i < 60 ? 4 : -6));
            h.Frames(1);
            watch.Check();
        }

        h.Release(KeyCode.Mouse1);
        var back = way.Reverse().Skip(1).Append(new Vector2(x, z)).ToArray();
        KeyWalker.Walk(h, ChapterOne.Girl, back, static () => false, run: false, everyFrame: watch.Check);

        output.WriteLine($"{room}: camera checked on {watch.Frames} frames, pulled in by a wall on {watch.PulledIn}, signs hidden on {watch.SignsHidden}");
        Assert.True(watch.PulledIn > 0, $"{room}: the walls never came between, so this walk tests nothing");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, false)]
    public void Turning_in_the_passage_puts_the_camera_in_a_wall_only_without_the_pull_in(float radius, bool entersWall)
    {
        using var walk = OpenCampus();
        var h = walk.C.H;
        h.Get<FollowCamera>(FollowCameraPath).collisionRadius = radius;
        PutGirl(h, new Vector2(0, 20), new Vector2(0, 30));
        var inside = 0;

        // The new player's complaint: in the passage, A turns her to face the Administration block.
        for (var i = 0; i < 120; i++)
        {
            h.Press(KeyCode.A).Frames(1);
            inside += walk.C.Engine.Physics.OverlapsSolid(Camera.main!.transform.position, Lens) ? 1 : 0;
        }

        h.Release(KeyCode.A).Seconds(2f);
        inside += walk.C.Engine.Physics.OverlapsSolid(Camera.main!.transform.position, Lens) ? 1 : 0;

        Assert.Equal(entersWall, inside > 0);
    }

    [Fact]
    public void The_walking_hint_is_true_W_walks_S_steps_back_A_D_turn_Shift_runs_and_a_right_drag_looks_about()
    {
        using var walk = OpenCampus();
        var h = walk.C.H;
        var hint = walk.C.TextOf("UI/WalkingControls/Keys");
        var girl = h.Object(ChapterOne.Girl).transform;
        var cam = h.Get<FollowCamera>(FollowCameraPath);
        PutGirl(h, new Vector2(-25f, 16.25f), new Vector2(-5f, 16.25f));

        // "W walk": along the Administration corridor, the way she faces, the camera behind her.
        Assert.Contains("W walk", hint);
        var p0 = girl.position;
        h.Hold(KeyCode.W, 1f);
        var walked = girl.position - p0;
        Assert.InRange(walked.X, 2.5f, 3f);
        Assert.InRange(MathF.Abs(walked.Z), 0f, 0.01f);
        Assert.True(Camera.main!.transform.position.X < girl.position.X - 1f, "the camera rides behind her");

        // "Shift run": faster.
        Assert.Contains("Shift run", hint);
        p0 = girl.position;
        h.Press(KeyCode.LeftShift).Hold(KeyCode.W, 0.5f).Release(KeyCode.LeftShift);
        Assert.InRange(girl.position.X - p0.X, 2.8f, 3.1f);

        // "S back": a step back without turning round.
        Assert.Contains("S back", hint);
        p0 = girl.position;
        h.Hold(KeyCode.S, 0.5f);
        Assert.InRange(p0.X - girl.position.X, 0.8f, 1f);
        Assert.True(MotionFixtureYawGap(90f, girl.eulerAngles.Y) < 0.5f, $"still facing east: {girl.eulerAngles.Y}");

        // "A D turn": A turns her left (toward the rooms' doors), and the camera swings round behind her.
        Assert.Contains("A D turn", hint);
        h.Hold(KeyCode.A, 0.6f);
        Assert.True(MotionFixtureYawGap(0f, girl.eulerAngles.Y) < 1f, $"turned to face north: {girl.eulerAngles.Y}");
        h.Seconds(1.5f);
        var behind = girl.position - Camera.main!.transform.position;
        Assert.True(behind.Z > 0.5f && MathF.Abs(behind.X) < 0.3f, $"the camera swung round behind her: {behind}");
        h.Hold(KeyCode.D, 0.6f);

        // "right-drag look": the camera orbits round her and she stays as she was; then W walks where it looks.
        Assert.Contains("right-drag look", hint);
        h.Seconds(1.5f);
        var facing = girl.eulerAngles.Y;
        h.Press(KeyCode.Mouse1);
        for (var i = 0; i < 10; i++)
        {
            h.Devices.MoveMouseBy(new Vector2(-15, 0));
            h.Frames(1);
        }

        h.Release(KeyCode.Mouse1).Frames(1);
        Assert.Equal(-60f, cam.orbitYaw, 2);
        Assert.Equal(facing, girl.eulerAngles.Y, 2);
        var look = Camera.main!.transform.forward;
        var lookYaw = MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg;
        h.Hold(KeyCode.W, 0.3f);
        Assert.True(MotionFixtureYawGap(lookYaw, girl.eulerAngles.Y) < 1f, $"W walks where the camera looks: she faces {girl.eulerAngles.Y}, it looked along {lookYaw}");
        Assert.Equal(0f, cam.orbitYaw);
    }

    [Fact]
    public void The_walking_hint_follows_the_keys_the_player_binds()
    {
        using var walk = OpenCampus();
        var h = walk.C.H;
        var girl = h.Object(ChapterOne.Girl).transform;
        PutGirl(h, new Vector2(0, -4), new Vector2(0, 4));

        walk.C.Engine.Input.Actions.Bind(InputActions.WalkLeft, KeyCode.Q);
        h.Frames(1);
        h.Hold(KeyCode.Q, 0.6f);

        Assert.Contains("Q D turn", walk.C.TextOf("UI/WalkingControls/Keys"));
        Assert.True(MotionFixtureYawGap(270f, girl.eulerAngles.Y) < 1f, $"Q turned her left: {girl.eulerAngles.Y}");
    }

    /// <summary>Level 1 after its talk with its places hidden: the campus to walk about in, with nothing staged.</summary>
    private static ChapterOne OpenCampus()
    {
        var walk = ChapterOne.Open(1);
        walk.PressTalk();
        walk.C.H.Object(walk.Path("Place0")).SetActive(false);
        walk.C.H.Frames(1);
        return walk;
    }

    /// <summary>Puts the girl at <paramref name="at"/> facing <paramref name="toward"/> and the camera behind her.</summary>
    private static void PutGirl(GameHarness h, Vector2 at, Vector2 toward)
    {
        var d = toward - at;
        h.Object(ChapterOne.Girl).transform.SetPositionAndRotation(new Vector3(at.X, 0, at.Y), MathUtil.Euler(0, MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg, 0));
        h.Frames(1);
        h.Get<FollowCamera>(FollowCameraPath).Snap();
        h.Frames(1);
    }

    private static float MotionFixtureYawGap(float a, float b)
    {
        var d = MathF.Abs(MathUtil.Wrap360(a) - MathUtil.Wrap360(b));
        return MathF.Min(d, 360f - d);
    }

    /// <summary>Checks the frame just run: while the walking camera draws the world, it is out of every wall and sees her head.</summary>
    private sealed class CameraWatch(GameHarness h, string what)
    {
        private readonly FollowCamera _rig = h.Get<FollowCamera>(FollowCameraPath);
        private readonly Transform _girl = h.Object(ChapterOne.Girl).transform;

        public int Frames { get; private set; }

        public int PulledIn { get; private set; }

        public int SignsHidden { get; private set; }

        public void Check()
        {
            var main = h.Engine.Renderers.MainCamera;
            if (main is null || !ReferenceEquals(main.gameObject, _rig.gameObject))
            {
                return;
            }

            Frames++;
            var physics = h.Engine.Physics;
            var eye = main.transform.position;
            var head = _girl.position + _rig.lookOffset;
            Assert.False(physics.OverlapsSolid(eye, Lens), $"{what}: the camera at {eye} is inside a wall (she is at {_girl.position})");
            var toEye = eye - head;
            var length = toEye.Length();
            Assert.True(
                physics.SphereCastSolid(head, toEye, 0f, length) >= length - 1e-3f,
                $"{what}: a wall stands between the camera at {eye} and her head at {head}");
            PulledIn += _rig.isPulledIn ? 1 : 0;

            SignsHidden += _rig.hiddenSigns.Count > 0 ? 1 : 0;
        }
    }
}
