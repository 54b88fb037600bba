using CampusDays.Platform.Physics;

namespace CampusDays.Platform;

/// <summary>Physics: colliders, bodies, push-out and trigger events.</summary>
public sealed partial class Engine
{
    private PhysicsWorld? _physics;

    /// <summary>
    /// The physics step. Every engine has one (created on first use, which the first running collider does);
    /// it runs after each fixed step's FixedUpdate walk.
    /// </summary>
    public PhysicsWorld Physics => _physics ??= AddModule(new PhysicsWorld(this));

    internal PhysicsWorld? PhysicsOrNull => _physics;

    /// <summary>Calls a trigger hook with the engine's exception policy (strict engines rethrow).</summary>
    internal void CallTrigger(Component c, Collider other, bool enter)
    {
        try
        {
            if (enter)
            {
                c.CallOnTriggerEnter(other);
            }
            else
            {
                c.CallOnTriggerExit(other);
            }
        }
        catch (Exception ex) when (!Strict)
        {
            ReportException(ex, c);
        }
    }
}
