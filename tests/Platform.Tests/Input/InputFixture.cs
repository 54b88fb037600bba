using CampusDays.Platform.Input;

namespace CampusDays.Platform.Tests.Input;

using Input = CampusDays.Platform.Input.Input;

/// <summary>Writes one letter per frame for its key, from Update and again from LateUpdate: d down, h held, u up, . nothing.</summary>
public sealed class KeyProbe : Behaviour
{
    public KeyCode key = KeyCode.W;

    public List<string> update = new();

    public List<string> late = new();

    public string Frames => string.Concat(update);

    protected override void Update() => update.Add(State());

    protected override void LateUpdate() => late.Add(State());

    private string State() =>
        Input.GetKeyDown(key) ? "d" : Input.GetKeyUp(key) ? "u" : Input.GetKey(key) ? "h" : ".";
}

public static class InputScenes
{
    /// <summary>A probe on W, walking controls (W, A, S, D, Shift) and driving controls (W, S only), both hidden.</summary>
    public const string Walk = """
        { "name": "Walk", "objects": [
          { "name": "Probe", "components": [ { "$type": "KeyProbe", "key": "W" } ] },
          { "name": "Hud", "components": [ { "$type": "Canvas" } ], "children": [
            { "name": "Walking", "active": false, "components": [ { "$type": "VirtualControls" } ], "children": [
              { "name": "Up", "components": [ { "$type": "VirtualKey", "key": "W", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0],
                                                "anchoredPosition": [100, 500], "sizeDelta": [80, 80] } ] },
              { "name": "Run", "components": [ { "$type": "VirtualKey", "key": "LeftShift", "text": "Run", "anchorMin": [0, 0], "anchorMax": [0, 0],
                                                 "pivot": [0, 0], "anchoredPosition": [1100, 500], "sizeDelta": [120, 80] } ] } ] },
            { "name": "Driving", "active": false, "components": [ { "$type": "VirtualControls", "keys": ["W", "S"] } ] },
            { "name": "Pause", "active": false, "components": [ { "$type": "Panel", "modal": true } ] } ] } ] }
        """;
}
