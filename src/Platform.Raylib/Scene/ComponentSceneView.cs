/*
 * Turns the renderers registered with an engine into calls on the world renderer, the sprite batch
 * and the UI view. The static shapes are handed over separately: StaticChanged compares the
 * registry and its version with the last build, and AddStatic records both while it refills a
 * world that BeginStatic has opened. AddMoving belongs between the world's BeginFrame and Draw, as
 * it fills batches that Draw uploads. AddSprites also draws sign lettering immediately, so it has
 * to run inside the open world pass. The remembered car positions are what let wheels roll from
 * one frame to the next.
 */
using System.Numerics;
using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Rendering;
using CampusDays.Platform.Rendering;
using Raylib_cs;

namespace CampusDays.Platform.Raylib.Scene;

/// <summary>
/// Draws an engine's running renderers: the main camera's view, the first light, static meshes merged when
/// they change, moving meshes, figures, cars and arrows batched, sprites and particle bursts, then the UI.
/// Walks the engine's registries only, never the hierarchy, and allocates nothing per frame once warm.
/// </summary>
public sealed class ComponentSceneView : ISceneView
{
    /// <summary>
    /// Model sizes that count as scale 1: a figure of height 0.85 gets 0.85 / 1.7 = 0.5, and an
    /// arrow of length 3.2 gets 3.2 / 1.6 = 2.
    /// </summary>
    private const float FigureModelHeight = 1.7f;
    private const float ArrowModelLength = 1.6f;
    private readonly Dictionary<CarBody, CarState> _cars = new();
    /// <summary>
    /// Filled and emptied within ForgetGoneCars; being a field, it spares that sweep a new list
    /// each time.
    /// </summary>
    private readonly List<CarBody> _goneCars = new();
    private readonly UiView _ui = new();
    private int _staticVersion = -1;
    private RenderRegistry? _builtFor;

    /// <summary>The UI part, for the window to hand fonts and sprites to.</summary>
    public UiView Ui => _ui;

    /// <summary>The font signs are lettered with.</summary>
    public IFontSource SignFonts { get; set; } = new DefaultFont();

    /// <inheritdoc/>
    public bool TryGetView(Engine engine, out WorldView view)
    {
        var cam = engine.Renderers.MainCamera;
        if (cam is null)
        {
            view = default;
            return false;
        }

        var t = cam.transform;
        view = new WorldView(t.position, t.forward, t.up, cam.fieldOfView, cam.orthographic, cam.orthographicSize, cam.clearColor);
        return true;
    }

    /// <inheritdoc/>
    public bool StaticChanged(Engine engine)
    {
        var r = engine.Renderers;
        // The registry is compared as well as its version, since another engine's registry could
        // carry the same number. Before the first build _builtFor is null, so this returns true.
        return !ReferenceEquals(r, _builtFor) || r.StaticVersion != _staticVersion;
    }

    /// <inheritdoc/>
    public void AddStatic(Engine engine, WorldRenderer world)
    {
        var r = engine.Renderers;
        _builtFor = r;
        _staticVersion = r.StaticVersion;
        // The light must be set before any shape is added: the world projects each static shadow
        // along Lighting.SunDirection at the moment of adding.
        ApplyLight(r, world);
        foreach (var m in r.Meshes)
        {
            if (m.isStatic)
            {
                // The last argument is the ground height, so static shadows are laid at Y = 0.
                world.AddStatic(Shape(m.shape), MeshMatrix(m), m.color, m.emissive, 0f);
            }
        }
    }

