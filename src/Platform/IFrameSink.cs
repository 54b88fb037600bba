namespace CampusDays.Platform;

/// <summary>Draws a frame at the end of <see cref="Engine.Step"/>: the window backend implements it.</summary>
public interface IFrameSink
{
    void DrawFrame(Engine engine);
}
