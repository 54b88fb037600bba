/*
 * Loads a scene holding the world prefab through the game harness, prints counts from the engine's
 * lists, then renders one PNG per view. For each view Main makes a fresh MapCanvas and paints it
 * in layers: meshes, cars, collider outlines, signs, anchors. A later layer covers an earlier one
 * whatever the real heights, so the order of those calls is part of the result. The engine's lists
 * are only read, so the views do not affect one another.
 */
using System.Globalization;
using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Storage;
using CampusDays.Platform.Testing;

namespace CampusDays.Tools.WorldMap;

/// <summary>
/// Draws the world prefab seen from straight above, headless, to PNG files:
/// worldmap [out-folder] [name=x0,z0,x1,z1,pixels-per-unit ...]. Without views it writes world.png (everything,
/// 3 pixels a unit), campus.png (the college, 10 a unit) and market.png (the town, 7 a unit). Meshes are filled
/// in their colour, lowest first; solid colliders below head height are outlined in red; parked cars are
/// outlined in black; signs are cyan bars with their words; anchors are red dots with their names. It also
/// prints what the world holds: objects, meshes, colours, colliders, signs.
/// </summary>
public static class Program
{
    /// <summary>
    /// Main loads the scene by the name given here, and PrintCounts and DrawAnchors look objects up
    /// under "World", so these names must change together.
    /// </summary>
    private const string SceneJson = """
        { "name": "World map", "objects": [ { "name": "World", "prefab": "World" } ] }
        """;

    public static int Main(string[] args)
    {
        var outDir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "campus-days-map");
        Directory.CreateDirectory(outDir);
        using var harness = new GameHarness(ContentFolder.Locate().Root);
        harness.Library.AddScene(SceneJson);
        harness.Load("World map");
        var engine = harness.Engine;
        PrintCounts(harness);

        // Corners are in world units, west and south first, then east and north. Labels governs
        // the words on signs; anchor names are drawn either way.
        var views = new List<(string File, float X0, float Z0, float X1, float Z1, float Scale, bool Labels)>
        {
            ("world.png", -82f, -142f, 262f, 92f, 3f, false),
            ("campus.png", -48f, -48f, 48f, 70f, 10f, true),
            ("market.png", 84f, -122f, 250f, -8f, 7f, true),
        };
        if (args.Length > 1)
        {
            // Views on the command line replace the three standard ones instead of adding to them.
            views.Clear();
            foreach (var view in args.Skip(1))
            {
                // A view such as gym=0,0,20,10,8 gives gym.png at 160 by 80 pixels. A missing '='
                // or fewer than five numbers throws before any picture is drawn; numbers after the
                // fifth are ignored.
                var (name, rest) = (view[..view.IndexOf('=')], view[(view.IndexOf('=') + 1)..]);
                var n = rest.Split(',').Select(static v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                views.Add((name + ".png", n[0], n[1], n[2], n[3], n[4], true));
            }
        }

        foreach (var v in views)
        {
            var map = new MapCanvas(v.X0, v.Z0, v.X1, v.Z1, v.Scale);
            DrawMeshes(map, engine);
            DrawCars(map, engine);
            DrawColliders(map, engine);
            DrawSigns(map, engine, v.Labels);
            DrawAnchors(map, harness);
            var path = Path.Combine(outDir, v.File);
            map.Save(path);
            Console.WriteLine($"{path}: {map.Width}x{map.Height}");
        }

        return 0;
    }

    private static void PrintCounts(GameHarness harness)
    {
        var root = harness.Object("World");
        // An object turns up once for each component it carries, so Distinct is what makes this a
        // count of objects. Inactive ones are included.
        var objects = root.GetComponentsInChildren<Component>(includeInactive: true).Select(static c => c.gameObject).Distinct().Count();
        var meshes = harness.Engine.Renderers.Meshes;
        var colours = new Dictionary<Color, int>();
        var statics = 0;
        foreach (var m in meshes)
        {
            // A colour not met before counts from 0.
            colours[m.color] = colours.GetValueOrDefault(m.color) + 1;
            statics += m.isStatic ? 1 : 0;
        }

        Console.WriteLine($"objects with components: {objects}; meshes: {meshes.Count} ({statics} static); colours: {colours.Count}");
        foreach (var (c, n) in colours.OrderByDescending(static p => p.Value))
        {
            Console.WriteLine($"  {Hex(c)}  {n}");
        }

        Console.WriteLine($"colliders: {harness.Engine.Physics.Colliders.Count}; signs: {harness.Engine.Renderers.Signs.Count}; cars: {harness.Engine.Renderers.Cars.Count}; lights: {harness.Engine.Renderers.Lights.Count}");
    }

    /// <summary>
    /// Rounds each channel to the nearest byte and leaves alpha out: (0.5, 0, 1) gives #8000ff.
    /// Expects channels from 0 to 1, since nothing is clamped here.
    /// </summary>
    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{(int)(c.r * 255 + 0.5f):x2}{(int)(c.g * 255 + 0.5f):x2}{(int)(c.b * 255 + 0.5f):x2}");

