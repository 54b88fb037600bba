using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>Reads a saved picture back as RGBA pixels (for checking screenshots); needs no window.</summary>
public static class ImageFile
{
    /// <summary>The picture at <paramref name="path"/>: its size and its pixels, four bytes each, row by row from the top.</summary>
    public static unsafe (int Width, int Height, byte[] Rgba) Read(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"no picture at '{path}'.", path);
        }

        var image = RL.LoadImage(path);
        try
        {
            if (image.Data == null || image.Width <= 0)
            {
                throw new IOException($"'{path}' is not a picture raylib can read.");
            }

            var colors = RL.LoadImageColors(image);
            try
            {
                var bytes = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(colors, bytes.Length).CopyTo(bytes);
                return (image.Width, image.Height, bytes);
            }
            finally
            {
                RL.UnloadImageColors(colors);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
