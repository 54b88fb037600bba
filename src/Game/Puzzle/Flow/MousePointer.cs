using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>The primary mouse button and the pointer, through the puzzle's orthographic camera.</summary>
public sealed class MousePointer : IPuzzlePointer
{
    /// <summary>The camera the board is seen through; the scene's main camera when unset.</summary>
    public Camera? camera;

    public bool Pressed => Input.GetMouseButtonDown(0);

    public bool Released => Input.GetMouseButtonUp(0);

    public Vector3 World
    {
        get
        {
            var camera = this.camera ?? Camera.main;
            var size = CanvasScaler.ReferenceRect.size;
            if (camera is null)
            {
                return Vector3.Zero;
            }

            var p = camera.ScreenToWorldPoint(new Vector3(Input.mousePosition, -camera.transform.position.Z), size);
            return new Vector3(p.X, p.Y, 0f);
        }
    }
}
