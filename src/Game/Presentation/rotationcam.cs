using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Game.Presentation;

/// <summary>
/// A hard follow along one axis: every frame <see cref="camera"/> is put at <see cref="playerObject"/>'s position
/// moved <see cref="cameraOffset"/> along world z. Rotation is not touched, so the camera object usually carries
/// the actual camera as a child placed and turned the way the view should look.
/// </summary>
// The scene files know this component by its all-lower-case name.
#pragma warning disable CS8981
public sealed class rotationcam : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Whom to follow.</summary>
    public GameObject? playerObject;

    /// <summary>How far along world z the camera sits from the player.</summary>
    public float cameraOffset = 5f;

    /// <summary>The object that is moved.</summary>
    public GameObject? camera;

    protected override void Update()
    {
        if (playerObject is null || camera is null || playerObject.IsDestroyed || camera.IsDestroyed)
        {
            return;
        }

        var p = playerObject.transform.position;
        camera.transform.position = new Vector3(p.X, p.Y, p.Z + cameraOffset);
    }
}
