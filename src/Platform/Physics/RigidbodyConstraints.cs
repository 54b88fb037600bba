/*
 * Gives each position and rotation axis its own bit, so one value can hold any mix of them.
 */
namespace CampusDays.Platform.Physics;

/// <summary>Axes a body is held on.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotationX = 8,
    FreezeRotationY = 16,
    FreezeRotationZ = 32,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>
    /// Position bits 7 plus rotation bits 56 give 63.
    /// </summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
