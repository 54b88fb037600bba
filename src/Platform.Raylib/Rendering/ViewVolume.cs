using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// What a perspective camera can see: boxes of the world are tested against it so the cells of the static world
/// out of view are not sent to the rasteriser at all.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Matrix4x4 _viewProjection;

    private ViewVolume(in Matrix4x4 viewProjection) => _viewProjection = viewProjection;

    /// <summary>
    /// The volume of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>, with a vertical
    /// field of view of <paramref name="fovY"/> degrees, a window of <paramref name="aspect"/> (width over height)
    /// and the clip planes the renderer uses. The world's mirror in X does not matter: the volume is symmetric.
    /// </summary>
    public static ViewVolume Perspective(Vector3 eye, Vector3 forward, Vector3 up, float fovY, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fovY, 1f, 179f) * MathF.PI / 180f, Math.Max(aspect, 1e-3f), near, far);
        return new ViewVolume(view * projection);
    }

    /// <summary>
    /// False only when the box from <paramref name="min"/> to <paramref name="max"/> lies wholly outside one side of
    /// the volume (left, right, below, above, behind the near plane or past the far one); a box that may show is
    /// always kept.
    /// </summary>
    public bool MayShow(Vector3 min, Vector3 max)
    {
        // Bits of the sides each corner is outside of; a side all eight corners are outside of hides the box.
        var all = 0x3F;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            var outside = 0;
            outside |= c.X < -c.W ? 1 : 0;
            outside |= c.X > c.W ? 2 : 0;
            outside |= c.Y < -c.W ? 4 : 0;
            outside |= c.Y > c.W ? 8 : 0;
            outside |= c.Z < 0f ? 16 : 0;
            outside |= c.Z > c.W ? 32 : 0;
            all &= outside;
            if (all == 0)
            {
                return true;
            }
        }

        return false;
    }
}
