/*
 * Plays the free ride through the same keys, pad buttons, pointer and wheel a player would use,
 * and reads the outcome from the scene's objects, the director, the cameras and the stored
 * preferences. Most tests start from Ride, which hands over a scene that has already settled; the
 * last one begins at the Start scene and arrives by the menu button. Within a test the steps build
 * on each other: a key stays down until it is released, and the walking, driving, overview or
 * pause mode carries over to the next step. Moving a step therefore changes what the later checks
 * mean.
 */
using System.Numerics;
using CampusDays.Game.Presentation;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Presentation;

/// <summary>The free ride played headless on its real scene: walked, run, aimed, driven round its checkpoints, zoomed and paused.</summary>
public sealed class FreeRideTests
{
    /// <summary>
    /// Tests append child paths to these two, such as the walking camera under the girl or the
    /// compass on the car.
    /// </summary>
    private const string Girl = "World/Girl";
    private const string Car = "World/PlayerCar";

    /// <summary>
    /// Two frames run before the harness is returned, so the components have started and the first
    /// screen is up. The caller owns the harness and must dispose it.
    /// </summary>
    private static GameHarness Ride()
    {
        var h = Stage.Open();
        h.Load("FreeRide");
        h.Frames(2);
        return h;
    }

    [Fact]
    public void It_opens_walking_by_the_car_with_the_arrow_on_the_first_checkpoint()
    {
        using var h = Ride();
        var ride = h.Get<FreeRideDirector>("Director");
        Assert.Equal(1f, h.Engine.Time.timeScale);
        // Camera.main tells which view the player sees; the tests compare it by identity to find
        // out whether walking, driving or the overview is active.
        Assert.Same(h.Get<Camera>(Girl + "/CameraPivot/WalkCamera"), Camera.main);
        Assert.True(h.IsShown("UI/WalkingControls"));
        Assert.False(h.IsShown("UI/DrivingControls"));
        Assert.False(h.IsShown("UI/PausePanel"));
        Assert.Equal("Checkpoint 1 of 8", h.Text("UI/Title/Progress"));
        Assert.Equal(8, ride.CheckpointCount);
        Assert.Same(h.Object("CheckPointParent/Gate1").transform, h.Get<CampusDays.Game.Campaign.LookAtBehaviour>(Car + "/Compass").Target);
        // She starts out of reach of the car, so the Drive button must be hidden. The driving test
        // has to walk her closer first.
        Assert.False(ride.CanEnterCar);
        Assert.False(h.IsShown("UI/Drive"));
    }

    [Fact]
    public void She_walks_runs_and_aims_with_the_real_keys()
    {
        using var h = Ride();
        var girl = h.Object(Girl).transform;
        var camera = h.Get<Camera>(Girl + "/CameraPivot/WalkCamera");
        var from = girl.position;
        h.Hold(KeyCode.W, 1f);
        var walked = Vector3.Distance(from, girl.position);
        Assert.InRange(walked, 0.95f, 1.1f); // a walk is a unit a second

        from = girl.position;
        // W gets a frame of its own before Shift, because a run only starts from a walk.
        h.Press(KeyCode.W).Frames(1).Press(KeyCode.LeftShift).Seconds(1f);
        Assert.Equal(2, h.Get<ControladorDePersonagem>(Girl).Estado);
        // Running covers 5 units a second. The range leaves room for the frames around the change
        // of pace.
        Assert.InRange(Vector3.Distance(from, girl.position), 4.5f, 5.3f);

        h.Press(KeyCode.Mouse1).Seconds(0.5f);
        // Shift and W are both still held, yet aiming drops her from running (2) to walking (1).
        Assert.Equal((1, true), (h.Get<ControladorDePersonagem>(Girl).Estado, h.Get<ControladorDePersonagem>(Girl).RetornaMirando()));
        // The view narrows from 60 to 37 degrees at 65 a second, which takes 0.354 s, so half a
        // second is enough. The last step may pass the goal by up to 65 / 60 = 1.08 degrees, hence
        // the lower bound of 35.9 and, on the way back, the upper one of 61.1.
        Assert.InRange(camera.fieldOfView, 35.9f, 37f);
        Assert.True(h.IsShown("UI/Crosshair"));
        h.Release(KeyCode.Mouse1).Release(KeyCode.LeftShift).Release(KeyCode.W).Seconds(0.5f);
        Assert.InRange(camera.fieldOfView, 60f, 61.1f);
        Assert.False(h.IsShown("UI/Crosshair"));
        Assert.Equal(0, h.Get<ControladorDePersonagem>(Girl).Estado);

        // The arrow keys turn her without a mouse.
        var yaw = girl.eulerAngles.Y;
        h.Hold(KeyCode.RightArrow, 0.5f);
        // The difference is wrapped, so a turn that crosses 0 still reads as about 60 degrees,
        // which is 120 a second.
        Assert.InRange(MathUtil.Wrap360(girl.eulerAngles.Y - yaw), 55f, 65f);
    }

