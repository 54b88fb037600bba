/*
 * Builds a heavy test frame from fixed formulas, so the picture depends on `Time` alone and the
 * engine passed to each method goes unread. The owner sets `Time` before it draws; boxes, figures,
 * car, arrow, stars and camera then take their places from that value, with nothing carried over
 * from the frame before. The ground, road and buildings are kept apart as static geometry, which
 * `StaticChanged` announces once. `AddCovered` and `DrawUi` share one button layout and must be
 * changed together.
 */
using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Rendering;

namespace CampusDays.Bench.Window;

using Engine = CampusDays.Platform.Engine;

/// <summary>
/// The heaviest frame the game should meet, built straight on the backend: 400 lit boxes turning in a
/// field, six figures walking rings, a car, the arrow, a 9×9 candy board with bursting effects, and a full
/// screen of UI.
/// </summary>
public sealed class StressView : ISceneView
{
    /// <summary>
    /// Paired by index with `s_candyColors`: both need six entries, because the sprites and boxes
    /// pick theirs with a remainder of 6.
    /// </summary>
    private static readonly string[] s_candies = { "Game/RedCandy", "Game/OrangeCandy", "Game/YellowCandy", "Game/GreenCandy", "Game/BlueCandy", "Game/PurpleCandy" };
    private static readonly Color[] s_candyColors =
    {
        new(0.92f, 0.2f, 0.25f), new(1f, 0.55f, 0.12f), new(1f, 0.85f, 0.2f),
        new(0.3f, 0.8f, 0.3f), new(0.25f, 0.5f, 0.95f), new(0.65f, 0.3f, 0.85f),
    };

    private readonly string[] _labels = new string[12];
    private bool _built;

    /// <summary>Creates the view.</summary>
    public StressView()
    {
        // Formatted once here, so `DrawUi` creates no label strings per frame.
        for (var i = 0; i < _labels.Length; i++)
        {
            _labels[i] = $"Button {i + 1}";
        }
    }

    /// <summary>Seconds of animation; the benchmark advances it per frame.</summary>
    public float Time { get; set; }

    /// <inheritdoc/>
    public bool TryGetView(Engine engine, out WorldView view)
    {
        // Sways up to 4 units either way, once in about 63 seconds. The fixed z of -26 keeps the
        // eye off the point it looks at, so the direction never has zero length.
        var eye = new Vector3(MathF.Sin(Time * 0.1f) * 4f, 9f, -26f);
        view = new WorldView(eye, Vector3.Normalize(new Vector3(0, 2, 0) - eye), Vector3.UnitY, 55f, false, 5f, new Color(0.62f, 0.78f, 0.94f));
        return true;
    }

    /// <inheritdoc/>
    public bool StaticChanged(Engine engine)
    {
        // Asking uses up the answer: the first call returns true, later ones false, even if `Time`
        // changes.
        var first = !_built;
        _built = true;
        return first;
    }

    /// <inheritdoc/>
    public void AddStatic(Engine engine, WorldRenderer world)
    {
        world.AddStatic(PrimitiveShape.Plane, Matrix4x4.CreateScale(200, 1, 200), new Color(0.45f, 0.68f, 0.35f));
        world.AddStatic(PrimitiveShape.Box, Matrix4x4.CreateScale(8, 0.04f, 200) * Matrix4x4.CreateTranslation(0, 0.02f, 0), new Color(0.32f, 0.33f, 0.36f));
        for (var i = 0; i < 6; i++)
        {
            // Heights repeat 5, 8, 11; the centre is raised by h / 2 to match.
            var h = 5f + (i % 3 * 3f);
            world.AddStatic(PrimitiveShape.Box, Matrix4x4.CreateScale(7, h, 6) * Matrix4x4.CreateTranslation(-18 + (i * 7.5f), h / 2, 22), new Color(0.85f, 0.74f, 0.62f));
        }
    }

