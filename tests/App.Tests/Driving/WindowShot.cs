using System.Numerics;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.UI;

namespace CampusDays.App.Tests.Driving;

/// <summary>A screenshot of the game's window, read by window pixel or by point of the 1280×720 canvas.</summary>
public sealed class WindowShot
{
    private readonly byte[] _rgba;

    public WindowShot(string path)
    {
        Path = path;
        (Width, Height, _rgba) = ImageFile.Read(path);
        Fit = CanvasScaler.Fit(Width, Height);
    }

    /// <summary>The PNG file.</summary>
    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How the canvas sits in this picture.</summary>
    public CanvasFit Fit { get; }

    /// <summary>The colour of the window pixel (x, y).</summary>
    public (int R, int G, int B) Pixel(int x, int y)
    {
        Assert.True(x >= 0 && y >= 0 && x < Width && y < Height, $"pixel ({x}, {y}) is outside the {Width}×{Height} screenshot");
        var i = ((y * Width) + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>The colour under the canvas point (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public (int R, int G, int B) At(float cx, float cy)
    {
        var p = Fit.ToWindow(new Vector2(cx, cy));
        return Pixel((int)p.X, (int)p.Y);
    }

    /// <summary>The share of pixels in a canvas rectangle that <paramref name="match"/> accepts, sampled once per window pixel.</summary>
    public double Share(Rect canvasRect, Func<(int R, int G, int B), bool> match)
    {
        var hits = 0;
        var total = 0;
        var step = 1f / Fit.scale;
        for (var cy = canvasRect.y; cy < canvasRect.yMax; cy += step)
        {
            for (var cx = canvasRect.x; cx < canvasRect.xMax; cx += step)
            {
                total++;
                if (match(At(cx, cy)))
                {
                    hits++;
                }
            }
        }

        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>The mean colour of a canvas rectangle.</summary>
    public (double R, double G, double B) Mean(Rect canvasRect)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        var step = 1f / Fit.scale;
        for (var cy = canvasRect.y; cy < canvasRect.yMax; cy += step)
        {
            for (var cx = canvasRect.x; cx < canvasRect.xMax; cx += step)
            {
                var p = At(cx, cy);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }

        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }
}
