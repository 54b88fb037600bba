using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Campaign.Map;

/// <summary>
/// The plan of a level's world, painted once from its static meshes as seen from above at floor level: what
/// stands on the ground (walls, hedges, desks) in dark tones over the ground's own colours, and nothing that hangs
/// above head height (roofs, ceilings, lamp heads), so rooms and corridors read from above. North (+Z) is up,
/// east (+X) right; a pixel covers <see cref="MetresPerPixel"/> metres.
/// </summary>
public sealed class MapPlan
{
    /// <summary>What is entirely above this height is left out (roofs, ceilings), metres.</summary>
    public const float CutHeight = 2.4f;

    /// <summary>What stands this tall from near the ground is drawn as solid (walls), metres.</summary>
    public const float SolidHeight = 1.1f;

    /// <summary>The most pixels on either side.</summary>
    public const int MaxSide = 1024;

    private static readonly Color Paper = new(0.86f, 0.84f, 0.76f);
    private static readonly Color Outside = new(0.20f, 0.26f, 0.22f);

    private MapPlan(float minX, float maxZ, float metresPerPixel, int width, int height, byte[] pixels)
    {
        MinX = minX;
        MaxZ = maxZ;
        MetresPerPixel = metresPerPixel;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The world X of the plan's left edge.</summary>
    public float MinX { get; }

    /// <summary>The world Z of the plan's top edge.</summary>
    public float MaxZ { get; }

    /// <summary>Metres per pixel, the same both ways.</summary>
    public float MetresPerPixel { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, rows from the top (north).</summary>
    public byte[] Pixels { get; }

    /// <summary>The world width the plan covers, metres.</summary>
    public float WorldWidth => Width * MetresPerPixel;

    /// <summary>The world depth (north to south) the plan covers, metres.</summary>
    public float WorldDepth => Height * MetresPerPixel;

    /// <summary>The plan's pixel column and row (fractional) of a world point.</summary>
    public Vector2 ToPixel(Vector3 world) => new((world.X - MinX) / MetresPerPixel, (MaxZ - world.Z) / MetresPerPixel);

    /// <summary>The colour of the pixel that holds a world point; the outside colour off the plan.</summary>
    public Color ColourAt(Vector3 world)
    {
        var p = ToPixel(world);
        var x = (int)MathF.Floor(p.X);
        var y = (int)MathF.Floor(p.Y);
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return Outside;
        }

        var i = ((y * Width) + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>
    /// Paints the plan of the static meshes that run in <paramref name="renderers"/>, at
    /// <paramref name="metresPerPixel"/> (coarser when the world would need more than <see cref="MaxSide"/>
    /// pixels a side), with a margin around what stands.
    /// </summary>
    public static MapPlan Paint(RenderRegistry renderers, float metresPerPixel = 0.5f)
    {
        var shapes = new List<Footprint>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var m in renderers.Meshes)
        {
            if (!m.isStatic || m.shape == MeshShape.Cone)
            {
                continue;
            }

            var f = Footprint.Of(m);
            if (f.Bottom > CutHeight)
            {
                continue;
            }

            shapes.Add(f);
            min = Vector2.Min(min, f.Min);
            max = Vector2.Max(max, f.Max);
        }

        if (shapes.Count == 0)
        {
            min = new Vector2(-10f);
            max = new Vector2(10f);
        }

        min -= new Vector2(8f);
        max += new Vector2(8f);
        var mpp = MathF.Max(metresPerPixel, MathF.Max(max.X - min.X, max.Y - min.Y) / MaxSide);
        var width = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / mpp), 1, MaxSide);
        var height = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / mpp), 1, MaxSide);
        var plan = new MapPlan(min.X, max.Y, mpp, width, height, new byte[width * height * 4]);
        plan.Fill(Outside);

        // Low things first, so what stands taller is drawn over the ground it stands on.
        shapes.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        foreach (var f in shapes)
        {
            plan.Draw(f);
        }

        return plan;
    }

    private void Fill(Color c)
    {
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Put(i, c);
        }
    }

    private void Draw(in Footprint f)
    {
        var solid = f.Top - MathF.Max(f.Bottom, 0f) >= SolidHeight && f.Bottom < 1f;
        var c = solid ? Shade(f.Colour, 0.42f) : Color.Lerp(f.Colour, Paper, 0.35f);
        var x0 = Math.Max(0, (int)MathF.Floor((f.Min.X - MinX) / MetresPerPixel));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((f.Max.X - MinX) / MetresPerPixel));
        var y0 = Math.Max(0, (int)MathF.Floor((MaxZ - f.Max.Y) / MetresPerPixel));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling((MaxZ - f.Min.Y) / MetresPerPixel));

        // A thin wall still shows: a pixel it touches anywhere (its middle or half a pixel to a side) is wall.
        var h = solid ? MetresPerPixel * 0.5f : 0f;
        for (var y = y0; y <= y1; y++)
        {
            var z = MaxZ - ((y + 0.5f) * MetresPerPixel);
            for (var x = x0; x <= x1; x++)
            {
                var wx = MinX + ((x + 0.5f) * MetresPerPixel);
                if (f.Holds(wx, z) || (solid && (f.Holds(wx - h, z) || f.Holds(wx + h, z) || f.Holds(wx, z - h) || f.Holds(wx, z + h))))
                {
                    Put(((y * Width) + x) * 4, c);
                }
            }
        }
    }

    private void Put(int i, Color c)
    {
        Pixels[i] = (byte)(Math.Clamp(c.r, 0f, 1f) * 255f);
        Pixels[i + 1] = (byte)(Math.Clamp(c.g, 0f, 1f) * 255f);
        Pixels[i + 2] = (byte)(Math.Clamp(c.b, 0f, 1f) * 255f);
        Pixels[i + 3] = 255;
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k);

    /// <summary>A mesh seen from above: its local unit footprint, where it lies in the world, and its heights.</summary>
    private readonly record struct Footprint(Matrix4x4 ToLocal, bool Round, Vector2 Min, Vector2 Max, float Bottom, float Top, Color Colour)
    {
        public static Footprint Of(MeshRenderer m)
        {
            var t = m.transform;
            var size = m.shape == MeshShape.Plane ? new Vector3(m.size.X, 0.02f, m.size.Z) : m.size;
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(m.center) *
                Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var w = Vector3.Transform(corner, world);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }

            Matrix4x4.Invert(world, out var toLocal);
            var round = m.shape is MeshShape.Cylinder or MeshShape.Sphere or MeshShape.Capsule;
            return new Footprint(toLocal, round, new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), min.Y, max.Y, m.color);
        }

        // The point, at the shape's middle height, inside its outline seen from above.
        public bool Holds(float x, float z)
        {
            var p = Vector3.Transform(new Vector3(x, (Bottom + Top) * 0.5f, z), ToLocal);
            return Round ? (p.X * p.X) + (p.Z * p.Z) <= 0.25f : MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Z) <= 0.5f;
        }
    }
}