    [Fact]
    public void She_drives_through_the_round_of_checkpoints_and_gets_out_again()
    {
        using var h = Ride();
        var ride = h.Get<FreeRideDirector>("Director");
        // At a unit a second this is about 0.8 units, just enough to come within reach of the car.
        h.Hold(KeyCode.W, 0.8f);
        Assert.True(ride.CanEnterCar, "a few steps bring her beside the car");
        Assert.True(h.IsShown("UI/Drive"));
        h.Tap(KeyCode.E);
        Assert.True(ride.IsDriving);
        Assert.False(h.IsShown(Girl));
        Assert.True(h.IsShown("UI/DrivingControls"));
        Assert.Same(h.Get<Camera>("World/CarCamera"), Camera.main);
        Assert.True(h.IsShown(Car + "/Arrow"));
        Assert.False(h.IsShown("UI/Intro"));

        // Out of the car park through the gate: the car really drives into the first checkpoint.
        var car = h.Get<CarController>(Car);
        // W stays down while the harness runs frames. The gate disappearing is the sign that the
        // car got there, and the test fails if that takes more than 20 seconds.
        h.Press(KeyCode.W).Until(() => !h.IsShown("CheckPointParent/Gate1"), 20f, what: "the car reaching checkpoint 1");
        h.Release(KeyCode.W);
        Assert.True(h.IsShown("CheckPointParent/Gate2"));
        // The progress text is read a frame after the gates have switched.
        h.Frames(1);
        Assert.Equal("Checkpoint 2 of 8", h.Text("UI/Title/Progress"));

        // Only the first gate is reached by driving. The car is placed in the other seven in
        // order, which tests the counting without steering the whole round.
        for (var i = 2; i <= 8; i++)
        {
            h.PutInside(Car, $"CheckPointParent/Gate{i}");
        }

        h.Frames(1);
        Assert.Equal("All 8 checkpoints done!", h.Text("UI/Title/Progress"));
        Assert.True(h.IsShown("UI/Finished"));

        // She gets out only once the car has (nearly) stopped. Heading east along College Road:
        h.Object(Car).transform.rotation = MathUtil.Euler(0, 90, 0);
        h.Press(KeyCode.W).Seconds(1f).Release(KeyCode.W);
        // Without this check the refused exit below would prove nothing, since a car slower than
        // LeaveSpeed may be left.
        Assert.True(car.speed > FreeRideDirector.LeaveSpeed, $"the car made only {car.speed} a second");
        h.Tap(KeyCode.E);
        Assert.True(ride.IsDriving);
        // The absolute value counts a slow roll backwards as stopped too, since S goes on to push
        // the car back.
        h.Press(KeyCode.S).Until(() => MathF.Abs(car.speed) < 0.5f, 10f).Release(KeyCode.S).Frames(1);
        h.Tap(KeyCode.E);
        Assert.False(ride.IsDriving, $"still driving at {car.speed}");
        Assert.True(h.IsShown(Girl));
        // She is set down beside the car, not inside it and not where she got in.
        Assert.InRange(Vector3.Distance(h.Object(Girl).transform.position, h.Object(Car).transform.position), 1.5f, 2.5f);
        Assert.Same(h.Get<Camera>(Girl + "/CameraPivot/WalkCamera"), Camera.main);
    }

