using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>Where the world is seen from this frame: the active camera.</summary>
/// <param name="Position">The eye.</param>
/// <param name="Forward">The direction it looks.</param>
/// <param name="Up">Its up direction.</param>
/// <param name="FieldOfView">Vertical field of view in degrees (perspective).</param>
/// <param name="Orthographic">True for a flat, orthographic view.</param>
/// <param name="OrthographicSize">Half the view's height in world units (orthographic).</param>
/// <param name="Clear">The sky or background colour.</param>
public readonly record struct WorldView(Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, bool Orthographic, float OrthographicSize, Color Clear);
