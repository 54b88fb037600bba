using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The pointer retarget every level step uses (aim the scene's active guidance pointer at a place), and the
/// rules the drawn guidance shares: which way the arrow is turned so it reads at a glance, and when a staged
/// moment hides it.
/// </summary>
public static class Guidance
{
    /// <summary>How far off edge-on the arrow's face is seen at the least, degrees.</summary>
    public const float FaceDegrees = 55f;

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

    /// <summary>
    /// The turn of a drawn guidance arrow at <paramref name="at"/>, seen from <paramref name="eye"/>: it points
    /// along the ground toward <paramref name="target"/>, and the ground it lies on is tipped toward the eye until
    /// its flat face (its up axis) is seen at least <paramref name="faceDegrees"/> off edge-on. Seen from behind
    /// the girl an arrow to a place ahead then points up the screen, one to the right points right, one behind
    /// points down, and it never shows as a line. Null when the target is straight above or below.
    /// </summary>
    public static Quaternion? GroundFacing(Vector3 at, Vector3 target, Vector3 eye, float faceDegrees = FaceDegrees)
    {
        var along = Flat(target - at);
        if (along.LengthSquared() < 1e-8f)
        {
            return null;
        }

        along = Vector3.Normalize(along);
        var up = Vector3.UnitY;
        var toEye = eye - at;
        var away = Flat(-toEye);
        if (toEye.LengthSquared() < 1e-8f || away.LengthSquared() < 1e-8f)
        {
            // The eye right above (or inside) the arrow sees the ground flat on.
            return MathUtil.LookRotation(along, up);
        }

        var elevation = MathF.Asin(Math.Clamp(Vector3.Normalize(toEye).Y, -1f, 1f));
        var tip = Math.Clamp((faceDegrees * MathF.PI / 180f) - elevation, 0f, MathF.PI * 0.45f);
        away = Vector3.Normalize(away);

        // Tip the ground about the eye's horizontal right: the far side rises, the face turns to the eye.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(away, up)), tip);
        return MathUtil.LookRotation(Vector3.Transform(along, turn), Vector3.Transform(up, turn));
    }

    /// <summary>
    /// True while the world is drawn by a camera other than <paramref name="playCameras"/> (a staged moment's
    /// scripted camera): guidance hides then. With no play cameras named it never hides.
    /// </summary>
    public static bool InStagedMoment(IReadOnlyList<Camera> playCameras)
    {
        if (playCameras.Count == 0)
        {
            return false;
        }

        var main = Camera.main;
        if (main is null)
        {
            return true;
        }

        for (var i = 0; i < playCameras.Count; i++)
        {
            if (ReferenceEquals(playCameras[i], main))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// True while guidance has nothing to show: a staged moment's camera has the view (see
    /// <see cref="InStagedMoment"/>), or the level is over and its complete panel is up.
    /// </summary>
    public static bool Hidden(IReadOnlyList<Camera> playCameras) =>
        InStagedMoment(playCameras) ||
        (EngineObject.Live(gamePlayScript.instance) && gamePlayScript.instance!.GameCompleteDialouge is { activeInHierarchy: true });

    /// <summary>Turns <paramref name="self"/> so its forward axis points at <paramref name="target"/>, world up as up.</summary>
    internal static void Face(Transform self, Transform target)
    {
        self.LookAt(target.position, Vector3.UnitY);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
