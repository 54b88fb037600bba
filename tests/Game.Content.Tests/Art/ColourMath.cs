namespace CampusDays.Game.Content.Tests.Art;

/// <summary>Hue and averages for checking what colour a sprite or a screenshot shows.</summary>
internal static class ColourMath
{
    /// <summary>Hue in degrees 0…360 of an RGB colour (0…255 each).</summary>
    public static double Hue(double r, double g, double b)
    {
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var d = max - min;
        if (d < 1e-9)
        {
            return 0;
        }

        double h;
        if (max == r)
        {
            h = (g - b) / d % 6;
        }
        else if (max == g)
        {
            h = ((b - r) / d) + 2;
        }
        else
        {
            h = ((r - g) / d) + 4;
        }

        h *= 60;
        return h < 0 ? h + 360 : h;
    }

    /// <summary>The shortest way round the colour wheel between two hues, in degrees.</summary>
    public static double HueDistance(double a, double b)
    {
        var d = Math.Abs(a - b) % 360;
        return d > 180 ? 360 - d : d;
    }

    /// <summary>Alpha-weighted mean colour of an RGBA sprite.</summary>
    public static (double R, double G, double B) MeanColour(byte[] rgba)
    {
        double r = 0, g = 0, b = 0, w = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3] / 255.0;
            r += rgba[i] * a;
            g += rgba[i + 1] * a;
            b += rgba[i + 2] * a;
            w += a;
        }

        return (r / w, g / w, b / w);
    }
}
