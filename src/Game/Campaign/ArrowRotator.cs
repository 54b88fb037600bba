using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The point follower: a second arrow that turns toward whatever shown object carries the tag "Point", looked
/// for every 2 s, and toward the fallback <see cref="FPoint"/> while there is none.
/// </summary>
public sealed class ArrowRotator : Behaviour, IGuidanceSource
{
    /// <summary>The tag of the object the arrow follows.</summary>
    public const string PointTag = "Point";

    /// <summary>The object currently tagged "Point", refreshed every 2 s.</summary>
    public GameObject? point;

    /// <summary>The fallback target.</summary>
    public GameObject? FPoint;

    /// <inheritdoc/>
    public Transform? GuidedTo => Live(point) && point!.activeSelf ? point.transform : Live(FPoint) ? FPoint!.transform : null;

    protected override void Start()
    {
        point = GameObject.FindWithTag(PointTag);
        InvokeRepeating(nameof(PointFinder), 2f, 2f);
    }

    protected override void Update()
    {
        // A hidden point hands over to the fallback at once, without waiting for the next search.
        if (Live(point) && point!.activeSelf)
        {
            Guidance.Face(transform, point.transform);
        }
        else if (Live(FPoint))
        {
            Guidance.Face(transform, FPoint!.transform);
        }
    }

    private void PointFinder() => point = GameObject.FindWithTag(PointTag);
}