    [Fact]
    public void A_gamepad_runs_aims_takes_the_car_and_shows_the_view_from_above()
    {
        using var h = Ride();
        var ride = h.Get<FreeRideDirector>("Director");
        var girl = h.Get<ControladorDePersonagem>(Girl);

        // The left shoulder runs while she walks; the left trigger aims.
        h.Press(KeyCode.W).Frames(1);
        h.Devices.PressPad(PadButton.LeftShoulder);
        h.Seconds(0.3f);
        Assert.Equal(2, girl.Estado);
        h.Devices.ReleasePad(PadButton.LeftShoulder);
        h.Release(KeyCode.W).Seconds(0.3f);
        h.Devices.PressPad(PadButton.LeftTrigger);
        h.Seconds(0.3f);
        Assert.True(girl.RetornaMirando());
        Assert.True(h.IsShown("UI/Crosshair"));
        h.Devices.ReleasePad(PadButton.LeftTrigger);
        h.Seconds(0.3f);
        Assert.False(girl.RetornaMirando());

        // Beside the car, the right shoulder gets her in and, stopped, out again.
        h.Object(Girl).transform.position = h.Object(Car).transform.position + new Vector3(1.5f, 0, 0);
        h.Frames(2);
        Assert.True(ride.CanEnterCar);
        h.TapPad(PadButton.RightShoulder);
        Assert.True(ride.IsDriving);
        // The car has not moved, so the same button lets her out at once.
        h.TapPad(PadButton.RightShoulder);
        Assert.False(ride.IsDriving);

        // Back, the map's button, is the view from above here.
        h.TapPad(PadButton.Back);
        Assert.True(ride.IsOverview);
        h.TapPad(PadButton.Back);
        Assert.False(ride.IsOverview);
    }