    private static void DrawMeshes(MapCanvas map, Engine engine)
    {
        // Sorts a copy, so the engine's own list keeps its order.
        var list = new List<MeshRenderer>();
        foreach (var m in engine.Renderers.Meshes)
        {
            list.Add(m);
        }

        // Lowest tops first, so what stands higher covers what lies under it.
        list.Sort(static (a, b) => Top(a).CompareTo(Top(b)));
        foreach (var m in list)
        {
            // These shapes are filled as the ellipse that fits their local X and Z size; the
            // others as a rectangle.
            var round = m.shape is MeshShape.Sphere or MeshShape.Cylinder or MeshShape.Cone or MeshShape.Capsule;
            // Height shows as brightness: 0.8 for tops at ground level or below, 0.9 at 2 units,
            // full colour from 4 units up.
            var shade = 0.8f + (0.2f * Math.Clamp(Top(m) / 4f, 0f, 1f));
            map.FillLocal(m.transform, m.center, m.size, round, m.color, shade);
        }
    }

    /// <summary>
    /// Carries the middle of the shape's local top face into the world and takes its height. An
    /// unscaled box centred 1 above an object at height 0.5, and 2 high, gives 2.5. A plane has no
    /// thickness to add, so its centre is used.
    /// </summary>
    private static float Top(MeshRenderer m) => m.transform.TransformPoint(m.center + new Vector3(0, m.shape == MeshShape.Plane ? 0 : m.size.Y / 2, 0)).Y;

    private static void DrawCars(MapCanvas map, Engine engine)
    {
        foreach (var car in engine.Renderers.Cars)
        {
            var size = new Vector3(car.width, car.height, car.length);
            // Lifting the centre by half the height makes the box stand on the car's origin; width
            // runs along local X and length along local Z.
            map.FillLocal(car.transform, new Vector3(0, car.height / 2, 0), size, false, car.color, 1f);
            map.OutlineLocal(car.transform, new Vector3(0, car.height / 2, 0), size, new Color(0, 0, 0));
        }
    }

    private static void DrawColliders(MapCanvas map, Engine engine)
    {
        var red = new Color(0.85f, 0.05f, 0.05f);
        foreach (var c in engine.Physics.Colliders)
        {
            // Lintels over doorways are solid but above the head: leave them out so doorways read as open.
            if (c.isTrigger || c.attachedRigidbody is not null || c.bounds.min.Y > 2f)
            {
                continue;
            }

            if (c is BoxCollider box)
            {
                map.OutlineLocal(box.transform, box.center, box.size, red);
            }
            else if (c is SphereCollider ball)
            {
                // The radius comes from the bounds, which are in world units like the centre
                // passed with it, so the object's scale is already included.
                var r = ball.bounds.size.X / 2;
                map.Circle(ball.worldCenter.X, ball.worldCenter.Z, r, red);
            }
        }
    }

    private static void DrawSigns(MapCanvas map, Engine engine, bool labels)
    {
        var cyan = new Color(0.2f, 0.9f, 1f);
        foreach (var s in engine.Renderers.Signs)
        {
            var p = s.transform.position;
            // Half the bar's length, taking a letter as 0.6 of its height wide: ten letters 0.5
            // high make a bar 3 units long, 1.5 to each side. Short words count as three letters,
            // so their bar stays visible.
            var right = s.transform.right * (s.letterHeight * 0.6f * Math.Max(3, s.text.Length) / 2);
            // A short stub showing which way the sign faces; the words start from its tip.
            var front = s.transform.forward * 0.6f;
            map.Line(p.X - right.X, p.Z - right.Z, p.X + right.X, p.Z + right.Z, cyan, 2);
            map.Line(p.X, p.Z, p.X + front.X, p.Z + front.Z, cyan, 1);
            if (labels)
            {
                map.Text(p.X + front.X, p.Z + front.Z, s.text.ToUpperInvariant(), cyan, new Color(0, 0.15f, 0.2f));
            }
        }
    }

    private static void DrawAnchors(MapCanvas map, GameHarness harness)
    {
        var red = new Color(1f, 0.15f, 0.15f);
        // Takes the direct children of World/Anchors, so an anchor nested deeper gets no mark.
        foreach (var t in harness.Object("World/Anchors").transform.children)
        {
            var p = t.position;
            map.Dot(p.X, p.Z, 3, red);
            // The 1.5 unit line shows the way the anchor faces. It grows with the view's scale,
            // while the dot and the name keep their size in pixels.
            var f = t.forward * 1.5f;
            map.Line(p.X, p.Z, p.X + f.X, p.Z + f.Z, red, 1);
            map.Text(p.X, p.Z, t.gameObject.name.ToUpperInvariant(), new Color(1, 1, 1), new Color(0.5f, 0, 0));
        }
    }
}
