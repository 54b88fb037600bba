/*
 * Checks the aids that lead the player to the next place, mostly by opening a real level, running
 * frames or seconds, and reading the arrow, edge marker and map from the scene by path. The edge
 * placement is also tested alone, as plain arithmetic on given points. Angles on the screen are in
 * degrees with 0 to the right and 90 down, because screen y grows downward. Talks and the
 * objective panel keep the map hidden, so tests that need it press those away first and let a few
 * frames pass.
 */
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Map;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>The guidance on the real level scene: the arrow's look, the screen-edge marker, the small map, and staged moments.</summary>
public sealed class GuidanceSceneTests
{
    /// <summary>
    /// The visible arrow is a child of the pointer object GuidanceArrow; the two are turned
    /// differently, so the first test checks them separately.
    /// </summary>
    private const string Look = "World/Girl/GuidanceArrow/Look";
    private const string Edge = "UI/Guidance/Edge";
    private const string MapFrame = "UI/Guidance/Map";

    [Fact]
    public void On_level_1_the_arrow_over_her_head_lies_toward_the_office_and_faces_the_camera()
    {
        using var run = ChapterOne.Open(1);
        run.PressTalk();
        run.C.H.Seconds(1f);

        var look = run.C.H.Object(Look).transform;
        Assert.True(run.C.H.Get<Arrow>(Look).isVisible);
        var toPlace = run.At("Place0").position - look.position;
        // Height is dropped on both sides, so only the compass direction counts here and a tilt of
        // the arrow does not fail the check.
        var heading = Vector2.Normalize(new Vector2(look.forward.X, look.forward.Z));
        // The dot product of two unit vectors is the cosine of the angle between them, so this
        // allows up to 15 degrees off the way.
        Assert.True(Vector2.Dot(heading, Vector2.Normalize(new Vector2(toPlace.X, toPlace.Z))) > MathF.Cos(15f * MathF.PI / 180f), $"heads {heading}");
        var toEye = Vector3.Normalize(Camera.main!.transform.position - look.position);
        // The arrow lies flat, so its face is its up side, not its forward. A dot product of 0.8
        // allows about 37 degrees between the face and the line to the camera.
        Assert.True(Vector3.Dot(look.up, toEye) > 0.8f, $"the face is turned away from the camera: {look.up} vs {toEye}");

        // The pointer itself still turns as the level steps have it: straight at the place.
        var pointer = run.C.H.Object("World/Girl/GuidanceArrow").transform;
        // Compared in all three dimensions, height included, and far more tightly than the look:
        // 0.999 is about 2.6 degrees.
        Assert.True(Vector3.Dot(pointer.forward, Vector3.Normalize(run.At("Place0").position - pointer.position)) > 0.999f);
    }

    [Fact]
    public void A_place_behind_the_camera_gets_a_marker_on_the_lower_edge_with_its_distance_and_loses_it_in_view()
    {
        using var run = ChapterOne.Open(1);
        run.PressTalk();
        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        var place = run.At("Place0").position;

        // She turns her back on the office; the camera swings round behind her.
        var away = girl.position - place;
        // Atan2(x, z) gives the turn about the vertical with 0 along +z. With the place 10 units
        // ahead on +z, away is (0, -10) and the turn comes to 180 degrees.
        girl.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(away.X, away.Z));
        run.C.H.Seconds(3f);
        var cam = Camera.main!.transform;
        // Undoing the camera's rotation puts the offset in the camera's own axes, where a negative
        // z is behind it. Checked first, because the marker assertions below mean nothing if the
        // camera has not come round yet.
        var local = Vector3.Transform(place - cam.position, Quaternion.Inverse(cam.rotation));
        Assert.True(local.Z < 0f, $"the office should be behind the camera, is at {local}");

        var edge = run.C.H.Get<GuidanceEdge>("UI/Guidance");
        Assert.True(run.C.Shown(Edge), "the edge marker is up");
        var marker = run.C.H.Get<Image>(Edge).rect.center;
        // The lower quarter of a 720-high view, the size used in the placement cases below.
        Assert.True(marker.Y > 540f, $"behind reads as down: the marker is at {marker}");
        // Distance over the ground only, rounded to whole metres; the label and the component's
        // own number must both agree with it.
        var metres = (int)MathF.Round(Vector2.Distance(new Vector2(girl.position.X, girl.position.Z), new Vector2(place.X, place.Z)));
        Assert.Equal($"{metres} m", run.C.TextOf(Edge + "/Distance"));
        Assert.Equal(metres, edge.Metres);
        var arrow = run.C.H.Get<Image>(Edge + "/Arrow").rotation;
        // 90 is straight down, so this accepts a clearly downward arrow leaning to either side.
        Assert.InRange(arrow, 20f, 160f);

