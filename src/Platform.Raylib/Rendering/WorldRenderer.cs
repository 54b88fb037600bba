using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// Draws the 3D world in few draw calls: the static scene merged into a handful of meshes when a scene
/// loads, everything that moves batched into shared buffers refilled every frame, and the shadows in two
/// more. Fill it between <see cref="BeginFrame"/> and <see cref="Draw"/>.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly LitShader _lit;
    private readonly FlatShader _flat;
    // The static world outside the floors, merged per square cell of the map; cells out of view are not drawn.
    private const float CellSize = 40f;
    private const int SmallWorld = 20000;
    private const float Near = 0.1f;
    private const float Far = 900f;
    private readonly List<GpuMesh> _static = new();
    private readonly List<Solid> _solids = new();
    private readonly List<StaticCell> _cells = new();
    private readonly List<GpuMesh> _cellMeshes = new();
    private (float Distance, int Cell)[] _visible = new (float, int)[16];
    private readonly List<GpuMesh> _dynamic = new();
    private readonly MeshBuilder _staticBuilder = new(1 << 16);
    private readonly MeshBuilder _floorBuilder = new(1 << 10);
    private readonly List<Floor> _floors = new();
    private readonly MeshBuilder _staticShadowBuilder = new(1 << 12);
    private readonly MeshBuilder _moving = new(1 << 16);
    private readonly MeshBuilder _blobs = new(1 << 12);
    private readonly List<GpuMesh> _staticShadows = new();
    private GpuMesh? _blobMesh;
    private bool _building;
    private bool _staticDrawn;

    /// <summary>Compiles the shader; needs an open window.</summary>
    public WorldRenderer()
    {
        _lit = new LitShader();
        _flat = new FlatShader();
        Rlgl.SetClipPlanes(Near, Far);
    }

    /// <summary>The sun, ambient and haze used by the next <see cref="Draw"/>.</summary>
    public WorldLighting Lighting { get; set; } = WorldLighting.Daylight;

    /// <summary>Where opaque UI will cover the next <see cref="Draw"/>: the world is not shaded there.</summary>
    public CoveredAreas Covered { get; } = new();

    /// <summary>Draw calls the last <see cref="Draw"/> issued.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices the last <see cref="Draw"/> sent for moving things.</summary>
    public int MovingVertices { get; private set; }

    /// <summary>Vertices of the merged static world.</summary>
    public int StaticVertices { get; private set; }

    /// <summary>Cells the static world (floors aside) is merged into.</summary>
    public int StaticCells => _cells.Count;

    /// <summary>Cells of the static world the last <see cref="DrawStatic"/> drew (the others were out of view).</summary>
    public int CellsDrawn { get; private set; }

    /// <summary>Drops the merged world and starts collecting a new one (a scene load).</summary>
    public void BeginStatic()
    {
        foreach (var m in _static)
        {
            m.Dispose();
        }

        _static.Clear();
        foreach (var m in _cellMeshes)
        {
            m.Dispose();
        }

        _cellMeshes.Clear();
        _cells.Clear();
        _solids.Clear();
        foreach (var m in _staticShadows)
        {
            m.Dispose();
        }

        _staticShadows.Clear();
        _staticBuilder.Clear();
        _floorBuilder.Clear();
        _floors.Clear();
        _staticShadowBuilder.Clear();
        _building = true;
    }

    /// <summary>Adds a shape that never moves to the merged world; boxes also cast a sun shadow onto the ground.</summary>
    public void AddStatic(PrimitiveShape shape, in Matrix4x4 transform, Color color, float emissive = 0f, float groundY = 0f)
    {
        if (!_building)
        {
            throw new InvalidOperationException("call BeginStatic before adding static shapes.");
        }

        // Floors go last in the merged mesh, so the buildings and trees in front of them fill the depth buffer
        // first and software GL skips shading the ground they hide.
        var height = Vector3.Transform(new Vector3(0, 0.5f, 0), transform).Y - Vector3.Transform(new Vector3(0, -0.5f, 0), transform).Y;
        var flat = shape == PrimitiveShape.Plane || (shape == PrimitiveShape.Box && MathF.Abs(height) < 0.25f);
        if (flat)
        {
            var top = Vector3.Transform(new Vector3(0, shape == PrimitiveShape.Plane ? 0f : 0.5f, 0), transform).Y;
            _floors.Add(new Floor(shape, transform, color, emissive, MathF.Max(top, top - height), _floors.Count));
        }
        else
        {
            var at = transform.Translation;
            _solids.Add(new Solid(shape, transform, color, emissive, (int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize), _solids.Count));
        }

        if (shape is PrimitiveShape.Box or PrimitiveShape.Cylinder && emissive < 0.5f)
        {
            var top = Vector3.Transform(new Vector3(0, 0.5f, 0), transform).Y;
            if (top > groundY + 0.3f)
            {
                ShadowBuilder.AddShadow(_staticShadowBuilder, transform, shape == PrimitiveShape.Cylinder, Lighting.SunDirection, groundY, 0.42f);
            }
        }
    }

    /// <summary>Uploads the merged world in as few meshes as fit.</summary>
    public void EndStatic()
    {
        _building = false;

        // Among the floors, what lies on top goes first (the dashes before the road, the road before the grass),
        // so the ground under a road or a plaza is not shaded. Floors at the same height keep the scene's order:
        // where they overlap, the later one shows, as it always has.
        _floors.Sort(static (a, b) => a.Top != b.Top ? b.Top.CompareTo(a.Top) : a.Order.CompareTo(b.Order));
        foreach (var f in _floors)
        {
            _floorBuilder.Add(Primitives.GetMedium(f.Shape), f.Transform, f.Color, f.Emissive);
        }

        // The solids by cell, in the scene's order within a cell; each cell's box holds all it draws. A small
        // world is one cell: culling it would only cost draw calls.
        var solidVertices = 0;
        foreach (var solid in _solids)
        {
            solidVertices += Primitives.GetMedium(solid.Shape).Corners.Length;
        }

        if (solidVertices < SmallWorld)
        {
            for (var i = 0; i < _solids.Count; i++)
            {
                _solids[i] = _solids[i] with { CellX = 0, CellZ = 0 };
            }
        }

        _solids.Sort(static (a, b) => a.CellX != b.CellX ? a.CellX.CompareTo(b.CellX) : a.CellZ != b.CellZ ? a.CellZ.CompareTo(b.CellZ) : a.Order.CompareTo(b.Order));
        var vertices = 0;
        for (var start = 0; start < _solids.Count;)
        {
            var end = start;
            _staticBuilder.Clear();
            while (end < _solids.Count && _solids[end].CellX == _solids[start].CellX && _solids[end].CellZ == _solids[start].CellZ)
            {
                var s = _solids[end++];
                _staticBuilder.Add(Primitives.GetMedium(s.Shape), s.Transform, s.Color, s.Emissive);
            }

            var (min, max) = Bounds(_staticBuilder.Positions);
            var first = _cellMeshes.Count;
            for (var i = 0; i < _staticBuilder.ChunkCount; i++)
            {
                _cellMeshes.Add(GpuMesh.CreateStatic(_staticBuilder, _staticBuilder.ChunkAt(i)));
            }

            _cells.Add(new StaticCell(min, max, first, _cellMeshes.Count - first));
            vertices += _staticBuilder.VertexCount;
            start = end;
        }

        _staticBuilder.Clear();
        _staticBuilder.Append(_floorBuilder);
        StaticVertices = vertices + _staticBuilder.VertexCount;
        for (var i = 0; i < _staticBuilder.ChunkCount; i++)
        {
            _static.Add(GpuMesh.CreateStatic(_staticBuilder, _staticBuilder.ChunkAt(i)));
        }

        for (var i = 0; i < _staticShadowBuilder.ChunkCount; i++)
        {
            _staticShadows.Add(GpuMesh.CreateStatic(_staticShadowBuilder, _staticShadowBuilder.ChunkAt(i)));
        }
    }

    /// <summary>Forgets last frame's moving things.</summary>
    public void BeginFrame()
    {
        _moving.Clear();
        _blobs.Clear();
    }

    /// <summary>The batch that moving shapes are added to this frame (figures, cars, arrows, boxes).</summary>
    public MeshBuilder Moving => _moving;

    /// <summary>Adds one moving shape.</summary>
    public void AddMoving(PrimitiveShape shape, in Matrix4x4 transform, Color color, float emissive = 0f) =>
        _moving.Add(Primitives.GetMedium(shape), transform, color, emissive);

    /// <summary>Adds a jointed figure and its blob shadow.</summary>
    public void AddFigure(in Matrix4x4 root, in FigureLook look, in FigureMotion pose)
    {
        FigureModel.Add(_moving, root, look, pose);
        var feet = root.Translation;
        var scale = new Vector3(root.M11, root.M12, root.M13).Length();
        ShadowBuilder.AddBlob(_blobs, feet, 0.32f * scale, 0.26f * scale, 0f, 0.55f);
    }

    /// <summary>Adds a car and its blob shadow.</summary>
    public void AddCar(in Matrix4x4 root, Color paint, float wheelTurn, float steer = 0f)
    {
        CarModel.Add(_moving, root, paint, wheelTurn, steer);
        var fwd = new Vector3(root.M31, root.M32, root.M33);
        var yaw = MathF.Atan2(fwd.X, fwd.Z);
        var scale = fwd.Length();
        ShadowBuilder.AddBlob(_blobs, root.Translation, 1.15f * scale, 2.4f * scale, yaw, 0.6f);
    }

    /// <summary>Adds the guidance arrow.</summary>
    public void AddArrow(in Matrix4x4 root, Color color) => ArrowModel.Add(_moving, root, color);

    /// <summary>Adds a soft round shadow on the ground.</summary>
    public void AddBlobShadow(Vector3 groundPoint, float radius, float strength = 0.5f) =>
        ShadowBuilder.AddBlob(_blobs, groundPoint, radius, radius, 0f, strength);

    /// <summary>
    /// Starts the world pass of <see cref="Draw"/> early: the covered areas and the merged static world, handed
    /// to the driver at once so that they are rasterised while the moving things are still being added. Call
    /// inside BeginDrawing, after the clear, with the same arguments as the <see cref="Draw"/> that follows.
    /// </summary>
    public void DrawStatic(in WorldView view, int width, int height)
    {
        DrawCalls = 0;
        var camera = ToCamera(view);
        RL.BeginMode3D(camera);
        DrawCovers(width, height);

        // NOTE: the game's world is left-handed (+X right when looking along +Z) and GL is right-handed, so
        // the view is mirrored in X; that turns the outside faces clockwise, hence culling the GL front faces.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);
        _lit.Apply(Lighting, view.Position);
        DrawCells(view, width, height);
        foreach (var m in _static)
        {
            m.Draw(_lit.Material);
            DrawCalls++;
        }

        GlFlush.Flush();
        _staticDrawn = true;
    }

    /// <summary>
    /// Draws the world and its sky as seen from <paramref name="view"/> into a window of
    /// <paramref name="width"/>×<paramref name="height"/> pixels; call inside BeginDrawing, after the clear
    /// (and after <see cref="DrawStatic"/> when that was called this frame).
    /// </summary>
    public void Draw(in WorldView view, int width, int height)
    {
        if (!_staticDrawn)
        {
            DrawStatic(view, width, height);
        }

        _staticDrawn = false;
        MovingVertices = _moving.VertexCount;
        for (var i = 0; i < _moving.ChunkCount; i++)
        {
            var chunk = _moving.ChunkAt(i);
            if (i == _dynamic.Count)
            {
                _dynamic.Add(GpuMesh.CreateDynamic(MeshBuilder.MaxChunkVertices, 4 * MeshBuilder.MaxChunkVertices));
            }
            else if (!_dynamic[i].Fits(chunk))
            {
                // Rare: a chunk of many small triangles; the buffer grows once and is kept.
                _dynamic[i].Dispose();
                _dynamic[i] = GpuMesh.CreateDynamic(MeshBuilder.MaxChunkVertices, chunk.IndexCount * 2);
            }

            _dynamic[i].Fill(_moving, chunk);
            _dynamic[i].Draw(_lit.Material);
            DrawCalls++;
        }

        if (!view.Orthographic)
        {
            DrawSky(view.Clear, height);
        }

        // Shadows darken what is already drawn and must not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var m in _staticShadows)
        {
            m.Draw(_flat.Material);
            DrawCalls++;
        }

        if (_blobs.VertexCount > 0)
        {
            _blobMesh ??= GpuMesh.CreateDynamic(16 * 1024, 16 * 1024);
            var blobs = _blobs.ChunkAt(0);
            if (_blobMesh.Fits(blobs))
            {
                _blobMesh.Fill(_blobs, blobs);
                _blobMesh.Draw(_flat.Material);
            }

            DrawCalls++;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // The cells in view, nearest first: what is near fills the depth buffer before what it hides is shaded.
    private void DrawCells(in WorldView view, int width, int height)
    {
        var n = 0;
        var eye = view.Position;
        var volume = view.Orthographic || height <= 0
            ? (ViewVolume?)null
            : ViewVolume.Perspective(eye, view.Forward.LengthSquared() > 1e-8f ? Vector3.Normalize(view.Forward) : Vector3.UnitZ, view.Up.LengthSquared() > 1e-8f ? view.Up : Vector3.UnitY, view.FieldOfView, width / (float)height, Near, Far);
        if (_visible.Length < _cells.Count)
        {
            _visible = new (float, int)[_cells.Count];
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (volume is { } v && !v.MayShow(cell.Min, cell.Max))
            {
                continue;
            }

            var nearest = Vector3.Clamp(eye, cell.Min, cell.Max);
            var entry = (Vector3.DistanceSquared(eye, nearest), i);
            var at = n++;
            while (at > 0 && _visible[at - 1].Distance > entry.Item1)
            {
                _visible[at] = _visible[at - 1];
                at--;
            }

            _visible[at] = entry;
        }

        for (var i = 0; i < n; i++)
        {
            var cell = _cells[_visible[i].Cell];
            for (var m = 0; m < cell.MeshCount; m++)
            {
                _cellMeshes[cell.FirstMesh + m].Draw(_lit.Material);
                DrawCalls++;
            }
        }

        CellsDrawn = n;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(ReadOnlySpan<float> positions)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i + 2 < positions.Length; i += 3)
        {
            var p = new Vector3(positions[i], positions[i + 1], positions[i + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    // The covered areas go into the depth buffer at the near plane before anything else, colour untouched:
    // software GL tests depth before it shades, so nothing behind them costs more than that test.
    private void DrawCovers(int width, int height)
    {
        if (Covered.Count == 0 || width <= 0 || height <= 0)
        {
            return;
        }

        BeginScreenSpace(out var projection, out var modelview);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < Covered.Count; i++)
        {
            var (x0, y0, x1, y1) = Covered[i];
            ScreenQuad((x0 / width * 2f) - 1f, 1f - (y0 / height * 2f), (x1 / width * 2f) - 1f, 1f - (y1 / height * 2f), -1f);
        }

        Rlgl.End();
        EndScreenSpace(projection, modelview);
        Rlgl.ColorMask(true, true, true, true);
        DrawCalls++;
    }

    // A soft sky: deeper blue overhead fading into the haze at the horizon, the clear colour below. Drawn
    // after the opaque world on the far plane, it fills only the pixels nothing else covers.
    private void DrawSky(Color sky, int height)
    {
        if (height <= 0)
        {
            return;
        }

        var top = Drawing.SpriteBatch.ToRl(new Color(sky.r * 0.62f, sky.g * 0.75f, MathF.Min(1f, sky.b * 1.02f)));
        var horizon = Drawing.SpriteBatch.ToRl(sky);
        var bottom = 1f - (((height / 2) + 1) * 2f / height);
        BeginScreenSpace(out var projection, out var modelview);

        // Opaque, and nothing is drawn behind it: no blending, no depth to keep.
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1f, bottom, 1f);
        Rlgl.Vertex3f(1f, bottom, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        EndScreenSpace(projection, modelview);
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        DrawCalls++;
    }

    // Vertices in clip space from here to EndScreenSpace: x, y from -1 to 1 across the window, z -1 near, 1 far.
    private void BeginScreenSpace(out Matrix4x4 projection, out Matrix4x4 modelview)
    {
        Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(_flat.Shader);
        projection = Rlgl.GetMatrixProjection();
        modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndScreenSpace(in Matrix4x4 projection, in Matrix4x4 modelview)
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.EnableBackfaceCulling();
    }

    private static void ScreenQuad(float x0, float y0, float x1, float y1, float z)
    {
        Rlgl.Vertex3f(x0, y0, z);
        Rlgl.Vertex3f(x0, y1, z);
        Rlgl.Vertex3f(x1, y1, z);
        Rlgl.Vertex3f(x1, y0, z);
    }

    /// <summary>Ends the world pass started by <see cref="Draw"/> (after world-space sprites).</summary>
    public void EndDraw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
    }

    /// <summary>The raylib camera for <paramref name="view"/>.</summary>
    public static Camera3D ToCamera(in WorldView view)
    {
        var fwd = view.Forward.LengthSquared() > 1e-8f ? Vector3.Normalize(view.Forward) : Vector3.UnitZ;
        return new Camera3D
        {
            Position = view.Position,
            Target = view.Position + fwd,
            Up = view.Up.LengthSquared() > 1e-8f ? view.Up : Vector3.UnitY,
            FovY = view.Orthographic ? view.OrthographicSize * 2f : view.FieldOfView,
            Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>Frees the GPU buffers and the shader.</summary>
    public void Dispose()
    {
        BeginStatic();
        _building = false;
        foreach (var m in _dynamic)
        {
            m.Dispose();
        }

        _dynamic.Clear();
        _blobMesh?.Dispose();
        _lit.Dispose();
        _flat.Dispose();
    }

    private readonly record struct Solid(PrimitiveShape Shape, Matrix4x4 Transform, Color Color, float Emissive, int CellX, int CellZ, int Order);

    private readonly record struct StaticCell(Vector3 Min, Vector3 Max, int FirstMesh, int MeshCount);

    private readonly record struct Floor(PrimitiveShape Shape, Matrix4x4 Transform, Color Color, float Emissive, float Top, int Order);
}
