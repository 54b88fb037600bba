using CampusDays.Platform;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The drawn guidance arrow, on a child of the pointer (or of the point follower, or of the car's echo): after
/// the frame's turning it lies along the ground toward the place, its face turned to the camera (see
/// <see cref="Guidance.GroundFacing"/>), and it is not drawn while a staged moment's camera has the view or while
/// there is nowhere to go. The pointer's own turn stays as the level steps set it.
/// </summary>
public sealed class GuidanceLook : Behaviour
{
    /// <summary>The cameras of play (following her, following the car); any other camera is a staged moment.</summary>
    public List<Camera> playCameras = new();

    /// <summary>How far off edge-on the face is seen at the least, degrees.</summary>
    public float faceDegrees = Guidance.FaceDegrees;

    private IGuidanceSource? _source;
    private Arrow? _arrow;

    /// <summary>True while the arrow is drawn.</summary>
    public bool Shown => _arrow is { isVisible: true };

    protected override void Awake()
    {
        _source = transform.parent?.gameObject.GetComponent<IGuidanceSource>();
        _arrow = GetComponent<Arrow>();
    }

    protected override void LateUpdate()
    {
        var target = _source?.GuidedTo;
        var eye = Camera.main;
        var show = target is not null && eye is not null && !Guidance.Hidden(playCameras);
        if (_arrow is not null && _arrow.enabled != show)
        {
            _arrow.enabled = show;
        }

        if (show && Guidance.GroundFacing(transform.position, target!.position, eye!.transform.position, faceDegrees) is { } turn)
        {
            transform.rotation = turn;
        }
    }
}
