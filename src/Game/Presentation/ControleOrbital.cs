using CampusDays.Platform;

namespace CampusDays.Game.Presentation;

/// <summary>
/// The vertical half of an orbit rig: tilts its object up and down with the look axis "Mouse Y", between 30
/// degrees up and 60 degrees down. Yaw belongs to the object's parent (the character, turned by the mouse).
/// <para>When the scene starts <see cref="vertical"/> takes the object's pitch as the engine reports it (0 to 360).
/// Every frame it becomes (<see cref="vertical"/> − "Mouse Y" × <see cref="velcoidadeDeGiro"/>) remainder 360,
/// clamped to −30 … 60, and the local rotation becomes that pitch about the right-pointing axis. An object that
/// starts tilted slightly upward (an engine pitch such as 350) is therefore clamped to 60 in its first frame:
/// give the rig a pitch between 0 and 60 in the scene.</para>
/// </summary>
public sealed class ControleOrbital : Behaviour
{
    /// <summary>The lowest pitch, degrees (looking up).</summary>
    public const float MinPitch = -30f;

    /// <summary>The highest pitch, degrees (looking down).</summary>
    public const float MaxPitch = 60f;

    /// <summary>The pitch in degrees.</summary>
    internal float vertical;

    /// <summary>Degrees of pitch per unit of the "Mouse Y" axis.</summary>
    public float velcoidadeDeGiro = 4f;

    protected override void Start() => vertical = transform.localEulerAngles.X;

    protected override void Update()
    {
        vertical = (vertical - (engine.Input.GetAxis("Mouse Y") * velcoidadeDeGiro)) % 360f;
        vertical = Math.Clamp(vertical, MinPitch, MaxPitch);
        transform.localRotation = MathUtil.Euler(vertical, 0f, 0f);
    }
}
