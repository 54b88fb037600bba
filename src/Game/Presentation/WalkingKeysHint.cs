using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Presentation;

/// <summary>
/// The walking controls' line of key hints ("W walk · S back · A D turn · Shift run · right-drag look"), written
/// on the <see cref="Text"/> of its object from the keys the walking actions are bound to now, so it stays true
/// when the player rebinds them. It is written again only when a binding changes.
/// </summary>
public sealed class WalkingKeysHint : Behaviour
{
    private Text? _text;
    private int _version = -1;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var map = engine.Input.Actions;
        if (_text is null || map.Version == _version)
        {
            return;
        }

        _version = map.Version;
        _text.text = Describe(map);
    }

    /// <summary>The hint for the bindings of <paramref name="map"/>.</summary>
    public static string Describe(ActionMap map)
    {
        static string K(ActionMap m, string action) => VirtualKey.HintFor(m[action].Key);
        return $"{K(map, InputActions.WalkForward)} walk  ·  {K(map, InputActions.WalkBack)} back  ·  " +
            $"{K(map, InputActions.WalkLeft)} {K(map, InputActions.WalkRight)} turn  ·  {K(map, InputActions.Run)} run  ·  right-drag look";
    }
}
