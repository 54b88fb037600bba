namespace CampusDays.Platform.Assets;

/// <summary>A rectangle of whole pixels in an image: left, top, width and height.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
