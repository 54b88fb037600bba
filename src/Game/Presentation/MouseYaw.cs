using CampusDays.Platform;
using CampusDays.Platform.Input;

namespace CampusDays.Game.Presentation;

/// <summary>
/// The horizontal half of an orbit rig: turns its object (the character that carries the rig) about the vertical
/// axis with the look axis "Mouse X", and with the left and right arrow keys for players without a mouse. It
/// stands still while time is frozen and while the character's controls are taken away.
/// </summary>
public sealed class MouseYaw : Behaviour
{
    /// <summary>Degrees of yaw per unit of "Mouse X".</summary>
    public float degreesPerUnit = 4f;

    /// <summary>Degrees per second while an arrow key is held.</summary>
    public float keyDegreesPerSecond = 120f;

    /// <summary>The character whose <see cref="ControladorDePersonagem.bloqueiaControle"/> also stops the turning.</summary>
    public ControladorDePersonagem? character;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f || (character is not null && character.bloqueiaControle))
        {
            return;
        }

        var input = engine.Input;
        var keys = (input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        var turn = (input.GetAxis("Mouse X") * degreesPerUnit) + (keys * keyDegreesPerSecond * dt);
        if (turn != 0f)
        {
            transform.Rotate(new System.Numerics.Vector3(0f, turn, 0f), world: true);
        }
    }
}
