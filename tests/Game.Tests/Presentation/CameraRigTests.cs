/*
 * Checks the camera and turning components one at a time, on scenes built from a few lines of JSON
 * instead of a real level. A test loads its scene through Stage, runs a first frame so that the
 * component has started, then moves the pointer, the target, the slider or the clock and reads
 * back the transform or field that follows. The harness advances only when a test asks for frames,
 * so the expected angles and positions can be worked out exactly. No state passes between tests,
 * as each harness is disposed with its test.
 */
using System.Numerics;
using CampusDays.Game.Presentation;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Presentation;

public sealed class CameraRigTests
{
    /// <summary>
    /// From the third row, 40 pointer units down add 16 degrees. The last row moves 200 units up,
    /// which would give 20 - 80 = -60, and stops at the lower limit of -30.
    /// </summary>
    [Theory]
    [InlineData(350f, 0f, 60f)] // a slight upward tilt as the engine reports it is clamped down to 60
    [InlineData(20f, 0f, 20f)]
    [InlineData(20f, -4f, 36f)] // mouse down 4 units (Y axis −0.4): 20 + 0.4 × 4 × 10
    [InlineData(20f, 20f, -30f)]
    public void ControleOrbital_pitches_with_the_look_axis_within_minus_30_and_60(float startPitch, float mouseUp, float pitch)
    {
        using var h = Stage.With("""{ "$type": "ControleOrbital" }""", name: "Rig", transform: $"\"rotation\": [{startPitch}, 0, 0]");
        var rig = h.Get<ControleOrbital>("Rig");
        // The pointer is parked at the centre and the button is down, each with its own frame,
        // before the measured move. The travel below therefore counts from y = 360.
        h.MoveMouse(new Vector2(640, 360)).Frames(1).Press(KeyCode.Mouse1).Frames(1);
        if (mouseUp != 0f)
        {
            // The look axis is pointer travel × 0.1, positive upward (the canvas y grows downward).
            h.MoveMouse(new Vector2(640, 360 - (mouseUp * 10f))).Frames(1);
        }

        Assert.Equal(pitch, rig.vertical, 3);
        AssertRotation(MathUtil.Euler(pitch, 0, 0), h.Object("Rig").transform.localRotation);
    }

    [Fact]
    public void CameraRotator_snaps_to_level_and_shows_its_overshoot_for_one_frame()
    {
        using var h = Stage.With("""{ "$type": "CameraRotator" }""", name: "Eye", transform: "\"rotation\": [10, 30, 0]");
        var eye = h.Get<CameraRotator>("Eye");
        var t = h.Object("Eye").transform;
        h.Frames(1);
        // The scene's own pitch of 10 and yaw of 30 are gone after the first frame.
        AssertRotation(Quaternion.Identity, t.rotation);

        // Look down to pitch 48, then 4 more degrees in one frame: that frame shows 52, the next starts from 49.
        h.MoveMouse(new Vector2(640, 360)).Frames(1).Press(KeyCode.Mouse1).Frames(1);
        // 240 units down at 0.2 degrees a unit make 48.
        h.MoveMouse(new Vector2(640, 360 + 240)).Frames(1);
        Assert.Equal(48f, eye.pitch, 3);
        // 50 units right make a yaw of 10, and 20 more down bring the pitch to 48 + 4 = 52.
        h.MoveMouse(new Vector2(640 + 50, 360 + 260)).Frames(1);
        AssertRotation(MathUtil.Euler(52, 10, 0), t.rotation);
        // The field already holds the pulled-back 49 while the transform still shows 52, so the
        // two have to be checked apart.
        Assert.Equal(49f, eye.pitch, 3);
        h.Frames(1);
        AssertRotation(MathUtil.Euler(49, 10, 0), t.rotation);

        // Back inside the limits the pitch follows the mouse again.
        h.MoveMouse(new Vector2(690, 620 - 140)).Frames(1);
        // 140 units up take off 28 degrees, counted from the stored 49 and not from the 52 that
        // was shown: 21.
        Assert.Equal(49f - 28f, eye.pitch, 3);
    }

    [Theory]
    [InlineData(0.25f, 1f)] // factor 1.25 clamps to 1: lands exactly
    [InlineData(0.1f, 0.5f)]
    [InlineData(0f, 0f)] // frozen: stays
    public void cameraFollow_closes_on_the_target_offset_by_smoothing_times_frame_time(float frame, float share)
    {
        using var h = Stage.With(
            """{ "$type": "cameraFollow", "target": "@Target" }""",
            """{ "name": "Target", "position": [0, 0, 0] }""",
            name: "Cam",
            transform: "\"position\": [0, 10, -10]");
        h.Frames(1);
        // The offset is the camera's scene position minus the target's, taken at the start, before
        // the target moves.
        Assert.Equal(new Vector3(0, 10, -10), h.Get<cameraFollow>("Cam").offset);
        h.Object("Target").transform.position = new Vector3(4, 0, 8);
        if (frame == 0f)
        {
            h.Engine.Time.timeScale = 0f;
        }

        // A frozen case still runs a frame of normal length. The time scale of 0 is what keeps the
        // camera still, not a frame of zero length.
        h.Frames(1, frame == 0f ? GameHarness.Frame : frame);
        // The goal is the target's new place plus the offset: (4, 0, 8) + (0, 10, -10) = (4, 10,
        // -2). A share of 0.5 stops halfway, at (2, 10, -6).
        var expected = Vector3.Lerp(new Vector3(0, 10, -10), new Vector3(4, 10, -2), share);
        Assert.Equal(expected, h.Object("Cam").transform.position);
    }