    /// <inheritdoc/>
    public void AddMoving(Engine engine, WorldRenderer world)
    {
        var r = engine.Renderers;
        ApplyLight(r, world);
        var now = (float)engine.Time.time;
        foreach (var m in r.Meshes)
        {
            if (!m.isStatic)
            {
                world.AddMoving(Shape(m.shape), MeshMatrix(m), m.color, m.emissive);
            }
        }

        foreach (var f in r.Figures)
        {
            var p = f.ReadPose();
            var t = f.transform;
            var scale = f.height / FigureModelHeight;
            // Vectors multiply from the left here, so the order reads as applied: scale, then
            // rotate, then move. Another order would scale or turn the offset from the origin too.
            var root = Matrix4x4.CreateScale(t.lossyScale * scale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            var look = new FigureLook(f.skin, f.hair, f.top, f.bottom, f.shoes, f.hairStyle, f.build, f.legwear, f.jacket, f.glasses, f.beard);

            // Each figure walks on its own beat, so a crowd does not march in step.
            var offset = (f.gameObject.GetHashCode() & 0xFF) / 97f;
            var forward = p.Forward;
            // A figure flagged as moving but with hardly any forward amount, or a negative one, is
            // given 0.5 so that its pose still has a stride.
            if (p.IsMoving && forward < 0.01f)
            {
                forward = 0.5f;
            }

            world.AddFigure(root, look, new FigureMotion(forward, p.Walking || p.IsMoving, p.HandShake, p.Carry, p.Bell, now + offset));
        }

        foreach (var c in r.Cars)
        {
            var t = c.transform;
            var pos = t.position;
            if (!_cars.TryGetValue(c, out var state))
            {
                // A car seen for the first time starts from where it is now, so the distance below
                // is zero and its wheels don't spin from a jump.
                state = new CarState(pos, 0f, 0);
            }

            // Wheels roll with the distance driven since the last frame (forwards or backwards).
            var moved = pos - state.Position;
            // Only movement along the car's own forward counts: sideways sliding adds nothing and
            // reversing gives a negative roll. Dividing by 0.36 gives the angle in radians of a
            // wheel with that radius, so 0.72 units forward adds 2.
            var along = Vector3.Dot(moved, t.forward);
            var roll = state.Roll + (along / 0.36f);
            _cars[c] = new CarState(pos, roll, engine.Time.frameCount);
            // A car 1.8 wide, 1.4 high and 4.2 long keeps the model's scale of 1 on each axis; 2.1
            // long would halve only Z.
            var s = t.lossyScale * new Vector3(c.width / 1.8f, c.height / 1.4f, c.length / 4.2f);
            var root = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(pos);
            world.AddCar(root, c.color, roll);
        }

        // Runs after the loop above, which stamps the cars still registered with this frame's
        // number.
        ForgetGoneCars(engine.Time.frameCount);
        foreach (var sign in r.Signs)
        {
            // A transparent background drops only the board; DrawSigns still letters the text.
            if (sign.background.a <= 0f || sign.text.Length == 0)
            {
                continue;
            }

            var (w, h) = SignSize(sign);
            world.AddMoving(PrimitiveShape.Box, Matrix4x4.CreateScale(w, h, 0.06f) * SignFrame(sign, engine), sign.background);
        }

        foreach (var a in r.Arrows)
        {
            var t = a.transform;
            var root = Matrix4x4.CreateScale(t.lossyScale * (a.length / ArrowModelLength)) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            world.AddArrow(root, a.color);
        }
    }

    /// <inheritdoc/>
    public void AddSprites(Engine engine, SpriteBatch sprites)
    {
        var r = engine.Renderers;
        foreach (var s in r.Sprites)
        {
            if (s.opacity <= 0f || s.sprite.Length == 0)
            {
                continue;
            }

            var t = s.transform;
            var scale = t.lossyScale;
            // A negative width is how the flip is passed on to the batch.
            var size = new Vector2(s.size.X * scale.X * (s.flipX ? -1f : 1f), s.size.Y * scale.Y);
            var angle = ZAngle(t.rotation);
            var tint = s.color with { a = s.color.a * s.opacity };
            sprites.Add(s.sprite, t.position, size, angle, tint, s.sortingOrder);
        }

        var now = engine.Time.time;
        foreach (var p in r.Particles)
        {
            var age = (float)(now - p.startTime);
            // Past this check age is at least 0 and below a positive lifetime, so life stays from
            // 0 up to 1 and the division can't be by zero.
            if (age < 0f || age >= p.lifetime || p.lifetime <= 0f)
            {
                continue;
            }

            var life = age / p.lifetime;
            var origin = p.transform.position;
            var n = Math.Clamp(p.count, 0, 256);
            for (var i = 0; i < n; i++)
            {
                // A fixed scatter per burst: the same particles fly the same way every frame of the burst.
                var h = Hash((p.playCount * 7919) + (i * 104729));
                // Directions are spread evenly round the circle, then pushed on by up to 0.6
                // radians from the hash's low byte. With four particles, number 1 lands between
                // 1.57 and 2.17. The next byte picks a speed from 0.6 to 1.2 times the burst's.
                var angle = (MathF.Tau * i / Math.Max(n, 1)) + ((h & 0xFF) / 255f * 0.6f);
                var speed = p.speed * (0.6f + (((h >> 8) & 0xFF) / 255f * 0.6f));
                var d = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (speed * age);
                // The fall grows with the square of age: 0.625 units after half a second.
                d.Y -= 2.5f * age * age;
                // Size shrinks from 0.35 towards 0.14, while opacity falls slowly at first: at
                // half life it is still 0.75 of the colour's alpha.
                var size = 0.35f * (1f - (life * 0.6f));
                var tint = p.color with { a = p.color.a * (1f - (life * life)) };
                sprites.Add(p.sprite, origin + d, new Vector2(size), angle + (age * 4f), tint, 1000);
            }
        }

        DrawSigns(engine);
    }

    /// <inheritdoc/>
    public void AddCovered(Engine engine, UiPainter ui, CoveredAreas covered) => _ui.AddCovered(engine, ui, covered);

    /// <inheritdoc/>
    public void DrawUi(Engine engine, UiPainter ui) => _ui.Draw(engine, ui);

    /// <inheritdoc/>
    public int ModalLayer(Engine engine) => UiView.ModalLayer(engine);

    /// <inheritdoc/>
    public int BackdropKey(Engine engine, int layer) => UiView.UnderKey(engine, layer);

    /// <inheritdoc/>
    public void DrawUiBelow(Engine engine, UiPainter ui, int layer) => _ui.DrawBelow(engine, ui, layer);

    /// <inheritdoc/>
    public void DrawUiFrom(Engine engine, UiPainter ui, int layer) => _ui.DrawFrom(engine, ui, layer);

    /// <summary>Letters the signs, inside the world pass.</summary>
    private void DrawSigns(Engine engine)
    {
        var signs = engine.Renderers.Signs;
        if (signs.Count == 0)
        {
            return;
        }

        var font = SignFonts.Get(64f);
        // Flushes what is already batched so it is drawn under the old state; the flush after the
        // loop likewise draws the letters before the state is restored. With depth writes off,
        // letters can be hidden by the world but leave no depth of their own.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var sign in signs)
        {
            if (sign.text.Length == 0)
            {
                continue;
            }

            // Both faces carry the words, each readable from its own side (the reader's right is -X from the front).
            var frame = SignFrame(sign, engine);
            // The board is 0.06 thick, so its faces lie 0.03 from the middle; 0.035 keeps the
            // letters just clear of them. The half turn about Y points the front text's +X to -X.
            var front = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, 0.035f) * frame;
            var back = Matrix4x4.CreateTranslation(0, 0, -0.035f) * frame;
            WorldText.Draw(font, sign.text, front, sign.letterHeight, sign.color);
            WorldText.Draw(font, sign.text, back, sign.letterHeight, sign.color);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private (float Width, float Height) SignSize(Sign sign)
    {
        // Padding is a fraction of the letter height, added on both sides: 0.25 with letters 0.4
        // high gives 0.2, so the board is 0.6 high. The width is measured with the same 64 font
        // that DrawSigns letters with.
        var pad = sign.padding * sign.letterHeight * 2f;
        return (WorldText.Measure(SignFonts.Get(64f), sign.text, sign.letterHeight) + pad, sign.letterHeight + pad);
    }

    private static Matrix4x4 SignFrame(Sign sign, Engine engine)
    {
        var t = sign.transform;
        var rotation = t.rotation;
        if (sign.billboard && engine.Renderers.MainCamera is { } cam)
        {
            // A billboard replaces its own rotation with a turn about Y only, so it stays upright
            // however high the camera is. A camera straight along +X gives Atan2(1, 0), a quarter
            // turn that brings the sign's +Z round to face it.
            var to = cam.transform.position - t.position;
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }

        return Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(t.position);
    }

    private static void ApplyLight(RenderRegistry r, WorldRenderer world)
    {
        var light = r.MainLight;
        var day = WorldLighting.Daylight;
        if (light is null)
        {
            world.Lighting = day;
            return;
        }

        var a = light.ambient;
        // Only the sun and the two ambients come from the scene's light; the haze stays that of
        // Daylight. The ground's share is the ambient dimmed, blue the most, which makes it
        // warmer.
        world.Lighting = day.WithSun(light.direction, light.color, light.intensity) with
        {
            SkyAmbient = a,
            GroundAmbient = new Color(a.r * 0.7f, a.g * 0.66f, a.b * 0.6f),
        };
    }

    private static Matrix4x4 MeshMatrix(MeshRenderer m)
    {
        var t = m.transform;
        // A plane's Y size is ignored and taken as 1, so a zero there can't flatten the matrix.
        // The centre offset comes after the size but before the transform, so it is scaled and
        // turned with the object.
        var size = m.shape == MeshShape.Plane ? new Vector3(m.size.X, 1f, m.size.Z) : m.size;
        return Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(m.center) *
            Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
    }

    private static PrimitiveShape Shape(MeshShape s) => s switch
    {
        MeshShape.Box => PrimitiveShape.Box,
        MeshShape.Sphere => PrimitiveShape.Sphere,
        MeshShape.Cylinder => PrimitiveShape.Cylinder,
        MeshShape.Capsule => PrimitiveShape.Capsule,
        MeshShape.Plane => PrimitiveShape.Plane,
        MeshShape.Cone => PrimitiveShape.Cone,
        _ => PrimitiveShape.Box,
    };

    /// <summary>
    /// The turn about Z taken from the quaternion, in radians: a pure quarter turn has W = Z =
    /// 0.707, giving Atan2(1, 0).
    /// </summary>
    private static float ZAngle(Quaternion q) =>
        MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));

    private static int Hash(int x)
    {
        // The multiplications are expected to overflow and wrap. The result depends on the input
        // alone, and the final mask clears the sign bit so it is never negative.
        unchecked
        {
            var h = (uint)x;
            h ^= h >> 16;
            h *= 0x7feb352d;
            h ^= h >> 15;
            h *= 0x846ca68b;
            h ^= h >> 16;
            return (int)(h & 0x7fffffff);
        }
    }

    private void ForgetGoneCars(int frame)
    {
        // With eight entries or fewer the sweep is skipped and departed cars stay remembered.
        if (_cars.Count <= 8)
        {
            return;
        }

        foreach (var (car, state) in _cars)
        {
            // An older stamp means AddMoving did not meet the car this frame.
            if (state.Frame != frame)
            {
                _goneCars.Add(car);
            }
        }

        foreach (var car in _goneCars)
        {
            _cars.Remove(car);
        }

        _goneCars.Clear();
    }

    /// <summary>
    /// Where a car was when last added, its wheel angle so far, and the frame in which that
    /// happened.
    /// </summary>
    private readonly record struct CarState(Vector3 Position, float Roll, int Frame);
}
