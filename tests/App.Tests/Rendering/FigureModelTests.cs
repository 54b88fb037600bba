using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Raylib.Rendering;

namespace CampusDays.App.Tests.Rendering;

public sealed class FigureModelTests
{
    private static readonly FigureLook s_look = new(
        new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), new Color(1, 1, 0), new Color(0, 1, 1));

    [Fact]
    public void A_standing_figure_is_about_1_7_tall_stands_on_its_origin_and_faces_plus_z()
    {
        var b = Bounds(new FigureMotion(0, false, false, false, false, 0), (byte)0, (byte)0, (byte)0);
        Assert.InRange(b.Max.Y, 1.6f, 1.85f);
        Assert.InRange(b.Min.Y, -0.06f, 0.02f);

        // The eyes (near black) are on the front of the head.
        var eyes = Bounds(new FigureMotion(0, false, false, false, false, 0), 31, 26, 31);
        Assert.True(eyes.Min.Z > 0.05f, $"eyes at z {eyes.Min.Z}");
    }

    [Fact]
    public void Walking_moves_the_legs_apart_and_standing_keeps_them_together()
    {
        var stand = Bounds(new FigureMotion(0, false, false, false, false, 0.1f), 0, 255, 255); // shoes
        var walk = Bounds(new FigureMotion(0.5f, true, false, false, false, 0.1f), 0, 255, 255);
        Assert.True(stand.Max.Z - stand.Min.Z < 0.35f, $"standing feet span {stand.Max.Z - stand.Min.Z}");
        Assert.True(walk.Max.Z - walk.Min.Z > 0.45f, $"walking feet span {walk.Max.Z - walk.Min.Z}");
    }

    [Theory]
    [InlineData(false, false, 1.5f)]
    [InlineData(true, false, 1.9f)]
    public void Ringing_the_bell_raises_a_hand_above_the_head(bool bell, bool handShake, float minTop)
    {
        var skin = Bounds(new FigureMotion(0, false, handShake, false, bell, 0.3f), 255, 0, 0);
        if (bell)
        {
            Assert.True(skin.Max.Y > minTop, $"hand top {skin.Max.Y}");
        }
        else
        {
            Assert.True(skin.Max.Y < 1.85f && skin.Max.Y > minTop, $"head top {skin.Max.Y}");
        }
    }

    [Fact]
    public void Shaking_hands_reaches_forward_and_carrying_holds_a_parcel_in_front()
    {
        var rest = Bounds(new FigureMotion(0, false, false, false, false, 0.2f), 255, 0, 0);
        var shake = Bounds(new FigureMotion(0, false, true, false, false, 0.2f), 255, 0, 0);
        Assert.True(shake.Max.Z > rest.Max.Z + 0.2f, $"hand reaches {shake.Max.Z} vs {rest.Max.Z}");

        var parcel = Bounds(new FigureMotion(0.5f, true, false, true, false, 0.2f), 140, 92, 51);
        Assert.True(parcel.Min.Z > 0.1f && parcel.Min.Y > 0.9f, $"parcel from {parcel.Min}");
        var none = Bounds(new FigureMotion(0.5f, true, false, false, false, 0.2f), 140, 92, 51);
        Assert.Equal(float.MaxValue, none.Min.Y);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(FigureMotion pose, byte r, byte g, byte b)
    {
        var mb = new MeshBuilder();
        FigureModel.Add(mb, Matrix4x4.Identity, s_look, pose);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var c = mb.Colors;
        var match = r != 0 || g != 0 || b != 0;
        for (var v = 0; v < mb.VertexCount; v++)
        {
            if (match && (c[v * 4] != r || c[(v * 4) + 1] != g || c[(v * 4) + 2] != b))
            {
                continue;
            }

            var p = new Vector3(mb.Positions[v * 3], mb.Positions[(v * 3) + 1], mb.Positions[(v * 3) + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