    [Fact]
    public void The_overview_opens_with_V_and_its_slider_zooms_and_is_remembered()
    {
        using var h = Ride();
        var ride = h.Get<FreeRideDirector>("Director");
        h.Tap(KeyCode.V);
        Assert.True(ride.IsOverview);
        var overview = h.Get<Camera>("World/OverviewCamera");
        Assert.Same(overview, Camera.main);
        Assert.True(overview.orthographic);
        // Nothing is stored yet, so the view opens with the defaults of IsometricView: size 4 and
        // the slider at 0.4427126.
        Assert.Equal(4f, overview.orthographicSize);
        Assert.Equal(0.4427126f, h.Get<Slider>("UI/ZoomPanel/Slider").value);
        // The cursor is unlocked here because the slider needs a pointer.
        Assert.Equal(CursorLockMode.None, h.Engine.Input.lockState);

        // Dragging the slider to its right end: the closest view, stored.
        var slider = h.Get<Slider>("UI/ZoomPanel/Slider");
        // One unit inside the right edge still hits the slider and lands in its top band, size 3.
        h.ClickAt(new Vector2(slider.rect.x + slider.rect.width - 1, slider.rect.center.Y));
        Assert.Equal(3f, overview.orthographicSize);
        Assert.Equal(3f, h.Prefs.GetFloat("IsometricCamera"));

        // The wheel moves the slider too.
        h.Devices.Scroll(-8);
        // Scrolling down by 8 takes the slider from the right end to the lowest band, size 5, the
        // widest view.
        h.Frames(1);
        Assert.Equal(5f, overview.orthographicSize);

        // It follows her as she walks.
        var offset = overview.transform.position - h.Object(Girl).transform.position;
        // The camera trails behind her, so two more seconds pass for it to catch up before the
        // offsets are compared.
        h.Hold(KeyCode.W, 2f).Seconds(2f);
        Assert.True(Vector3.Distance(offset, overview.transform.position - h.Object(Girl).transform.position) < 0.05f);

        h.Tap(KeyCode.V);
        Assert.False(ride.IsOverview);
        Assert.False(h.IsShown("UI/ZoomPanel"));
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_Back_returns_to_the_level_selection()
    {
        using var h = Ride();
        var girl = h.Object(Girl).transform;
        // W stays held through the pause, so it is the stopped time, not a released key, that
        // keeps her in place below.
        h.Press(KeyCode.W).Frames(2);
        h.Tap(KeyCode.Escape);
        Assert.True(h.IsShown("UI/PausePanel"));
        Assert.Equal(0f, h.Engine.Time.timeScale);
        var at = girl.position;
        h.Seconds(1f);
        Assert.Equal(at, girl.position);
        Assert.True(h.Engine.Input.cursorVisible);

        h.Tap(KeyCode.Escape);
        Assert.False(h.IsShown("UI/PausePanel"));
        Assert.Equal(1f, h.Engine.Time.timeScale);

        h.Click("UI/Pause");
        Assert.True(h.IsShown("UI/PausePanel"));
        h.Click("UI/PausePanel/Back");
        Assert.Equal("Start", h.SceneName);
        h.Frames(2);
        // The way back leads to the level selection, not just to the Start scene's main menu.
        Assert.True(h.IsShown("UI/LevelSelection"));
    }

    [Fact]
    public void The_pause_opens_the_settings_by_keys_and_escape_goes_back_to_the_pause()
    {
        using var h = Ride();
        h.Tap(KeyCode.Escape);
        Assert.True(h.IsShown("UI/PausePanel"));

        // Resume has the focus as the pause opens; Tab goes down the buttons, Settings first, and round again.
        var order = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // The focus is noted before each Tab, so the four entries show the round from Resume
            // back to Resume. The fourth Tab then leaves the focus on Settings, ready for Return.
            order.Add(h.Engine.UI.focused?.gameObject.name ?? "-");
            h.Tap(KeyCode.Tab);
        }

        Assert.Equal(["Resume", "Settings", "Back", "Resume"], order);
        Assert.Equal("Settings", h.Engine.UI.focused?.gameObject.name);
        h.Tap(KeyCode.Return);
        h.Frames(1);
        Assert.True(h.IsShown("UI/SettingsScreen/Screen"), "Enter on Settings opens the settings");
        Assert.True(h.IsShown("UI/PausePanel"), "the pause stays beneath");
        Assert.Equal(0f, h.Engine.Time.timeScale);

        h.Tap(KeyCode.Escape);
        h.Frames(1);
        Assert.False(h.IsShown("UI/SettingsScreen/Screen"));
        Assert.True(h.IsShown("UI/PausePanel"), "Escape in the settings goes back to the pause, not to the ride");
        Assert.Equal(0f, h.Engine.Time.timeScale);
        // Closing the settings gives the focus back to the button that opened them, so a keyboard
        // player keeps their place.
        Assert.Equal("Settings", h.Engine.UI.focused?.gameObject.name);

        // A click opens them too; the next Escape resumes the ride.
        h.Click("UI/PausePanel/Settings");
        Assert.True(h.IsShown("UI/SettingsScreen/Screen"));
        // The first Escape closes the settings, the second the pause beneath them.
        h.Tap(KeyCode.Escape);
        h.Tap(KeyCode.Escape);
        Assert.False(h.IsShown("UI/PausePanel"));
        Assert.Equal(1f, h.Engine.Time.timeScale);
    }

    [Fact]
    public void The_level_selections_free_ride_button_opens_the_free_ride()
    {
        using var h = Stage.Open();
        h.Load("Start");
        h.Frames(2);
        h.Click("UI/MainMenu/Play");
        // Both conditions are needed: the menu has to be up and the loading screen gone before the
        // button is clicked.
        h.Until(() => h.IsShown("UI/LevelSelection/ChapterMenu") && !h.IsShown("UI/Loading"), 5f, what: "the chapter menu");
        h.Click("UI/LevelSelection/ChapterMenu/FreeRideButton");
        // The waiting panel shows at once, while the scene itself changes later, within the 2
        // seconds allowed below.
        Assert.True(h.IsShown("UI/PleaseWait"));
        h.Until(() => h.SceneName == "FreeRide", 2f, what: "the free ride to load");
        h.Frames(2);
        Assert.True(h.IsShown("World/Girl"));
        Assert.Equal(1f, h.Engine.Time.timeScale);
    }
}
