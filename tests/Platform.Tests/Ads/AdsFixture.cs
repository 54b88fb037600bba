using CampusDays.Platform.Ads;

namespace CampusDays.Platform.Tests.Ads;

/// <summary>Listens to the engine's ad service and writes each event with the frame and the step it came in.</summary>
public sealed class AdListener : Behaviour
{
    public List<string> events = new();

    /// <summary>Set by Update, so an event seen before it came in step 1 of the frame.</summary>
    private int _updatedFrame = -1;

    private IAdService? _service;

    /// <summary>Bound to a button: asks for a rewarded video, and notes what had arrived when the call returned.</summary>
    public void WatchVideo()
    {
        engine.Ads.ShowRewardedVideo();
        events.Add("returned");
    }

    protected override void Awake()
    {
        _service = engine.Ads;
        _service.Shown += OnShown;
        _service.RewardEarned += OnEarned;
        _service.Closed += OnClosed;
        _service.Failed += OnFailed;
    }

    protected override void OnDestroy()
    {
        if (_service is not null)
        {
            _service.Shown -= OnShown;
            _service.RewardEarned -= OnEarned;
            _service.Closed -= OnClosed;
            _service.Failed -= OnFailed;
        }
    }

    protected override void Update() => _updatedFrame = Time.frameCount;

    private void OnShown() => Note("shown");

    private void OnEarned() => Note("earned");

    private void OnClosed() => Note("closed");

    private void OnFailed(string reason) => Note("failed: " + reason);

    private void Note(string what) =>
        events.Add($"{what} @{Time.frameCount}{(_updatedFrame == Time.frameCount ? " after update" : string.Empty)}");
}

public static class AdScenes
{
    public const string Revive = """
        { "name": "Revive", "objects": [
          { "name": "Game", "components": [ { "$type": "AdListener" } ] },
          { "name": "UI", "components": [ { "$type": "Canvas" } ], "children": [
            { "name": "GameOver", "components": [ { "$type": "Panel", "modal": true } ], "children": [
              { "name": "Revive", "components": [ { "$type": "Button", "text": "Revive", "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5],
                                                    "sizeDelta": [240, 64], "onClick": [ { "target": "@Game:AdListener", "method": "WatchVideo" } ] } ] } ] } ] } ] }
        """;
}
