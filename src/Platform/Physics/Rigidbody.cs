using System.Numerics;

namespace CampusDays.Platform.Physics;

/// <summary>
/// Marks an object as a moving body. Movers set its position; the physics step pushes a non-kinematic body out
/// of solid static colliders (not along constrained axes) and reports its trigger contacts.
/// </summary>
public sealed class Rigidbody : Component, IRunStateListener
{
    /// <summary>Kinematic bodies are never pushed out; they still report triggers.</summary>
    public bool isKinematic;

    /// <summary>Axes along which the physics step never moves the body.</summary>
    public RigidbodyConstraints constraints;

    /// <summary>Where the physics step last left the body clear of every wall, if it has yet.</summary>
    internal Vector3? FreeSpot { get; set; }

    // A body coming or going changes which colliders move with it.
    void IRunStateListener.RunStateChanged(bool running) => engine.PhysicsOrNull?.BodiesChanged();
}
