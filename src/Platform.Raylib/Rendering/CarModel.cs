/*
 * Builds a car out of scaled boxes and cylinders, appended part by part to the caller's mesh
 * builder. Each part's matrix is multiplied left to right: scale about its own centre, then any
 * rotation, then its offset in the car's frame, and root last, so moving or turning root carries
 * the whole car. Nothing is kept between calls; the caller passes the pose each time.
 */
using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// A small hatchback: body, bonnet, cabin with glass and roof, bumpers, four turning wheels with hubs, glowing
/// head and tail lights. About 4.2 units long, its origin on the ground between the wheels, facing +Z.
/// </summary>
public static class CarModel
{
    private static readonly Color s_glass = new(0.20f, 0.27f, 0.36f);
    private static readonly Color s_tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color s_hub = new(0.78f, 0.79f, 0.82f);
    private static readonly Color s_trim = new(0.16f, 0.16f, 0.18f);
    private static readonly Color s_headlight = new(1.0f, 0.97f, 0.80f);
    private static readonly Color s_taillight = new(0.95f, 0.12f, 0.10f);

    /// <summary>Adds the car at <paramref name="root"/>; <paramref name="wheelTurn"/> is the wheels' roll angle in radians.</summary>
    public static void Add(MeshBuilder mb, in Matrix4x4 root, Color paint, float wheelTurn, float steer = 0f)
    {
        var box = Primitives.Get(PrimitiveShape.Box);
        var cylinder = Primitives.GetLow(PrimitiveShape.Cylinder);
        // Built from red, green and blue alone, so the paint's alpha does not carry over to the
        // bonnet.
        var darker = new Color(paint.r * 0.8f, paint.g * 0.8f, paint.b * 0.8f);

        mb.Add(box, Matrix4x4.CreateScale(1.8f, 0.55f, 4.1f) * Matrix4x4.CreateTranslation(0, 0.62f, 0) * root, paint);
        // The small positive X rotation tips the bonnet's front end down: 0.6 ahead of its centre
        // it drops by about 0.05.
        mb.Add(box, Matrix4x4.CreateScale(1.7f, 0.12f, 1.2f) * Matrix4x4.CreateRotationX(0.08f) * Matrix4x4.CreateTranslation(0, 0.92f, 1.35f) * root, darker);
        mb.Add(box, Matrix4x4.CreateScale(1.58f, 0.5f, 2.1f) * Matrix4x4.CreateTranslation(0, 1.13f, -0.35f) * root, s_glass);
        mb.Add(box, Matrix4x4.CreateScale(1.64f, 0.08f, 2.0f) * Matrix4x4.CreateTranslation(0, 1.41f, -0.4f) * root, paint);
        for (var side = -1; side <= 1; side += 2)
        {
            // Door pillars frame the glass.
            mb.Add(box, Matrix4x4.CreateScale(0.06f, 0.5f, 0.1f) * Matrix4x4.CreateTranslation(side * 0.79f, 1.13f, 0.1f) * root, paint);
            mb.Add(box, Matrix4x4.CreateScale(0.06f, 0.5f, 0.12f) * Matrix4x4.CreateTranslation(side * 0.79f, 1.13f, -1.35f) * root, paint);
        }

        mb.Add(box, Matrix4x4.CreateScale(1.86f, 0.2f, 0.18f) * Matrix4x4.CreateTranslation(0, 0.42f, 2.06f) * root, s_trim);
        mb.Add(box, Matrix4x4.CreateScale(1.86f, 0.2f, 0.18f) * Matrix4x4.CreateTranslation(0, 0.42f, -2.06f) * root, s_trim);
        for (var side = -1; side <= 1; side += 2)
        {
            mb.Add(box, Matrix4x4.CreateScale(0.34f, 0.14f, 0.06f) * Matrix4x4.CreateTranslation(side * 0.62f, 0.72f, 2.06f) * root, s_headlight, 0.85f);
            mb.Add(box, Matrix4x4.CreateScale(0.3f, 0.12f, 0.06f) * Matrix4x4.CreateTranslation(side * 0.66f, 0.74f, -2.06f) * root, s_taillight, 0.7f);
        }

        for (var axle = -1; axle <= 1; axle += 2)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // Only the front axle, at positive Z, steers; a positive angle swings the wheel's
                // forward side towards +X.
                var turn = axle > 0 ? steer : 0f;
                var wheel = Matrix4x4.CreateRotationX(wheelTurn) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateRotationY(turn) *
                    Matrix4x4.CreateTranslation(side * 0.86f, 0.36f, axle * 1.32f) * root;
                // The axle height of 0.36 is half this 0.72 scale, so resizing the tyre means
                // moving the axle too.
                mb.Add(cylinder, Matrix4x4.CreateScale(0.72f, 0.26f, 0.72f) * wheel, s_tyre);
                // Slightly thicker than the tyre (0.28 against 0.26), so the hub's end faces stand
                // clear instead of being buried inside it.
                mb.Add(cylinder, Matrix4x4.CreateScale(0.4f, 0.28f, 0.4f) * wheel, s_hub);
                mb.Add(box, Matrix4x4.CreateScale(0.5f, 0.29f, 0.08f) * wheel, s_trim);
            }
        }
    }
}
