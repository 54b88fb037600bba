using CampusDays.Game.Content.Art;
using CampusDays.Platform.Assets;

namespace CampusDays.Game.Content.Tests.Art;

/// <summary>Paints the sprite sheet once for all sheet tests.</summary>
public sealed class SheetFixture
{
    public SpriteSheet Atlas { get; } = SpriteSheetPainter.Paint(128);

    /// <summary>Alpha of a sprite at a point given in sprite space (−1…1 across its rectangle).</summary>
    public byte AlphaAt(string name, float u, float v)
    {
        var r = Atlas.Regions[name];
        var x = (int)(r.X + ((u + 1f) / 2f * (r.Width - 1)));
        var y = (int)(r.Y + ((v + 1f) / 2f * (r.Height - 1)));
        return Atlas.Pixels[(((y * Atlas.Width) + x) * 4) + 3];
    }

    /// <summary>The sprite's opaque pixels (alpha above half) as a mask.</summary>
    public bool[] Mask(string name)
    {
        var px = Atlas.CopySprite(name);
        var mask = new bool[px.Length / 4];
        for (var i = 0; i < mask.Length; i++)
        {
            mask[i] = px[(i * 4) + 3] > 127;
        }

        return mask;
    }
}
