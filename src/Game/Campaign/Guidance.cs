using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>The pointer retarget every level step uses: aim the scene's active guidance pointer at a place.</summary>
public static class Guidance
{
    /// <summary>
    /// Finds the first active <see cref="LookAtBehaviour"/> and sets its target to <paramref name="place"/>'s
    /// transform; it turns from its next frame on. Showing the place is the caller's own step. Without a pointer
    /// or a place nothing changes.
    /// </summary>
    public static void PointAt(GameObject? place)
    {
        if (place is null || place.IsDestroyed)
        {
            return;
        }

        var pointer = GameObject.FindObjectOfType<LookAtBehaviour>();
        if (pointer is not null)
        {
            pointer.Target = place.transform;
        }
    }

    /// <summary>Turns <paramref name="self"/> so its forward axis points at <paramref name="target"/>, world up as up.</summary>
    internal static void Face(Transform self, Transform target)
    {
        self.LookAt(target.position, System.Numerics.Vector3.UnitY);
    }
}