    /// <inheritdoc/>
    public void AddMoving(Engine engine, WorldRenderer world)
    {
        var t = Time;
        for (var i = 0; i < 400; i++)
        {
            // Integer division gives the row and the remainder the column of a 20 by 20 grid: box
            // 45 is column 5, row 2, at x = -9, z = -3.2.
            var x = -19f + (i % 20 * 2f);
            var z = -6f + (i / 20 * 1.4f);
            // Rotation must precede translation, or the boxes would circle the world's origin
            // instead of turning in place.
            var m = Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateRotationY(t + (i * 0.1f)) * Matrix4x4.CreateTranslation(x, 0.4f + (0.2f * MathF.Sin(t * 2 + i)), z);
            world.AddMoving(PrimitiveShape.Box, m, s_candyColors[i % 6]);
        }

        for (var i = 0; i < 6; i++)
        {
            var a = (t * 0.5f) + (i * MathF.Tau / 6);
            var pos = new Vector3(MathF.Cos(a) * 6f, 0, -12f + (MathF.Sin(a) * 3f));
            // Heading along the ellipse: the derivative of `pos` is (-6 sin a, 3 cos a), divided
            // here by 6. At a = 0 the yaw is 0, towards +z.
            var yaw = MathF.Atan2(-MathF.Sin(a), MathF.Cos(a) * 0.5f);
            var pose = new FigureMotion(i % 2 == 0 ? 0.5f : 1f, true, i == 3, i == 4, i == 5, t + i);
            world.AddFigure(Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(pos), FigureLook.Student, pose);
        }

        // Runs from z = -30 to 30 and jumps back every 10 seconds; at t = 12 it is at -18.
        world.AddCar(Matrix4x4.CreateTranslation(2f, 0, ((t * 6f) % 60f) - 30f), new Color(0.85f, 0.15f, 0.2f), t * 8f);
        world.AddArrow(Matrix4x4.CreateRotationY(t) * Matrix4x4.CreateTranslation(0, 3.5f + (0.2f * MathF.Sin(t * 3f)), -14f), new Color(1f, 0.65f, 0.1f));
    }

    /// <inheritdoc/>
    public void AddSprites(Engine engine, SpriteBatch sprites)
    {
        var origin = new Vector3(-4f, 1.5f, 10f);
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                var p = origin + new Vector3(x, y, 0);
                sprites.Add((x + y) % 2 == 0 ? "Game/SquareLight" : "Game/SquareDark", p, Vector2.One, 0, (x + y) % 2 == 0 ? new Color(0.9f, 0.9f, 1f) : new Color(0.75f, 0.75f, 0.9f), 0);
                // Steps by 1 along a row and by 3 between rows, so side-by-side candies always
                // differ: x = 2, y = 1 gives 17 % 6 = 5.
                var k = ((x * 7) + (y * 3)) % 6;
                sprites.Add(s_candies[k], p + new Vector3(0, 0, -0.01f), new Vector2(0.8f), 0, s_candyColors[k], 1);
            }
        }

        for (var i = 0; i < 40; i++)
        {
            var a = (i * 0.7f) + Time;
            // Radius grows from 0 to 2, then restarts; alpha reaches 0 at 2, which hides the jump.
            // Star 10 at `Time` 1 has radius 1.3 and alpha 0.35.
            var r = (Time * 2f + (i * 0.13f)) % 2f;
            sprites.Add("Game/Star", origin + new Vector3(4 + (MathF.Cos(a) * r), 4 + (MathF.Sin(a) * r), -0.02f), new Vector2(0.25f), a, new Color(1, 1, 0.6f, 1f - (r / 2f)), 2);
        }
    }

    /// <inheritdoc/>
    public void AddCovered(Engine engine, UiPainter ui, CoveredAreas covered)
    {
        // The buttons are the only solid paint; the side panel and the score card let the world show through.
        var scale = ui.Fit.scale;
        for (var i = 0; i < _labels.Length; i++)
        {
            // Same rectangle and radius as the button in `DrawUi`, but converted from layout units
            // by hand.
            covered.Add(ui.X(40), ui.Y(40 + (i * 54)), 260 * scale, 44 * scale, 12 * scale);
        }
    }

    /// <inheritdoc/>
    public void DrawUi(Engine engine, UiPainter ui)
    {
        ui.Panel(20, 20, 300, 680, new Color(0.1f, 0.12f, 0.2f, 0.8f), 18);
        for (var i = 0; i < _labels.Length; i++)
        {
            var y = 40 + (i * 54);
            ui.Panel(40, y, 260, 44, new Color(0.95f, 0.45f, 0.55f), 12);
            ui.TextInBox(_labels[i], 40, y, 260, 44, 22, Color.white, TextAlign.Center);
        }

        ui.Panel(960, 20, 300, 120, new Color(1, 1, 1, 0.9f), 16);
        ui.Text("Score 123456", 980, 40, 30, new Color(0.2f, 0.2f, 0.3f));
        ui.Panel(980, 95, 260, 12, new Color(0.8f, 0.8f, 0.85f), 6);
        // Drawn after the pale track so that it fills 160 of its 260 units.
        ui.Panel(980, 95, 160, 12, new Color(0.3f, 0.7f, 0.4f), 6);
    }
}
