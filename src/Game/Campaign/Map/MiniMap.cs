using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Map;

/// <summary>
/// The small map in the corner: the plan of the world (painted once when the level starts, see
/// <see cref="MapPlan"/>) around the player, north up, with the girl (turned the way she faces), the car and the
/// place she is led to marked; a place beyond the map's edge sits on the edge, toward it. M or the map button
/// (the map action's key) shows and hides it, and the choice is kept for the next level. Per frame it only moves the shown part of the
/// plan and three markers; it hides with the rest of the guidance during staged moments and while a talk or
/// another panel that holds the player is up.
/// </summary>
public sealed class MiniMap : Behaviour
{
    /// <summary>The stored choice: 1 shows the map (the default), 0 hides it.</summary>
    public const string ShownKey = "MiniMap";

    /// <summary>The card that holds the map; shown and hidden by the toggle.</summary>
    public GameObject? frame;

    /// <summary>The map button; its key hint shows the key the map action is bound to.</summary>
    public Button? button;

    /// <summary>The picture the plan is painted into.</summary>
    public RawImage? plan;

    /// <summary>The girl's marker (an arrow sprite, turned as she faces).</summary>
    public Image? girlMarker;

    /// <summary>The car's marker (an arrow sprite, turned as the car faces).</summary>
    public Image? carMarker;

    /// <summary>The marker of the place she is led to.</summary>
    public Image? targetMarker;

    /// <summary>The girl.</summary>
    public GameObject? girl;

    /// <summary>The drivable car; while it is shown the map follows it.</summary>
    public GameObject? car;

    /// <summary>The parked car shown while nobody drives, marked as the car when the drivable one is hidden.</summary>
    public GameObject? parkedCar;

    /// <summary>The guidance pointer (campaign levels).</summary>
    public LookAtBehaviour? pointer;

    /// <summary>The point follower (errand levels), used when there is no pointer.</summary>
    public ArrowRotator? follower;

    /// <summary>The cameras of play; any other camera is a staged moment and hides the map.</summary>
    public List<Camera> playCameras = new();

    /// <summary>How many metres across the map shows.</summary>
    public float span = 90f;

    /// <summary>Metres per pixel of the painted plan.</summary>
    public float metresPerPixel = 0.5f;

    private MapPlan? _plan;
    private bool _wanted = true;

    /// <summary>The painted plan (after the first frame).</summary>
    public MapPlan? Plan => _plan;

    /// <summary>True while the player wants the map (the toggle's state).</summary>
    public bool Wanted => _wanted;

    /// <summary>The map button and M: shows a hidden map, hides a shown one, and keeps the choice.</summary>
    public void Toggle()
    {
        _wanted = !_wanted;
        Preferences.SetInt(ShownKey, _wanted ? 1 : 0);
        Apply(Playing());
    }

    /// <summary>Where a world point lies on a map of <paramref name="size"/> reference pixels centred on <paramref name="centre"/>, kept inside by <paramref name="inset"/>; also whether it was inside.</summary>
    public static (Vector2 At, bool Inside) OnMap(Vector3 world, Vector3 centre, float span, Vector2 size, float inset)
    {
        var u = ((world.X - centre.X) / span * size.X) + (size.X / 2f);
        var v = ((centre.Z - world.Z) / span * size.Y) + (size.Y / 2f);
        var inside = u >= inset && u <= size.X - inset && v >= inset && v <= size.Y - inset;
        if (inside)
        {
            return (new Vector2(u, v), true);
        }

        // Beyond the edge: on the edge, on the line from the middle toward it.
        var d = new Vector2(u, v) - (size / 2f);
        var half = (size / 2f) - new Vector2(inset);
        var scale = MathF.Min(d.X == 0f ? float.MaxValue : half.X / MathF.Abs(d.X), d.Y == 0f ? float.MaxValue : half.Y / MathF.Abs(d.Y));
        return ((size / 2f) + (d * scale), false);
    }

    protected override void Awake() => GameActions.Define(engine.Input.Actions);

    protected override void Start()
    {
        _wanted = Preferences.GetInt(ShownKey, 1) != 0;
        if (button is not null)
        {
            button.keyHint = VirtualKey.HintFor(engine.Input.Actions[GameActions.Map].Key);
        }

        _plan = MapPlan.Paint(engine.Renderers, metresPerPixel);
        plan?.SetPixels(_plan.Width, _plan.Height, _plan.Pixels);
        Apply(Playing());
    }

    protected override void Update()
    {
        if (Input.GetActionDown(GameActions.Map) && !engine.Input.modalShown)
        {
            Toggle();
        }
    }

    protected override void LateUpdate()
    {
        var play = Playing();
        Apply(play);
        if (!_wanted || !play || _plan is null || plan is null)
        {
            return;
        }

        var driving = car is { activeInHierarchy: true };
        var centreObject = driving ? car : girl;
        if (centreObject is null)
        {
            return;
        }

        var centre = centreObject.transform.position;
        var size = plan.rect.size;
        plan.uvRect = new Rect(
            (centre.X - (span / 2f) - _plan.MinX) / _plan.WorldWidth,
            (_plan.MaxZ - centre.Z - (span / 2f)) / _plan.WorldDepth,
            span / _plan.WorldWidth,
            span / _plan.WorldDepth);

        Mark(girlMarker, driving ? null : girl, centre, size, true);
        Mark(carMarker, driving ? car : parkedCar, centre, size, true);
        var target = Live(pointer) ? pointer!.GuidedTo : Live(follower) ? follower!.GuidedTo : null;
        Mark(targetMarker, target?.gameObject, centre, size, false);
    }

    private void Mark(Image? marker, GameObject? who, Vector3 centre, Vector2 size, bool turned)
    {
        if (marker is null)
        {
            return;
        }

        var shown = who is { activeInHierarchy: true };
        if (marker.gameObject.activeSelf != shown)
        {
            marker.gameObject.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var (at, _) = OnMap(who!.transform.position, centre, span, size, marker.sizeDelta.X * 0.5f);
        marker.anchorMin = Vector2.Zero;
        marker.anchorMax = Vector2.Zero;
        marker.anchoredPosition = at;
        if (turned)
        {
            var f = who.transform.forward;
            marker.rotation = MathF.Atan2(-f.Z, f.X) * 180f / MathF.PI;
        }
    }

    // Not in a staged moment, the level not over, and no talk or other panel holding the player.
    private bool Playing() => !Guidance.Hidden(playCameras) && !engine.Input.modalShown;

    private void Apply(bool play)
    {
        var shown = _wanted && play;
        if (frame is not null && frame.activeSelf != shown)
        {
            frame.SetActive(shown);
        }
    }
}
