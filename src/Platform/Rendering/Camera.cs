using System.Numerics;

namespace CampusDays.Platform.Rendering;

/// <summary>
/// A view of the world from the object's position along its +Z, with +Y up. The world is drawn by
/// <see cref="main"/>; the canvas draws on top. Screen points are in pixels from the top-left corner of a
/// screen of the given size, y growing downwards (as the pointer reports them); their Z is the distance in
/// front of the camera.
/// </summary>
public sealed class Camera : Component, IRunStateListener
{
    internal int RegistrySlot = -1;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float fieldOfView = 60f;

    /// <summary>Draw without perspective: <see cref="orthographicSize"/> is half the view's height in world units.</summary>
    public bool orthographic;

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float orthographicSize = 5f;

    /// <summary>Nearest distance drawn.</summary>
    public float nearClip = 0.1f;

    /// <summary>Farthest distance drawn.</summary>
    public float farClip = 1000f;

    /// <summary>Among running cameras the highest priority draws; on a tie, the one shown last.</summary>
    public int priority;

    /// <summary>The background colour.</summary>
    public Color clearColor = new(0.53f, 0.75f, 0.92f);

    /// <summary>
    /// The camera that draws the world in the engine running on this thread: the running camera with the
    /// highest <see cref="priority"/>, the most recently shown among equals; null when none runs.
    /// </summary>
    public static Camera? main => Engine.Current.Renderers.MainCamera;

    /// <summary>The world point under a screen point, <paramref name="screenPoint"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint, Vector2 screenSize)
    {
        var (halfW, halfH) = HalfView(screenPoint.Z, screenSize);
        var t = transform;
        var rot = t.rotation;
        var x = ((screenPoint.X / screenSize.X) - 0.5f) * 2f * halfW;
        var y = (0.5f - (screenPoint.Y / screenSize.Y)) * 2f * halfH;
        return t.position + Vector3.Transform(new Vector3(x, y, screenPoint.Z), rot);
    }

    /// <summary>
    /// The screen point of a world point: pixels from the top-left, Z the distance in front of the camera
    /// (negative behind it, where X and Y mean nothing for a perspective camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint, Vector2 screenSize)
    {
        var t = transform;
        var local = Vector3.Transform(worldPoint - t.position, Quaternion.Inverse(t.rotation));
        var (halfW, halfH) = HalfView(local.Z, screenSize);
        if (halfW == 0 || halfH == 0)
        {
            return new Vector3(screenSize.X * 0.5f, screenSize.Y * 0.5f, local.Z);
        }

        var sx = ((local.X / (2f * halfW)) + 0.5f) * screenSize.X;
        var sy = (0.5f - (local.Y / (2f * halfH))) * screenSize.Y;
        return new Vector3(sx, sy, local.Z);
    }

    /// <summary>Half the width and height of the view at distance <paramref name="depth"/>.</summary>
    private (float HalfWidth, float HalfHeight) HalfView(float depth, Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(screenSize), screenSize, "the screen needs a width and a height above 0.");
        }

        var aspect = screenSize.X / screenSize.Y;
        var halfH = orthographic ? orthographicSize : depth * MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        return (halfH * aspect, halfH);
    }

    void IRunStateListener.RunStateChanged(bool running)
    {
        if (running)
        {
            engine.Renderers.Add(this);
        }
        else
        {
            engine.Renderers.Remove(this);
        }
    }
}
