using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The screen-edge marker: while the place the player is led to is out of view (off to a side or behind the
/// camera) a small card sits on the edge of the screen toward it, its arrow pointing that way, with the distance
/// in metres. It hides while the place is in view, while a staged moment's camera has the view, while a talk or
/// another panel that holds the player is up, and when there is nowhere to go.
/// </summary>
public sealed class GuidanceEdge : Behaviour
{
    /// <summary>The guidance pointer (campaign levels).</summary>
    public LookAtBehaviour? pointer;

    /// <summary>The point follower (errand levels), used when there is no pointer.</summary>
    public ArrowRotator? follower;

    /// <summary>The girl: the distance is measured from her while she walks.</summary>
    public GameObject? girl;

    /// <summary>The drivable car: the distance is measured from it while it is shown.</summary>
    public GameObject? car;

    /// <summary>The cameras of play; any other camera is a staged moment.</summary>
    public List<Camera> playCameras = new();

    /// <summary>The card that moves along the edge (its object is shown and hidden).</summary>
    public Image? marker;

    /// <summary>The arrow on the card, turned toward the place.</summary>
    public Image? arrow;

    /// <summary>The distance label.</summary>
    public Text? distance;

    /// <summary>How far in from the screen's edge the card's centre stays, reference pixels.</summary>
    public Vector2 margin = new(80f, 110f);

    private int _shownMetres = int.MinValue;

    /// <summary>True while the card is up.</summary>
    public bool Shown => marker is { gameObject.activeSelf: true };

    /// <summary>The distance the label shows, whole metres.</summary>
    public int Metres => _shownMetres;

    /// <summary>
    /// Where on a <paramref name="screen"/>-sized view the marker for a place at camera-local
    /// <paramref name="local"/> (x right, y up, z ahead) goes, and which way its arrow turns (degrees clockwise
    /// from pointing right); null when the place is in view inside <paramref name="margin"/>.
    /// </summary>
    public static (Vector2 At, float Degrees)? EdgePlacement(Vector3 local, Vector2 screenPoint, Vector2 screen, Vector2 margin)
    {
        var inside = local.Z > 0f &&
            screenPoint.X >= margin.X && screenPoint.X <= screen.X - margin.X &&
            screenPoint.Y >= margin.Y && screenPoint.Y <= screen.Y - margin.Y;
        if (inside)
        {
            return null;
        }

        // Screen directions, y down. Behind the camera the side still counts, and it leans to the bottom edge:
        // the place is back the way she came.
        Vector2 dir;
        if (local.Z > 0f)
        {
            dir = screenPoint - (screen / 2f);
        }
        else
        {
            var side = new Vector2(local.X, -local.Y);
            dir = new Vector2(side.X, MathF.Max(MathF.Abs(side.Y), side.Length() * 0.5f));
        }

        if (dir.LengthSquared() < 1e-8f)
        {
            dir = Vector2.UnitY;
        }

        var half = (screen / 2f) - margin;
        var scale = MathF.Min(dir.X == 0f ? float.MaxValue : half.X / MathF.Abs(dir.X), dir.Y == 0f ? float.MaxValue : half.Y / MathF.Abs(dir.Y));
        var at = (screen / 2f) + (dir * scale);
        return (at, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI);
    }

    protected override void LateUpdate()
    {
        var target = Live(pointer) ? pointer!.GuidedTo : Live(follower) ? follower!.GuidedTo : null;
        var eye = Camera.main;
        if (target is null || eye is null || marker is null || Guidance.Hidden(playCameras) || engine.Input.modalShown)
        {
            Show(false);
            return;
        }

        var screen = CanvasScaler.ReferenceSize;
        var place = target.position + new Vector3(0f, 1f, 0f);
        var t = eye.transform;
        var local = Vector3.Transform(place - t.position, Quaternion.Inverse(t.rotation));
        var point = eye.WorldToScreenPoint(place, screen);
        if (EdgePlacement(local, new Vector2(point.X, point.Y), screen, margin) is not { } edge)
        {
            Show(false);
            return;
        }

        Show(true);
        marker.anchorMin = Vector2.Zero;
        marker.anchorMax = Vector2.Zero;
        marker.anchoredPosition = edge.At;
        if (arrow is not null)
        {
            arrow.rotation = edge.Degrees;
        }

        var from = car is { activeInHierarchy: true } ? car.transform.position : girl?.transform.position ?? t.position;
        var metres = (int)MathF.Round(Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(target.position.X, target.position.Z)));
        if (metres != _shownMetres && distance is not null)
        {
            _shownMetres = metres;
            distance.text = DistanceText.Of(metres);
        }
    }

    private void Show(bool shown)
    {
        if (marker is not null && marker.gameObject.activeSelf != shown)
        {
            marker.gameObject.SetActive(shown);
        }
    }
}
