using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Presentation;

/// <summary>
/// Runs the free ride: the girl walks the campus and the town with no clock and no mission, gets into the car and
/// out again, opens the overview camera with its zoom slider, and pauses.
/// <para>Keys (each also a button with its key hint): E gets into the car when she stands beside it, and out again
/// once it has (nearly) stopped; V opens and closes the overview; Escape opens the pause, and in the pause it
/// resumes. The pause freezes time and offers "Resume", "Settings" (Escape there goes back to the pause) and
/// "Back", which leaves for <see cref="backScene"/>.
/// The wheel moves the zoom slider while the overview is open.</para>
/// <para>The checkpoint round is scene data (a chain on the car); this component only counts the checkpoints
/// behind the player for <see cref="progressText"/>: those before the first shown child of
/// <see cref="checkpoints"/>.</para>
/// </summary>
public sealed class FreeRideDirector : Behaviour
{
    /// <summary>The car is left only below this speed, units per second.</summary>
    public const float LeaveSpeed = 1.5f;

    /// <summary>The walking girl.</summary>
    public ControladorDePersonagem? girl;

    /// <summary>The drivable car, parked when not driven.</summary>
    public CarController? car;

    /// <summary>The on-screen walking controls, shown while she walks.</summary>
    public GameObject? walkingControls;

    /// <summary>The on-screen driving controls, shown while she drives.</summary>
    public GameObject? drivingControls;

    /// <summary>The camera behind the car, shown while she drives.</summary>
    public GameObject? carCamera;

    /// <summary>The overview camera, shown while the overview is open.</summary>
    public GameObject? overviewCamera;

    /// <summary>The overview's follow, pointed at whoever moves.</summary>
    public cameraFollow? overviewFollow;

    /// <summary>Where the overview camera sits from the player when it opens.</summary>
    public Vector3 overviewOffset = new(-20f, 24f, -20f);

    /// <summary>The zoom slider and its label, shown with the overview.</summary>
    public GameObject? zoomPanel;

    /// <summary>The zoom slider the wheel moves.</summary>
    public Slider? zoomSlider;

    /// <summary>The arrow over the car, shown while she drives.</summary>
    public GameObject? carArrow;

    /// <summary>The car's name sign, shown while it stands parked (the arrow takes its place while she drives).</summary>
    public GameObject? parkedSign;

    /// <summary>The "get in" prompt, shown while she stands beside the car.</summary>
    public GameObject? enterPrompt;

    /// <summary>The "get out" prompt, shown while she drives.</summary>
    public GameObject? leavePrompt;

    /// <summary>The crosshair, shown while she aims.</summary>
    public GameObject? crosshair;

    /// <summary>The opening note on what to do, put away once she first gets into the car.</summary>
    public GameObject? intro;

    /// <summary>The pause panel.</summary>
    public GameObject? pausePanel;

    /// <summary>The parent of the checkpoints, counted for <see cref="progressText"/>.</summary>
    public GameObject? checkpoints;

    /// <summary>"Checkpoint 3 of 8", or the finished line.</summary>
    public Text? progressText;

    /// <summary>Shown once every checkpoint is behind the player.</summary>
    public GameObject? finishedBanner;

    /// <summary>How near the car she must stand to get in, units.</summary>
    public float reach = 3.5f;

    /// <summary>The scene "Back" leaves for.</summary>
    public string backScene = SceneNames.Start;

    private int _shownProgress = -1;

    /// <summary>True while she drives.</summary>
    public bool IsDriving { get; private set; }

    /// <summary>True while the overview is open.</summary>
    public bool IsOverview => overviewCamera is { activeSelf: true };

    /// <summary>True while the pause is open.</summary>
    public bool IsPaused => pausePanel is { activeSelf: true };

    /// <summary>The checkpoints behind the player.</summary>
    public int CheckpointsPassed
    {
        get
        {
            if (checkpoints is null)
            {
                return 0;
            }

            var t = checkpoints.transform;
            for (var i = 0; i < t.childCount; i++)
            {
                if (t.GetChild(i).gameObject.activeSelf)
                {
                    return i;
                }
            }

            return t.childCount;
        }
    }

    /// <summary>The number of checkpoints in the round.</summary>
    public int CheckpointCount => checkpoints?.transform.childCount ?? 0;

    /// <summary>The transform that moves now: the car while she drives, else the girl.</summary>
    public Transform? Mover => IsDriving ? car?.transform : girl?.transform;

    /// <summary>True when she walks and stands within <see cref="reach"/> of the car.</summary>
    public bool CanEnterCar =>
        !IsDriving && girl is not null && car is not null &&
        Vector3.DistanceSquared(Flat(girl.transform.position), Flat(car.transform.position)) <= reach * reach;

    /// <summary>Gets into the car when beside it, or out of it once it has nearly stopped (button "E").</summary>
    public void ToggleCar()
    {
        if (IsPaused)
        {
            return;
        }

        if (IsDriving)
        {
            LeaveCar();
        }
        else if (CanEnterCar)
        {
            EnterCar();
        }
    }

