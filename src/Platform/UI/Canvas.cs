namespace CampusDays.Platform.UI;

/// <summary>
/// The root of a widget tree, laid out in the 1280×720 reference space. Shown canvases are drawn after the 3D
/// world, lowest <see cref="sortingOrder"/> first (equal orders in the order the canvases were shown); within a
/// canvas, widgets are drawn depth-first in hierarchy order, parents before children. What is drawn later is in
/// front and is hit by the pointer first. A canvas inside another canvas is part of the outer one's tree.
/// </summary>
public sealed class Canvas : Component, IRunStateListener
{
    private int _sortingOrder;

    /// <summary>Draw order among canvases; higher is in front. Changing it re-sorts at the next frame.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            gameObjectOrNull?.Owner.UiOrNull?.CanvasesChanged();
        }
    }

    /// <summary>The canvas's rectangle: the whole reference space.</summary>
    public Rect rect => CanvasScaler.ReferenceRect;

    internal long ShownSequence { get; set; }

    void IRunStateListener.RunStateChanged(bool running)
    {
        if (running)
        {
            engine.UI.AddCanvas(this);
        }
        else
        {
            engine.UI.RemoveCanvas(this);
        }
    }
}
