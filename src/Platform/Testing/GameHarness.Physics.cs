using System.Numerics;
using CampusDays.Platform.Physics;

namespace CampusDays.Platform.Testing;

/// <summary>Moving bodies into places.</summary>
public sealed partial class GameHarness
{
    /// <summary>
    /// Moves the body at <paramref name="bodyPath"/> so that the centre of its collider (the first collider
    /// on it or below it that moves with a body) sits at the centre of the trigger at
    /// <paramref name="triggerPath"/>, then steps frames until one physics step has run, so the enter has fired.
    /// Fails when time is frozen, since no physics step would run.
    /// </summary>
    public GameHarness PutInside(string bodyPath, string triggerPath)
    {
        Engine.MakeCurrent();
        var body = Object(bodyPath);
        var trigger = FindCollider(Object(triggerPath), needBody: false)
            ?? throw new ArgumentException($"'{triggerPath}' has no collider to put '{bodyPath}' inside.", nameof(triggerPath));
        var own = FindCollider(body, needBody: true)
            ?? throw new ArgumentException($"'{bodyPath}' has no collider that moves with a Rigidbody; add a Rigidbody and a collider.", nameof(bodyPath));
        body.transform.position += trigger.worldCenter - own.worldCenter;
        return FixedStepFrames(what: $"putting '{bodyPath}' inside '{triggerPath}'");
    }

    /// <summary>Sets the world position of the object at <paramref name="path"/> (no frame is stepped).</summary>
    public GameHarness MoveTo(string path, Vector3 worldPosition)
    {
        Object(path).transform.position = worldPosition;
        return this;
    }

    /// <summary>Steps frames of the default length until at least one physics step has run.</summary>
    public GameHarness FixedStepFrames(string what = "stepping physics")
    {
        var physics = Engine.Physics;
        var before = physics.StepCount;
        var limit = (int)Math.Ceiling(TimeState.FixedStep / Frame) + 1;
        for (var i = 0; i < limit && physics.StepCount == before; i++)
        {
            Engine.Step(Frame);
        }

        if (physics.StepCount == before)
        {
            throw new InvalidOperationException($"{what}: no physics step ran because game time is frozen (Time.timeScale is {Engine.Time.timeScale}); set it above 0 first.");
        }

        return this;
    }

    private static Collider? FindCollider(GameObject go, bool needBody)
    {
        foreach (var c in go.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!needBody || c.attachedRigidbody is not null)
            {
                return c;
            }
        }

        return null;
    }
}