    /// <summary>Opens or closes the overview camera and its zoom slider (button "V").</summary>
    public void ToggleOverview()
    {
        if (IsPaused || overviewCamera is null)
        {
            return;
        }

        var open = !IsOverview;
        if (open && Mover is { } mover)
        {
            overviewCamera.transform.position = mover.position + overviewOffset;
            if (overviewFollow is not null)
            {
                overviewFollow.target = mover;
            }
        }

        overviewCamera.SetActive(open);
        zoomPanel?.SetActive(open);
    }

    /// <summary>Freezes the ride and shows the pause (button "Esc").</summary>
    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        Time.timeScale = 0f;
        pausePanel?.SetActive(true);
    }

    /// <summary>Closes the pause and lets time run again.</summary>
    public void Resume()
    {
        pausePanel?.SetActive(false);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Leaves the free ride for <see cref="backScene"/>; going back to the campaign menu asks it to open on the
    /// level selection, where the free ride was started.
    /// </summary>
    public void Back()
    {
        Time.timeScale = 1f;
        if (backScene == SceneNames.Start)
        {
            Preferences.SetInt(StoredKeys.LevelSelection, StoredKeys.LevelSelectionRequested);
        }

        SceneNames.Load(backScene);
    }

    /// <summary>Applies the stored sound settings: the music on this object plays only with "Music" on, and nothing is heard without "Sound".</summary>
    protected override void Awake()
    {
        GameActions.Define(engine.Input.Actions);
        var music = GetComponent<AudioSource>();
        if (music is not null)
        {
            music.mute = Preferences.GetInt(StoredKeys.Music, 0) != StoredKeys.On;
        }

        AudioListener.pause = Preferences.GetInt(StoredKeys.Sound, 0) != StoredKeys.On;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        GetComponent<AudioSource>()?.Play();
        pausePanel?.SetActive(false);
        zoomPanel?.SetActive(false);
        overviewCamera?.SetActive(false);
        ShowWalking();
        ShowProgress();
    }

    protected override void Update()
    {
        var input = engine.Input;
        if (GameActions.PauseDown(input))
        {
            if (IsPaused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
        else if (!IsPaused)
        {
            if (input.GetKeyDown(KeyCode.E))
            {
                ToggleCar();
            }

            // V, or the map's key (M, a pad's Back): the free ride's map is the view from above.
            if (input.GetKeyDown(KeyCode.V) || input.GetActionDown(GameActions.Map))
            {
                ToggleOverview();
            }

            var wheel = input.mouseScrollDelta.Y;
            if (wheel != 0f && IsOverview && zoomSlider is not null)
            {
                // Rolling away from the player zooms in, like the slider's right end.
                zoomSlider.value = Math.Clamp(zoomSlider.value + (wheel * 0.1f), 0f, 1f);
            }
        }

        enterPrompt?.SetActive(CanEnterCar && !IsPaused);
        crosshair?.SetActive(!IsDriving && girl is not null && girl.RetornaMirando());
        ShowProgress();
    }

    protected override void LateUpdate()
    {
        // The girl locks and hides the cursor every frame she has the controls; the pause and the overview
        // need it to reach their buttons and the slider.
        if (IsPaused || IsOverview || IsDriving)
        {
            var input = engine.Input;
            input.cursorVisible = true;
            if (IsOverview || IsDriving)
            {
                input.lockState = CursorLockMode.None;
            }
        }
    }

    private void EnterCar()
    {
        IsDriving = true;
        girl!.gameObject.SetActive(false);
        walkingControls?.SetActive(false);
        drivingControls?.SetActive(true);
        carCamera?.SetActive(true);
        carArrow?.SetActive(true);
        parkedSign?.SetActive(false);
        leavePrompt?.SetActive(true);
        intro?.SetActive(false);
        Retarget();
    }

    private void LeaveCar()
    {
        if (car is null || girl is null || MathF.Abs(car.speed) > LeaveSpeed)
        {
            return;
        }

        car.Stop();
        var t = car.transform;
        girl.transform.position = Flat(t.position - (t.right * 2f)) + new Vector3(0f, girl.transform.position.Y, 0f);
        girl.transform.rotation = MathUtil.Euler(0f, t.eulerAngles.Y, 0f);
        IsDriving = false;
        girl.gameObject.SetActive(true);
        ShowWalking();
        Retarget();
    }

    private void ShowWalking()
    {
        IsDriving = false;
        walkingControls?.SetActive(true);
        drivingControls?.SetActive(false);
        carCamera?.SetActive(false);
        carArrow?.SetActive(false);
        parkedSign?.SetActive(true);
        leavePrompt?.SetActive(false);
    }

    private void Retarget()
    {
        if (overviewFollow is not null && Mover is { } mover)
        {
            overviewFollow.target = mover;
        }
    }

    private void ShowProgress()
    {
        var passed = CheckpointsPassed;
        if (passed == _shownProgress)
        {
            return;
        }

        _shownProgress = passed;
        var total = CheckpointCount;
        var done = total > 0 && passed >= total;
        finishedBanner?.SetActive(done);
        if (progressText is not null)
        {
            progressText.text = done ? $"All {total} checkpoints done!" : $"Checkpoint {passed + 1} of {total}";
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
