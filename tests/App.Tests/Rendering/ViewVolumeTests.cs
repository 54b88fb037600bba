/*
 * Checks the view test with one camera at the origin and a table of boxes. Each row gives a box as
 * centre and half size, which the test turns into the two corners MayShow takes. Rows looking
 * along -X make sure the volume turns with the camera instead of assuming +Z.
 */
using System.Numerics;
using CampusDays.Platform.Raylib.Rendering;

namespace CampusDays.App.Tests.Rendering;

/// <summary>Which boxes of the world a camera may see: the test that keeps the static world's cells out of view undrawn.</summary>
public sealed class ViewVolumeTests
{
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Boxes => new()
    {
        // name, camera forward, box centre, box half size, may show
        { "straight ahead", Vector3.UnitZ, new(0, 0, 20), new(1, 1, 1), true },
        { "behind the camera", Vector3.UnitZ, new(0, 0, -20), new(1, 1, 1), false },
        { "far to the left", Vector3.UnitZ, new(-80, 0, 20), new(5, 5, 5), false },
        { "far to the right", Vector3.UnitZ, new(80, 0, 20), new(5, 5, 5), false },
        { "high above", Vector3.UnitZ, new(0, 60, 20), new(5, 5, 5), false },
        { "past the far plane", Vector3.UnitZ, new(0, 0, 950), new(5, 5, 5), false },
        { "at the edge of the view", Vector3.UnitZ, new(-25, 0, 20), new(5, 5, 5), true },
        { "around the camera", Vector3.UnitZ, new(0, 0, 0), new(3, 3, 3), true },
        { "a long wall across the view, its corners all outside", Vector3.UnitZ, new(0, 0, 30), new(500, 2, 0.5f), true },
        { "ahead when looking along -X", -Vector3.UnitX, new(-20, 0, 0), new(1, 1, 1), true },
        { "behind when looking along -X", -Vector3.UnitX, new(20, 0, 0), new(1, 1, 1), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_out_of_view_is_left_out_and_any_box_that_may_show_is_kept(string name, Vector3 forward, Vector3 centre, Vector3 half, bool mayShow)
    {
        // The 60° is the vertical angle, so at depth 25 the view reaches 25 × tan 30° × 16/9 ≈
        // 25.7 to each side. The edge row's box comes in to x = -20 there and must be kept, while
        // the far left one stops at -75.
        var volume = ViewVolume.Perspective(Vector3.Zero, forward, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 900f);
        Assert.True(volume.MayShow(centre - half, centre + half) == mayShow, name);
    }
}