    [Fact]
    public void rotationcam_puts_the_camera_on_the_player_moved_along_z_and_leaves_its_rotation()
    {
        using var h = Stage.With(
            """{ "$type": "rotationcam", "playerObject": "@Player", "camera": "@Cam", "cameraOffset": -6 }""",
            """{ "name": "Player", "position": [3, 1, 7] }, { "name": "Cam", "rotation": [30, 0, 0] }""",
            name: "Rig");
        h.Frames(1);
        // The player's z of 7 plus the offset of -6 gives 1, while x and y are the player's own.
        Assert.Equal(new Vector3(3, 1, 1), h.Object("Cam").transform.position);
        AssertRotation(MathUtil.Euler(30, 0, 0), h.Object("Cam").transform.rotation);
    }

    [Fact]
    public void Rotate_turns_100_degrees_a_second_of_game_time_from_its_scene_angles()
    {
        using var h = Stage.With("""{ "$type": "Rotate" }""", name: "Prop", transform: "\"rotation\": [0, 10, 0]");
        var prop = h.Get<Rotate>("Prop");
        h.Frames(1, 0.5f);
        // 10 from the scene plus 100 × 0.5 = 60; the three whole seconds below add 300.
        Assert.Equal(60f, prop.angle.Y, 3);
        h.Frames(3, 1f);
        Assert.Equal(360f, prop.angle.Y, 3); // not wrapped
        h.Engine.Time.timeScale = 0f;
        h.Frames(5);
        Assert.Equal(360f, prop.angle.Y, 3);
        AssertRotation(MathUtil.Euler(0, 0, 0), h.Object("Prop").transform.rotation);
    }

    private const string Zoom = """
        { "$type": "Camera", "orthographic": true, "orthographicSize": 9 },
        { "$type": "Slider", "anchoredPosition": [0, 0], "sizeDelta": [400, 40],
          "onValueChanged": [ { "target": "@Zoom:IsometricView", "method": "valueChange" } ] },
        { "$type": "IsometricView", "IsometricSlider": "@Zoom:Slider", "IsometricCamera": "@Zoom:Camera" }
        """;

    [Fact]
    public void IsometricView_opens_at_4_with_the_slider_at_0_4427126_when_nothing_is_stored()
    {
        using var h = Stage.With("{ \"$type\": \"Canvas\" }, " + Zoom, name: "Zoom");
        h.Frames(1);
        Assert.Equal(4f, h.Get<Camera>("Zoom").orthographicSize);
        Assert.Equal(0.4427126f, h.Get<Slider>("Zoom").value);
    }

    [Fact]
    public void IsometricView_opens_at_the_stored_size_and_slider()
    {
        var h = Stage.Open();
        // The values must be stored before the scene loads, because the view takes them up as it
        // opens. That is why the harness is opened first and the JSON loaded afterwards.
        h.Prefs.SetFloat("IsometricCamera", 3.5f);
        h.Prefs.SetFloat("IsometricSlider", 0.7f);
        h.LoadJson($$"""{ "name": "Zoom", "objects": [ { "name": "Zoom", "components": [ { "$type": "Canvas" }, {{Zoom}} ] } ] }""");
        using (h)
        {
            h.Frames(1);
            Assert.Equal(3.5f, h.Get<Camera>("Zoom").orthographicSize);
            Assert.Equal(0.7f, h.Get<Slider>("Zoom").value);
        }
    }

    /// <summary>
    /// The sizes shrink by 0.5 from band to band as the slider rises, from 5 at the left end to 3
    /// at the right. The rows at 0.2, 0.4, 0.6 and 0.8 sit on the edges and belong to the band
    /// above.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 4.5f)] // 0.2f is just above the double 0.2
    [InlineData(0.1f, 5f)]
    [InlineData(0f, 5f)]
    [InlineData(0.3f, 4.5f)]
    [InlineData(0.4f, 4f)]
    [InlineData(0.6f, 3.5f)]
    [InlineData(0.8f, 3f)]
    [InlineData(1f, 3f)]
    public void IsometricView_picks_the_size_of_the_sliders_band_and_stores_both(float value, float size)
    {
        using var h = Stage.With("{ \"$type\": \"Canvas\" }, " + Zoom, name: "Zoom");
        h.Frames(1);
        // Setting the value raises the slider's event at once, so no frame is needed before the
        // checks. Each row differs from the opening 0.4427126 and so counts as a change.
        h.Get<Slider>("Zoom").value = value;
        Assert.Equal(size, h.Get<Camera>("Zoom").orthographicSize);
        // The fallback of -1 is no valid size or slider value, so a key that was not written fails
        // the test.
        Assert.Equal(size, h.Prefs.GetFloat("IsometricCamera", -1f));
        Assert.Equal(value, h.Prefs.GetFloat("IsometricSlider", -1f));
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void IsometricView_has_no_band_outside_0_to_1(float value) => Assert.Null(IsometricView.SizeFor(value));

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between the two, so 0.99999 lets through a
    /// difference of about half a degree.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"rotation {MathUtil.ToEuler(actual)}, expected {MathUtil.ToEuler(expected)}");
}