        // Facing the office again, it is in view and the marker goes.
        girl.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-away.X, -away.Z));
        run.C.H.Seconds(3f);
        Assert.False(run.C.Shown(Edge));
    }

    /// <summary>
    /// Each row gives the place's x and z as the camera sees them, its projected screen point, then
    /// the expected marker position and angle. The two rows behind the camera share the screen
    /// point (0, 0) but expect different results, so there the answer must come from the
    /// camera-side position instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 40f, 360f, 80f, 360f, 180f)] // left of the view: the left edge, pointing left
    [InlineData(0f, 10f, 1500f, 300f, 1200f, 320.9f, -4f)] // right and a little up
    [InlineData(0f, 10f, 640f, -500f, 640f, 110f, -90f)] // above
    [InlineData(3f, -10f, 0f, 0f, 1140f, 610f, 26.6f)] // behind and to the right: low on the right
    [InlineData(0f, -10f, 0f, 0f, 640f, 610f, 90f)] // straight behind: the bottom edge, pointing down
    public void The_edge_marker_sits_on_the_edge_toward_a_place_off_the_view(float lx, float lz, float sx, float sy, float ex, float ey, float degrees)
    {
        var screen = new Vector2(1280f, 720f);
        var margin = new Vector2(80f, 110f);
        // The margins leave a box from x 80 to 1200 and y 110 to 610. In the second row the line
        // from the centre (640, 360) to (1500, 300) is (860, -60); cut at the right side it is
        // scaled by 560/860, giving y 360 - 39.1 = 320.9 and an angle of about -4 degrees.
        var edge = GuidanceEdge.EdgePlacement(new Vector3(lx, 0f, lz), new Vector2(sx, sy), screen, margin);

        Assert.NotNull(edge);
        Assert.InRange(edge!.Value.At.X, ex - 0.5f, ex + 0.5f);
        Assert.InRange(edge.Value.At.Y, ey - 0.5f, ey + 0.5f);
        Assert.InRange(edge.Value.Degrees, degrees - 0.5f, degrees + 0.5f);

        // In view there is no marker.
        Assert.Null(GuidanceEdge.EdgePlacement(new Vector3(0f, 0f, 10f), screen / 2f, screen, margin));
        // One pixel inside the box on both axes: the limit is the margin, not the edge of the
        // screen itself.
        Assert.Null(GuidanceEdge.EdgePlacement(new Vector3(0f, 0f, 10f), new Vector2(81f, 111f), screen, margin));
    }

    [Fact]
    public void A_staged_moment_hides_the_arrow_the_edge_marker_and_the_map_and_play_brings_them_back()
    {
        // Level 3 opens on the scripted camera, over Jack.
        using var run = ChapterOne.Open(3);
        run.C.H.Frames(3);
        Assert.Same(run.C.H.Get<Camera>("World/DummyCam"), Camera.main);
        Assert.False(run.C.H.Get<Arrow>(Look).isVisible, "no arrow in the staged moment");
        Assert.False(run.C.Shown(Edge));
        Assert.False(run.C.Shown(MapFrame));

        // Pressing the talk away ends the staged moment and gives the view back to the play
        // camera.
        run.PressTalk();
        run.C.H.Frames(3);
        Assert.NotSame(run.C.H.Get<Camera>("World/DummyCam"), Camera.main);
        Assert.True(run.C.H.Get<Arrow>(Look).isVisible);
        Assert.True(run.C.Shown(MapFrame));
    }

    [Fact]
    public void The_objective_and_a_talk_hide_the_map_until_they_are_closed()
    {
        // The objective panel is left open so that the test can close it itself and see the
        // dialogue take its place without the map showing in between.
        using var run = ChapterOne.Open(1, closeObjective: false);
        run.C.H.Frames(2);
        Assert.True(run.C.Shown("UI/ObjectivePanel"));
        Assert.False(run.C.Shown(MapFrame));

        run.C.Click("UI/ObjectivePanel/OK");
        run.C.H.Frames(2);
        Assert.True(run.Shown("Dialogues/Dialogue1"), "the professor's call is up");
        Assert.False(run.C.Shown(MapFrame));

        run.PressTalk();
        run.C.H.Frames(2);
        Assert.True(run.C.Shown(MapFrame));
    }

    [Fact]
    public void M_and_the_map_button_show_and_hide_the_map_and_the_choice_is_kept_for_the_next_level()
    {
        using (var run = ChapterOne.Open(1))
        {
            run.PressTalk();
            run.C.H.Frames(2);
            Assert.True(run.C.Shown(MapFrame));

            run.C.H.Tap(KeyCode.M);
            Assert.False(run.C.Shown(MapFrame));
            Assert.Equal(0, run.C.Int(MiniMap.ShownKey));
            run.C.H.Tap(KeyCode.M);
            Assert.True(run.C.Shown(MapFrame));
            // Hiding it by the button last leaves the stored choice at hidden, which is what the
            // next load has to pick up.
            run.C.Click("UI/Guidance/MapButton");
            Assert.False(run.C.Shown(MapFrame));

            Assert.Equal("M", run.C.H.Get<Button>("UI/Guidance/MapButton").keyHint);

            // The map's key can be bound to another; the next level's button says so and the new key works.
            run.C.Engine.Input.Actions.Bind(Game.Shared.GameActions.Map, KeyCode.N);
            // Loading the scene within the same run keeps the engine, with its new binding and
            // stored choice; opening another run would not test that they carry over.
            run.C.H.Load(Game.Shared.SceneNames.CampaignLevel);
            run.C.H.Frames(2);
            Assert.False(run.C.Shown(MapFrame), "hidden by the player, it stays hidden");
            Assert.True(run.C.Shown("UI/Guidance/MapButton"), "the button to bring it back is there");
            Assert.Equal("N", run.C.H.Get<Button>("UI/Guidance/MapButton").keyHint);
            // A direct load leaves the objective and the opening talk up, and they would keep the
            // map hidden whatever key is tapped.
            run.C.Click("UI/ObjectivePanel/OK");
            run.PressTalk();
            run.C.H.Tap(KeyCode.M);
            Assert.False(run.C.Shown(MapFrame));
            // This also gives the check before it its weight: the map could be opened at this
            // point, so M did nothing because it is no longer bound.
            run.C.H.Tap(KeyCode.N);
            Assert.True(run.C.Shown(MapFrame));
        }
    }

    [Fact]
    public void The_map_is_a_plan_of_the_campus_with_her_in_the_middle_and_the_place_marked_toward_it()
    {
        using var run = ChapterOne.Open(1);
        run.PressTalk();
        run.C.H.Frames(2);
        var map = run.C.H.Get<MiniMap>("UI/Guidance");
        var plan = map.Plan!;

        // It covers every start place and every place of level 1.
        var ends = new List<Vector3>();
        foreach (var start in run.C.Level.LevelsPos)
        {
            ends.Add(start.transform.position);
        }

        ends.Add(run.At("Place1").position);
        foreach (var p in ends)
        {
            var px = plan.ToPixel(p);
            Assert.True(px.X > 0 && px.Y > 0 && px.X < plan.Width && px.Y < plan.Height, $"{p} is off the plan");
        }

        // The picture is the plan, the girl's marker is in the middle, turned as she faces.
        var picture = run.C.H.Get<RawImage>("UI/Guidance/Map/Plan");
        Assert.Equal(plan.Width, picture.PixelWidth);
        var size = picture.rect.size;
        var girl = run.C.H.Get<Image>("UI/Guidance/Map/Plan/Girl");
        Assert.InRange(girl.anchoredPosition.X, (size.X / 2f) - 0.5f, (size.X / 2f) + 0.5f);
        Assert.InRange(girl.anchoredPosition.Y, (size.Y / 2f) - 0.5f, (size.Y / 2f) + 0.5f);
        var f = run.C.H.Object(ChapterOne.Girl).transform.forward;
        // Turns a ground direction into a screen angle. North is up on the map while screen y
        // grows downward, so z is negated: facing +z gives -90 (up), facing +x gives 0 (right).
        Assert.InRange(girl.rotation, (MathF.Atan2(-f.Z, f.X) * 180f / MathF.PI) - 0.5f, (MathF.Atan2(-f.Z, f.X) * 180f / MathF.PI) + 0.5f);

        // The parked car is marked, turned the way it stands.
        var car = run.C.H.Get<Image>("UI/Guidance/Map/Plan/Car");
        var cf = run.C.H.Object("World/DummyCar").transform.forward;
        Assert.True(run.C.Shown("UI/Guidance/Map/Plan/Car"));
        Assert.InRange(car.rotation, (MathF.Atan2(-cf.Z, cf.X) * 180f / MathF.PI) - 0.5f, (MathF.Atan2(-cf.Z, cf.X) * 180f / MathF.PI) + 0.5f);

        // The office lies north of her start: its marker is above her on the map.
        var target = run.C.H.Get<Image>("UI/Guidance/Map/Plan/Target");
        Assert.True(run.C.Shown("UI/Guidance/Map/Plan/Target"));
        // Uses the map's own formula with the live positions, so this checks that the scene feeds
        // it the right values; the comparison of heights below checks the direction independently.
        var (expected, _) = MiniMap.OnMap(run.At("Place0").position, run.C.H.Object(ChapterOne.Girl).transform.position, map.span, size, target.sizeDelta.X * 0.5f);
        Assert.InRange(Vector2.Distance(expected, target.anchoredPosition), 0f, 0.5f);
        Assert.True(target.anchoredPosition.Y < girl.anchoredPosition.Y);
    }
}
