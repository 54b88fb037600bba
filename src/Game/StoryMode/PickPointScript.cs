using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// A pick point of an errand: touched by the girl (or the car she drives) it hands her an item, puts her in or
/// out of the car, or shows a message, and lets the finish point accept her. What it does depends on the stored
/// level index.
/// </summary>
public sealed class PickPointScript : Behaviour
{
    /// <summary>The item lying here; gone once picked up.</summary>
    public GameObject? placedObject;

    public FinishPointScript? finishPoint;

    /// <summary>The carrying controller set a figure gets when it picks something up.</summary>
    public string animcontroller2nd = "GirlCarry";

    /// <summary>Whoever tagged "Player" touched this point last.</summary>
    public GameObject? player;

    /// <summary>The car she gets into in level index 3.</summary>
    public GameObject? PlayerCar;

    /// <summary>Element 0: the level's parked car, hidden while it is driven.</summary>
    public List<GameObject> levelCarObject = new();

    /// <summary>Where <see cref="player"/> stood when it touched the point.</summary>
    public Vector3 p;

    /// <summary>Which way <see cref="player"/> faced when it touched the point.</summary>
    public Quaternion r = Quaternion.Identity;

    /// <summary>Where she steps out of the car in level index 2.</summary>
    public GameObject? cube;

    /// <summary>The sound of a pick-up (a clip name).</summary>
    public string pickSound = "Pickup";

    public AudioSource? audiosour;

    /// <summary>The walking controls.</summary>
    public GameObject? canvasrig;

    /// <summary>The driving controls.</summary>
    public GameObject? canvascar;

    public GameObject? carcamera;

    public GameObject? playerCamera;

    /// <summary>The girl.</summary>
    public GameObject? playergirl;

    /// <summary>The car left behind when she gets out (level indices 2 and 5).</summary>
    public GameObject? car;

    /// <summary>True on the second of level index 4's two pick points.</summary>
    public bool levindex4bool;

    /// <summary>Level index 4's second pick point, shown by the first.</summary>
    public GameObject? levindex4pickpoint2;

    /// <summary>The message shown for 2 s when she gets into the car (level index 3).</summary>
    public GameObject? level4Text;

    /// <summary>The message shown for 2 s at level index 4's second pick point.</summary>
    public GameObject? level5Text;

    /// <summary>The girl's camera rig.</summary>
    public GameObject? momCamera;

    /// <summary>The pick-up proper, 0.1 s after the touch: the item goes to her hands where she stood.</summary>
    public void ControlChange()
    {
        placedObject?.SetActive(false);
        if (player is not null)
        {
            Carry(player);
            player.transform.position = p;
            player.transform.rotation = r;
        }

        // The sound goes first: a hidden point's own source can no longer play it.
        PlayPickSound();
        gameObject.SetActive(false);
    }

    public void DeactiveText() => level4Text?.SetActive(false);

    public void DeactiveTextLevel5() => level5Text?.SetActive(false);

    protected override void Start() => audiosour = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        var level = GameManager.StoredLevel;
        if (other.gameObject.CompareTag("Player"))
        {
            player = other.gameObject;
            p = player.transform.position;
            r = player.transform.rotation;
            Picked(level);
        }

        if (other.gameObject.CompareTag("carPlayer") && level == 2)
        {
            EnableFinish();
            gameObject.SetActive(false);
            canvasrig?.SetActive(true);
            canvascar?.SetActive(false);
            carcamera?.SetActive(false);
            if (car?.GetComponent<Rigidbody>() is { } body)
            {
                body.constraints = RigidbodyConstraints.FreezePosition;
            }

            if (playergirl is not null)
            {
                playergirl.SetActive(true);
                if (cube is not null)
                {
                    playergirl.transform.position = cube.transform.position;
                    playergirl.transform.rotation = cube.transform.rotation;
                }
            }
        }
    }

    private void Picked(int level)
    {
        switch (level)
        {
            case 0:
                EnableFinish();
                gameObject.SetActive(false);
                if (Live(UIManager.Static))
                {
                    UIManager.Static!.panel?.SetActive(true);
                }

                Time.timeScale = 0f;
                break;
            case 2:
                Invoke(nameof(ControlChange), 0.1f);
                Held(player, 0)?.SetActive(true);
                EnableFinish();
                break;
            case 3:
                level4Text?.SetActive(true);
                ReaderWait.After(this, nameof(DeactiveText), 2f, level4Text);
                EnableFinish();
                At(levelCarObject, 0)?.SetActive(false);
                PlayerCar?.SetActive(true);
                gameObject.SetActive(false);
                canvasrig?.SetActive(false);
                playerCamera?.SetActive(false);
                canvascar?.SetActive(true);
                carcamera?.SetActive(true);
                playergirl?.SetActive(false);
                break;
            case 4 when !levindex4bool:
                Invoke(nameof(ControlChange), 0.1f);
                Held(player, 1)?.SetActive(true);
                levindex4pickpoint2?.SetActive(true);
                break;
            case 4:
                level5Text?.SetActive(true);
                ReaderWait.After(this, nameof(DeactiveTextLevel5), 2f, level5Text);
                Invoke(nameof(ControlChange), 0.1f);
                finishPoint?.gameObject.SetActive(true);
                EnableFinish();
                break;
            case 5:
                car?.SetActive(false);
                canvascar?.SetActive(false);
                carcamera?.SetActive(false);
                canvasrig?.SetActive(true);
                playerCamera?.SetActive(true);
                At(levelCarObject, 0)?.SetActive(true);
                playergirl?.SetActive(true);
                momCamera?.SetActive(true);
                Held(playergirl, 1)?.SetActive(true);
                if (playergirl is not null)
                {
                    Carry(playergirl);
                }

                EnableFinish();
                gameObject.SetActive(false);
                break;
            case 7:
                Invoke(nameof(ControlChange), 0.1f);
                Held(player, 2)?.SetActive(true);
                EnableFinish();
                break;
            case 8:
                Held(player, 4)?.SetActive(true);
                placedObject?.SetActive(false);
                EnableFinish();
                PlayPickSound();
                gameObject.SetActive(false);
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

    /// <summary>Gives <paramref name="figure"/> the carrying controller set, which holds its arms round the item.</summary>
    private void Carry(GameObject figure)
    {
        if (figure.GetComponentInChildren<Animator>() is { } animator)
        {
            animator.controller = animcontroller2nd;
            animator.SetBool("Carry", true);
        }
    }

    private void PlayPickSound()
    {
        if (audiosour is not null && pickSound.Length > 0)
        {
            audiosour.PlayOneShot(AudioClip.Named(pickSound));
        }
    }

    private static GameObject? Held(GameObject? figure, int index) =>
        figure?.GetComponent<PlayerController>() is { } hands ? At(hands.objects, index) : null;

    private static GameObject? At(List<GameObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
