using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Motion;
using CampusDays.Platform.UI;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// The errand level controller of "GamePlay": shows the stored level's own objects, puts the girl and the finish
/// point on that level's markers, applies the level's set-up (time limit, walking or driving, what shows) and
/// runs the countdown; at zero it tells the result controller once.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Seconds every errand gets before its own set-up says otherwise.</summary>
    public const int DefaultTime = 50;

    /// <summary>The level controller of the running scene; set when it is created.</summary>
    public static GameManager? instance
    {
        get => Registered<GameManager>.Value;
        set => Registered<GameManager>.Value = value;
    }

    /// <summary>One level object per level index; all hidden in the scene, the stored one is shown.</summary>
    public List<GameObject> levels = new();

    /// <summary>Per level index: where the girl starts and which way she faces.</summary>
    public List<GameObject> momSpawner = new();

    /// <summary>The girl, walking.</summary>
    public GameObject? momPlayer;

    /// <summary>The camera rig that follows her on foot.</summary>
    public GameObject? momCamera;

    /// <summary>The friend who walks beside her in level index 6.</summary>
    public GameObject? atachedBoyFriend;

    public FinishPointScript? finishPoint;

    /// <summary>Per level index: where the finish point stands.</summary>
    public List<GameObject> FinishPointSpawner = new();

    /// <summary>Level index 1's two figures: the first and the second child of its level object.</summary>
    public GameObject? boy;

    public GameObject? girl;

    /// <summary>Seconds left.</summary>
    public int timeCount = DefaultTime;

    public Text? timeText;

    /// <summary>True once the time-out has been reported in this scene; nothing clears it.</summary>
    public bool failBool;

    public UIManager? uiManager;

    /// <summary>The drivable car.</summary>
    public GameObject? playerCar;

    /// <summary>Car markers: 0 for level index 3, 1 for level index 5.</summary>
    public List<GameObject> playerCarSpawnerPoint = new();

    /// <summary>The walking controls.</summary>
    public GameObject? canvasrig;

    /// <summary>The driving controls.</summary>
    public GameObject? canvascar;

    public GameObject? carcamera;

    public GameObject? playerCamera;

    /// <summary>The complete panel's next-level button.</summary>
    public GameObject? endLevelNextBtn;

    private int _shownTime = int.MinValue;
    private bool _stopped;

    /// <summary>The stored errand level index (0 when none is stored).</summary>
    public static int StoredLevel => Preferences.GetInt(StoredKeys.ErrandLevel, 0);

    /// <summary>One second off the clock; run only as the repeating call started with the scene.</summary>
    public void TimeCounter()
    {
        // A line waiting for the player who asked the game to wait for them does not cost them time.
        if (!_stopped && !ReaderWait.Holding(engine))
        {
            timeCount--;
        }
    }

    /// <summary>
    /// Stops the clock for good (the finish was reached): a completed errand never fails afterwards, even if its
    /// closing moment outlasts the seconds that were left.
    /// </summary>
    public void StopCountdown() => _stopped = true;

    protected override void Awake()
    {
        instance = this;
        if (GetComponent<AudioSource>() is { } music)
        {
            music.mute = Preferences.GetInt(StoredKeys.Music, 0) != StoredKeys.On;
        }

        AudioListener.pause = Preferences.GetInt(StoredKeys.Sound, 0) != StoredKeys.On;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        var level = StoredLevel;
        At(levels, level)?.SetActive(true);
        if (momPlayer is not null && At(momSpawner, level) is { } spawn)
        {
            momPlayer.transform.position = spawn.transform.position;
            momPlayer.transform.rotation = spawn.transform.rotation;
        }

        if (finishPoint is not null && At(FinishPointSpawner, level) is { } finish)
        {
            finishPoint.transform.position = finish.transform.position;
        }

        SetUp(level);
        InvokeRepeating(nameof(TimeCounter), 1f, 1f);
    }

    protected override void Update()
    {
        if (timeText is not null && timeCount != _shownTime)
        {
            _shownTime = timeCount;
            timeText.text = timeCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (timeCount == 0 && !failBool)
        {
            uiManager?.Failed();
            failBool = true;
        }

        if (timeCount <= 0)
        {
            timeCount = 0;
        }

        if (atachedBoyFriend is { activeSelf: true } && momPlayer?.GetComponentInChildren<Animator>() is { } walker
            && atachedBoyFriend.GetComponentInChildren<Animator>() is { } friend)
        {
            friend.SetBool("Walking", walker.GetFloat(ThirdPersonMover.ForwardParameter) > 0.1f);
        }
    }

    private void SetUp(int level)
    {
        switch (level)
        {
            case 0:
                timeCount = 70;
                break;
            case 1:
                timeCount = 60;
                EnableFinish();
                if (At(levels, 1) is { } meeting)
                {
                    var t = meeting.transform;
                    boy = t.childCount > 0 ? t.GetChild(0).gameObject : null;
                    girl = t.childCount > 1 ? t.GetChild(1).gameObject : null;
                }

                break;
            case 2:
                timeCount = 40;
                break;
            case 3:
                timeCount = 70;
                PlaceCar(0);
                break;
            case 4:
                timeCount = 60;
                finishPoint?.gameObject.SetActive(false);
                break;
            case 5:
                timeCount = 50;
                playerCar?.SetActive(true);
                PlaceCar(1);
                canvasrig?.SetActive(false);
                playerCamera?.SetActive(false);
                canvascar?.SetActive(true);
                carcamera?.SetActive(true);
                momPlayer?.SetActive(false);
                momCamera?.SetActive(false);
                break;
            case 6:
                timeCount = 50;
                EnableFinish();
                atachedBoyFriend?.SetActive(true);
                break;
            case 7:
                timeCount = 70;
                endLevelNextBtn?.SetActive(false);
                break;
            case 8:
                timeCount = 60;
                break;
            case 9:
                timeCount = 40;
                EnableFinish();
                break;
        }
    }

    private void EnableFinish()
    {
        if (finishPoint is not null)
        {
            finishPoint.canFinish = true;
        }
    }

    private void PlaceCar(int marker)
    {
        if (playerCar is not null && At(playerCarSpawnerPoint, marker) is { } spot)
        {
            playerCar.transform.position = spot.transform.position;
            playerCar.transform.rotation = spot.transform.rotation;
        }
    }

    private static GameObject? At(List<GameObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
