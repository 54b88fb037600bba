using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Presentation;

/// <summary>
/// Moves a character from the walking keys with one movement state (<see cref="estado"/>: 0 standing, 1 walking,
/// 2 running, 3 walking backward, 4 stepping right, 5 stepping left) and a separate aiming flag that narrows
/// <see cref="camera"/>'s field of view while the secondary mouse button is held. The keys come through the
/// on-screen control layer, never straight from the device, as the walking, running and aiming actions (so keys
/// rebound on the settings screen work here too; W, A, S, D, Shift and the right button below are the defaults); turning is someone else's job (a mouse yaw on the
/// same object, say).
/// <para>Every frame, in this order: unless <see cref="bloqueiaControle"/>, the cursor is locked and hidden and the
/// key rules run; the state's translation is applied in the character's own axes (1 or 5 units per second of game
/// time, so nothing moves while time is frozen); the animation integer "Estado" is written; the field of view
/// moves 65 degrees per second toward 37 while aiming or toward 60 otherwise, with no clamp on the last step.</para>
/// <para>Key rules, in order, a later one overriding an earlier one: W down → 1; W up from 1 → 0, then S, A, D held
/// give 3, 5, 4 (the last that is held wins); W up from 2 → 0; Shift down from 1 → 2 and stop aiming; Shift up
/// from 2 → 1; S down → 3; S up from 3 → 0, then A, D, W held give 5, 4, 1; D down → 4; D up from 4 → 0, then
/// S, A, W; A down → 5; A up from 5 → 0, then S, D, W; right button down → aim, and running becomes walking;
/// right button up → stop aiming. So running needs W first and Shift second, and running and aiming exclude
/// each other.</para>
/// </summary>
public sealed class ControladorDePersonagem : Behaviour
{
    /// <summary>The animation integer that receives the movement state.</summary>
    public const string EstadoParameter = "Estado";

    /// <summary>Walking speed, forward, backward and sideways, units per second.</summary>
    public const float WalkSpeed = 1f;

    /// <summary>Running speed, units per second.</summary>
    public const float RunSpeed = 5f;

    /// <summary>The field of view while aiming, degrees.</summary>
    public const float AimFieldOfView = 37f;

    /// <summary>The field of view otherwise, degrees.</summary>
    public const float NormalFieldOfView = 60f;

    /// <summary>How fast the field of view changes, degrees per second.</summary>
    public const float ZoomSpeed = 65f;

    /// <summary>The movement state, 0 to 5; see the class summary.</summary>
    internal int estado;

    /// <summary>True while aiming.</summary>
    internal bool mirando;

    /// <summary>Receives "Estado"; found on the object or below it when the scene starts.</summary>
    internal Animator? animacao;

    /// <summary>
    /// While true the keys are not read and the cursor is left alone; the character keeps moving in its last
    /// state. Other components set it to take the controls away; the scene start clears it.
    /// </summary>
    public bool bloqueiaControle;

    /// <summary>The camera whose field of view zooms while aiming; none: no zoom.</summary>
    public Camera? camera;

    /// <summary>The movement state, for other components and the on-screen hints.</summary>
    public int Estado => estado;

    /// <summary>The aiming flag, for other components.</summary>
    public bool RetornaMirando() => mirando;

    /// <summary>Starts standing, not aiming and with the controls free, whatever the scene data held.</summary>
    protected override void Start()
    {
        estado = 0;
        mirando = false;
        bloqueiaControle = false;
        animacao = GetComponentInChildren<Animator>(includeInactive: true);
    }

    /// <summary>Reads the keys, moves, writes "Estado" and zooms; see the class summary.</summary>
    protected override void Update()
    {
        var input = engine.Input;
        if (!bloqueiaControle)
        {
            input.lockState = CursorLockMode.Locked;
            input.cursorVisible = false;
            ApplyKeys(input);
        }

        var dt = Time.deltaTime;
        var step = Step(estado) * dt;
        if (step != Vector3.Zero)
        {
            transform.Translate(step);
        }

        animacao?.SetInteger(EstadoParameter, estado);
        Zoom(dt);
    }

    /// <summary>The translation per second of game time of a movement state, in the character's own axes.</summary>
    internal static Vector3 Step(int state) => state switch
    {
        1 => new Vector3(0f, 0f, WalkSpeed),
        2 => new Vector3(0f, 0f, RunSpeed),
        3 => new Vector3(0f, 0f, -WalkSpeed),
        4 => new Vector3(WalkSpeed, 0f, 0f),
        5 => new Vector3(-WalkSpeed, 0f, 0f),
        _ => Vector3.Zero,
    };

    private void ApplyKeys(InputSystem input)
    {
        if (input.GetActionDown(InputActions.WalkForward))
        {
            estado = 1;
        }

        if (input.GetActionUp(InputActions.WalkForward))
        {
            if (estado == 1)
            {
                estado = 0;
                estado = Held(input, InputActions.WalkBack, 3, estado);
                estado = Held(input, InputActions.WalkLeft, 5, estado);
                estado = Held(input, InputActions.WalkRight, 4, estado);
            }
            else if (estado == 2)
            {
                estado = 0;
            }
        }

        if (input.GetActionDown(InputActions.Run) && estado == 1)
        {
            estado = 2;
            mirando = false;
        }

        if (input.GetActionUp(InputActions.Run) && estado == 2)
        {
            estado = 1;
        }

        if (input.GetActionDown(InputActions.WalkBack))
        {
            estado = 3;
        }

        if (input.GetActionUp(InputActions.WalkBack) && estado == 3)
        {
            estado = 0;
            estado = Held(input, InputActions.WalkLeft, 5, estado);
            estado = Held(input, InputActions.WalkRight, 4, estado);
            estado = Held(input, InputActions.WalkForward, 1, estado);
        }

        if (input.GetActionDown(InputActions.WalkRight))
        {
            estado = 4;
        }

        if (input.GetActionUp(InputActions.WalkRight) && estado == 4)
        {
            estado = 0;
            estado = Held(input, InputActions.WalkBack, 3, estado);
            estado = Held(input, InputActions.WalkLeft, 5, estado);
            estado = Held(input, InputActions.WalkForward, 1, estado);
        }

        if (input.GetActionDown(InputActions.WalkLeft))
        {
            estado = 5;
        }

        if (input.GetActionUp(InputActions.WalkLeft) && estado == 5)
        {
            estado = 0;
            estado = Held(input, InputActions.WalkBack, 3, estado);
            estado = Held(input, InputActions.WalkRight, 4, estado);
            estado = Held(input, InputActions.WalkForward, 1, estado);
        }

        if (input.GetActionDown(InputActions.Aim))
        {
            mirando = true;
            if (estado == 2)
            {
                estado = 1;
            }
        }

        if (input.GetActionUp(InputActions.Aim))
        {
            mirando = false;
        }
    }

    private void Zoom(float dt)
    {
        if (camera is null)
        {
            return;
        }

        if (mirando && camera.fieldOfView > AimFieldOfView)
        {
            camera.fieldOfView -= ZoomSpeed * dt;
        }
        else if (!mirando && camera.fieldOfView < NormalFieldOfView)
        {
            camera.fieldOfView += ZoomSpeed * dt;
        }
    }

    private static int Held(InputSystem input, string action, int state, int otherwise) =>
        input.GetAction(action) ? state : otherwise;
}
