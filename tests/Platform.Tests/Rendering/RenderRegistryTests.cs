/*
 * Checks the renderer components and the registry that lists the running ones: loading their
 * values from JSON, list membership and order, the static version, the choice of main camera,
 * camera mapping and particle timing. Most tests load a small scene, switch objects or components
 * on and off, and read Engine.Renderers or Camera.main straight afterwards, with no frame in
 * between. So the registry has to be up to date as soon as SetActive or enabled changes. The two
 * mapping tests build their camera in code and convert a point to the world and back.
 */
using System.Numerics;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Copies the names in the set's own iteration order, so a test can compare membership and
    /// order at once. The result is a snapshot, while the set itself keeps changing.
    /// </summary>
    private static List<string> Names<T>(ActiveComponents<T> set)
        where T : Component
    {
        var names = new List<string>();
        foreach (var c in set)
        {
            names.Add(c.name);
        }

        return names;
    }

    [Fact]
    public void ASceneSetsEveryRendererValueByName()
    {
        // Enum values are given by name, colours as hex text and vectors as arrays with as many
        // numbers as the field needs, for example three for a mesh size and two for a sprite size.
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Wall", "components": [ { "$type": "MeshRenderer", "shape": "Cylinder", "color": "#336699", "size": [2, 3, 4],
                  "center": [0, 1, 0], "isStatic": true, "castShadow": false, "emissive": 0.5 } ] },
              { "name": "Girl", "components": [ { "$type": "Figure", "skin": "#ffddcc", "hair": "#222222", "top": "#ff0000", "bottom": "#0000ff",
                  "shoes": "#000000", "hairStyle": "Bun", "height": 1.6 } ] },
              { "name": "Car", "components": [ { "$type": "CarBody", "color": "#00ff00", "length": 4.5, "width": 2, "height": 1.5 } ] },
              { "name": "Pointer", "components": [ { "$type": "Arrow", "color": "#ffff00", "length": 2 } ] },
              { "name": "Tile", "components": [ { "$type": "SpriteRenderer", "sprite": "Game/RedCandy", "color": "#ff8080", "opacity": 0.5,
                  "sortingOrder": 3, "size": [0.9, 0.9], "flipX": true } ] },
              { "name": "Pop", "components": [ { "$type": "ParticleBurst", "sprite": "Effects/Star", "color": "#ffffff", "count": 20,
                  "lifetime": 1, "speed": 4, "playOnAwake": false } ] },
              { "name": "Cam", "components": [ { "$type": "Camera", "fieldOfView": 50, "orthographic": true, "orthographicSize": 6,
                  "nearClip": 0.3, "farClip": 300, "priority": 2, "clearColor": "#101020" } ] },
              { "name": "Sun", "rotation": [50, 30, 0], "components": [ { "$type": "Light", "color": "#fff0e0", "intensity": 1.2, "ambient": "#404050" } ] } ] }
            """);

        var mesh = _h.Get<MeshRenderer>("Wall");
        // Comparing tuples checks several fields in one go. The floats can be compared exactly
        // because both sides come from the same decimal text.
        Assert.Equal((MeshShape.Cylinder, new Vector3(2, 3, 4), true, false, 0.5f), (mesh.shape, mesh.size, mesh.isStatic, mesh.castShadow, mesh.emissive));
        Assert.Equal(1.6f, _h.Get<Figure>("Girl").height);
        Assert.Equal(HairStyle.Bun, _h.Get<Figure>("Girl").hairStyle);
        Assert.Equal(4.5f, _h.Get<CarBody>("Car").length);
        Assert.Equal(2f, _h.Get<Arrow>("Pointer").length);
        var tile = _h.Get<SpriteRenderer>("Tile");
        Assert.Equal(("Game/RedCandy", 0.5f, 3, new Vector2(0.9f, 0.9f), true), (tile.sprite, tile.opacity, tile.sortingOrder, tile.size, tile.flipX));
        Assert.Equal(20, _h.Get<ParticleBurst>("Pop").count);
        var cam = _h.Get<Camera>("Cam");
        Assert.Equal((true, 6f, 2), (cam.orthographic, cam.orthographicSize, cam.priority));
        Assert.Equal(1.2f, _h.Get<Light>("Sun").intensity);
        // The only light in the scene must also be the one the registry offers as the main light.
        Assert.Same(_h.Get<Light>("Sun"), _h.Engine.Renderers.MainLight);
    }

    [Fact]
    public void TheListsHoldExactlyTheRunningRenderersInTheOrderTheyWereShown()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "A", "components": [ { "$type": "MeshRenderer" } ] },
              { "name": "B", "active": false, "components": [ { "$type": "MeshRenderer" } ] },
              { "name": "C", "components": [ { "$type": "MeshRenderer" }, { "$type": "SpriteRenderer" } ] } ] }
            """);
        // This set is fetched once and read again after each change, so it must be a live view and
        // not a copy.
        var meshes = _h.Engine.Renderers.Meshes;
        // B is loaded inactive, so it is absent although its component exists.
        Assert.Equal(new[] { "A", "C" }, Names(meshes));
        Assert.Equal(new[] { "C" }, Names(_h.Engine.Renderers.Sprites));

        _h.Object("A").SetActive(false);
        _h.Object("B").SetActive(true);
        // Switching off just the component must remove it from the list, as hiding the whole
        // object does. C's sprite renderer is not touched.
        _h.Get<MeshRenderer>("C").enabled = false;
        Assert.Equal(new[] { "B" }, Names(meshes));
        Assert.False(_h.Get<MeshRenderer>("C").isVisible);

        _h.Object("A").SetActive(true);
        _h.Get<MeshRenderer>("C").enabled = true;
        // A and C left the list and came back, so they now stand behind B, which stayed. The order
        // is that of the latest showing, not that of the scene file.
        Assert.Equal(new[] { "B", "A", "C" }, Names(meshes));
        Assert.Same(_h.Get<MeshRenderer>("A"), meshes[1]);

        _h.Engine.Scenes.LoadNow("T");
        // Reloading starts again from the scene's own data, where B is inactive. A count of 2 also
        // shows that the old scene's renderers were taken out and not left beside the new ones.
        Assert.Equal(2, meshes.Count);
        Assert.All(Names(meshes), n => Assert.NotEqual("B", n));
    }

    [Fact]
    public void OnlyStaticMeshesComingOrGoingChangeTheStaticVersion()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Building", "components": [ { "$type": "MeshRenderer", "isStatic": true } ] },
              { "name": "Door", "components": [ { "$type": "MeshRenderer" } ] } ] }
            """);
        var registry = _h.Engine.Renderers;
        var v = registry.StaticVersion;

        // The door is not static, so hiding it must leave the version alone. Code that keeps
        // results built from static meshes can then go by the version alone.
        _h.Object("Door").SetActive(false);
        Assert.Equal(v, registry.StaticVersion);

        _h.Object("Building").SetActive(false);
        // Only a difference is required, not a step of one, so callers should compare for
        // inequality.
        Assert.NotEqual(v, registry.StaticVersion);
    }

    [Fact]
    public void TheMainCameraIsTheHighestPriorityRunningOneAndTheLastShownOnATie()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "PlayerCam", "components": [ { "$type": "Camera", "priority": 1 } ] },
              { "name": "DummyCam", "active": false, "components": [ { "$type": "Camera", "priority": 1 } ] },
              { "name": "Overview", "components": [ { "$type": "Camera", "priority": 0 } ] } ] }
            """);
        // Overview is listed last but has priority 0, so priority decides before the order of
        // showing does.
        Assert.Same(_h.Get<Camera>("PlayerCam"), Camera.main);

        _h.Object("DummyCam").SetActive(true);
        // Both cameras now have priority 1, and the one shown later wins.
        Assert.Same(_h.Get<Camera>("DummyCam"), Camera.main);

        _h.Object("DummyCam").SetActive(false);
        _h.Object("PlayerCam").SetActive(false);
        Assert.Same(_h.Get<Camera>("Overview"), Camera.main);

        _h.Object("Overview").SetActive(false);
        // With no running camera the result is null, so callers have to allow for that.
        Assert.Null(Camera.main);
    }

    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, -8.888889f, 5f)]
    [InlineData(1280f, 720f, 8.888889f, -5f)]
    [InlineData(960f, 180f, 4.444444f, 2.5f)]
    public void AnOrthographicCameraMapsScreenPixelsToTheWorld(float sx, float sy, float wx, float wy)
    {
        var go = new GameObject(_h.Engine, "PuzzleCam");
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5;
        var screen = new Vector2(1280, 720);

        // The third value is the distance ahead of the camera. From z = -10, looking along +Z, a
        // distance of 10 lands on the plane z = 0.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10), screen);

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);
        var back = cam.WorldToScreenPoint(world, screen);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void APerspectiveCameraMapsBothWaysThroughItsTurn()
    {
        var go = new GameObject(_h.Engine, "Cam");
        go.transform.position = new Vector3(1, 2, 3);
        // Pitch and yaw together, with an off-centre pixel below, would expose a mix-up of axes or
        // of turning order that a straight camera would hide.
        go.transform.rotation = MathUtil.Euler(20, 70, 0);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60;
        var screen = new Vector2(800, 600);

        var world = cam.ScreenToWorldPoint(new Vector3(200, 450, 7), screen);
        var back = cam.WorldToScreenPoint(world, screen);

        Assert.Equal(new Vector3(200, 450, 7), back, new Approx(1e-3f));
        // The depth of 7 is measured along the camera's forward axis, not along the slanted ray to
        // the point, which is longer.
        Assert.Equal(7f, Vector3.Dot(world - go.transform.position, go.transform.forward), 3);

        // The top edge of the view at distance d is d·tan(30°) above the centre line.
        var top = cam.ScreenToWorldPoint(new Vector3(400, 0, 10), screen);
        Assert.Equal(10f * MathF.Tan(30f * MathUtil.Deg2Rad), Vector3.Dot(top - go.transform.position, go.transform.up), 3);
    }

    [Fact]
    public void AParticleBurstNotesItsStartAndRunsOnGameTime()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [ { "name": "Pop", "active": false, "components": [ { "$type": "ParticleBurst", "lifetime": 0.5 } ] } ] }
            """);
        var burst = _h.Get<ParticleBurst>("Pop");
        // Lets game time move on before the burst is shown, so that a start time left at zero
        // would be noticed.
        _h.Seconds(1f);

        // The burst does not set playOnAwake, and showing it is enough to start it, so playing is
        // the default.
        _h.Object("Pop").SetActive(true);
        Assert.Equal(1, burst.playCount);
        Assert.Equal(_h.Engine.Time.time, burst.startTime);
        Assert.True(burst.isPlaying);

        // A full second at time scale 0 is twice the lifetime of 0.5, yet the burst must go on
        // playing, because its age is counted in game time.
        _h.Engine.Time.timeScale = 0;
        _h.Seconds(1f);
        Assert.True(burst.isPlaying);

        _h.Engine.Time.timeScale = 1;
        // 0.6 seconds of running time is just past the 0.5 lifetime, so the burst ends by itself.
        _h.Seconds(0.6f);
        Assert.False(burst.isPlaying);

        burst.Play();
        Assert.Equal(2, burst.playCount);
        _h.Object("Pop").SetActive(false);
        // The replay has only just begun, so it is the hiding and not its age that ends it.
        Assert.False(burst.isPlaying);
    }

    /// <summary>
    /// Compares vectors by distance, because a trip through the perspective mapping and back leaves
    /// small rounding errors.
    /// </summary>
    private sealed class Approx(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash code. A constant
        /// is a simple way to keep that rule, since any hash of the coordinates could differ
        /// between near neighbours.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
