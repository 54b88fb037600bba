/*
 * Tests the figure mesh by measuring where its colours end up. Bounds builds one figure from a
 * FigureLook and a FigureMotion, untransformed, and returns the box around the vertices painted in
 * one exact RGB colour. A test picks out a part by its colour, changes a flag or a look property
 * and compares the boxes. An absent part leaves the box at its start values, so a minimum of
 * float.MaxValue means that nothing has that colour.
 */
using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Raylib.Rendering;
using CampusDays.Platform.Rendering;

namespace CampusDays.App.Tests.Rendering;

public sealed class FigureModelTests
{
    /// <summary>
    /// The five colours differ from one another so that each picks out its own part in Bounds: red
    /// skin, green hair, blue shirt, yellow legwear, cyan shoes. Two equal colours would merge
    /// their parts into one box.
    /// </summary>
    private static readonly FigureLook s_look = new(
        new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), new Color(1, 1, 0), new Color(0, 1, 1));

    [Fact]
    public void A_standing_figure_is_about_1_7_tall_stands_on_its_origin_and_faces_plus_z()
    {
        // Passing 0, 0, 0 turns the colour filter off, so this is the box around the whole figure.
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
        // The figure faces along z, so the z span of the shoes measures the stride. The gap
        // between the limits 0.35 and 0.45 keeps a small shift of the feet from passing as a step.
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
        // The highest skin is the top of the head until a hand rises past it. minTop is the lower
        // limit in both rows; a raised hand must pass 1.9, which is above the 1.85 allowed for the
        // head.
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
        // This differs from the resting pose in the hand-shake flag alone, so the extra 0.2
        // forward comes from the reaching arm.
        var shake = Bounds(new FigureMotion(0, false, true, false, false, 0.2f), 255, 0, 0);
        Assert.True(shake.Max.Z > rest.Max.Z + 0.2f, $"hand reaches {shake.Max.Z} vs {rest.Max.Z}");

        var parcel = Bounds(new FigureMotion(0.5f, true, false, true, false, 0.2f), 140, 92, 51);
        Assert.True(parcel.Min.Z > 0.1f && parcel.Min.Y > 0.9f, $"parcel from {parcel.Min}");
        // The same walk with the carrying flag off must hold no vertex in the parcel's colour.
        var none = Bounds(new FigureMotion(0.5f, true, false, false, false, 0.2f), 140, 92, 51);
        Assert.Equal(float.MaxValue, none.Min.Y);
    }

    [Fact]
    public void A_skirt_flares_above_bare_legs_shorts_stop_at_the_knee_and_trousers_reach_the_shoes()
    {
        var skirt = Bounds(Standing, 255, 255, 0, s_look with { Legs = Legwear.Skirt });
        var shorts = Bounds(Standing, 255, 255, 0, s_look with { Legs = Legwear.Shorts });
        var trousers = Bounds(Standing, 255, 255, 0, s_look with { Legs = Legwear.Trousers });

        // How low the bottom colour reaches: the hem above the knee, the knee, the ankle.
        Assert.InRange(skirt.Min.Y, 0.6f, 0.85f);
        Assert.InRange(shorts.Min.Y, 0.35f, 0.6f);
        Assert.InRange(trousers.Min.Y, 0f, 0.15f);

        // Only the skirt is wider than the hips.
        Assert.True(skirt.Max.X - skirt.Min.X > (shorts.Max.X - shorts.Min.X) + 0.05f, "the skirt flares");
        // Compared to two decimals: shorts and trousers differ in length, not in width.
        Assert.Equal(shorts.Max.X - shorts.Min.X, trousers.Max.X - trousers.Min.X, 2);
    }

    [Fact]
    public void A_broad_build_has_wider_shoulders_and_chest_than_a_slim_one()
    {
        // s_look sets no Build, so the slim figure measured here is the default one.
        var slim = Bounds(Standing, 0, 0, 255, s_look);
        var broad = Bounds(Standing, 0, 0, 255, s_look with { Build = FigureBuild.Broad });

        Assert.True(broad.Max.X - broad.Min.X > (slim.Max.X - slim.Min.X) + 0.08f, $"broad {broad.Max.X - broad.Min.X} vs slim {slim.Max.X - slim.Min.X}");
        Assert.True(broad.Max.Z - broad.Min.Z > slim.Max.Z - slim.Min.Z, "a deeper chest");
    }

    [Fact]
    public void Short_hair_is_cropped_higher_than_a_ponytail_and_long_hair_falls_lowest()
    {
        var cropped = Bounds(Standing, 0, 255, 0, s_look with { Style = HairStyle.Short });
        var ponytail = Bounds(Standing, 0, 255, 0, s_look with { Style = HairStyle.Ponytail });
        var long_ = Bounds(Standing, 0, 255, 0, s_look with { Style = HairStyle.Long });

        // The lowest points of the hair must run long, ponytail, short from the bottom up, with
        // more than 0.05 between neighbours.
        Assert.True(cropped.Min.Y > ponytail.Min.Y + 0.05f, $"short hair reaches down to {cropped.Min.Y}, a ponytail {ponytail.Min.Y}");
        Assert.True(long_.Min.Y < ponytail.Min.Y - 0.05f, $"long hair reaches down to {long_.Min.Y}");
        Assert.True(cropped.Max.Z - cropped.Min.Z < long_.Max.Z - long_.Min.Z + 0.01f);
    }

    [Fact]
    public void A_jacket_covers_the_torso_and_sleeves_glasses_sit_on_the_face_and_a_beard_on_the_chin()
    {
        // Magenta is not among the colours of s_look, so a magenta vertex can be told apart as
        // jacket.
        var jacketColour = new Color(1, 0, 1);
        // Short hair ends high on the head. A longer style could hang as low as the beard and hide
        // the drop in the hair colour's lowest point that the last check looks for.
        var plain = s_look with { Style = HairStyle.Short };
        var dressed = plain with { Jacket = jacketColour, Glasses = true, Beard = true };

        var jacket = Bounds(Standing, 255, 0, 255, dressed);
        Assert.InRange(jacket.Min.Y, 0.75f, 1.0f);
        Assert.InRange(jacket.Max.Y, 1.3f, 1.5f);
        Assert.Equal(float.MaxValue, Bounds(Standing, 255, 0, 255, plain).Min.Y);

        // The shirt shows only as a strip down the front of the jacket.
        var shirt = Bounds(Standing, 0, 0, 255, dressed);
        Assert.True(shirt.Max.X - shirt.Min.X < 0.12f, $"shirt front {shirt.Max.X - shirt.Min.X} wide");

        // The glasses are found by their own fixed colour, which the plain look must not contain.
        var frames = Bounds(Standing, 41, 36, 36, dressed);
        Assert.True(frames.Min.Z > 0.1f && frames.Min.Y > 1.5f, $"glasses at {frames.Min}");
        Assert.Equal(float.MaxValue, Bounds(Standing, 41, 36, 36, plain).Min.Y);

        // The beard is hair colour in front of the face, under the mouth.
        var hair = Bounds(Standing, 0, 255, 0, dressed);
        var bare = Bounds(Standing, 0, 255, 0, plain);
        Assert.True(hair.Min.Y < bare.Min.Y - 0.05f && hair.Max.Z >= bare.Max.Z, $"a beard on the chin: hair from {hair.Min} to {hair.Max}, without {bare.Min} to {bare.Max}");
    }

    /// <summary>
    /// With the flags off and both numbers zero, the pose stays fixed while tests vary the look.
    /// </summary>
    private static FigureMotion Standing => new(0, false, false, false, false, 0);

    private static (Vector3 Min, Vector3 Max) Bounds(FigureMotion pose, byte r, byte g, byte b) => Bounds(pose, r, g, b, s_look);

    /// <summary>
    /// Goes through the vertices and widens the box with each match. The comparison is exact, so
    /// callers pass the stored bytes: a channel of 1 in the look is 255 here. With no match the box
    /// comes back inverted, its minimum at float.MaxValue and its maximum at float.MinValue.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(FigureMotion pose, byte r, byte g, byte b, FigureLook look)
    {
        var mb = new MeshBuilder();
        FigureModel.Add(mb, Matrix4x4.Identity, look, pose);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var c = mb.Colors;
        // Pure black means no filter, so it cannot be searched for as a colour.
        var match = r != 0 || g != 0 || b != 0;
        for (var v = 0; v < mb.VertexCount; v++)
        {
            // Colours take four bytes per vertex. The fourth is not compared, because the builder
            // keeps glow there, not part of the RGB colour.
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
