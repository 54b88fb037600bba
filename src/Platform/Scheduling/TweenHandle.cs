namespace CampusDays.Platform.Scheduling;

/// <summary>A handle to a pooled tween; stays safe to use after the tween ended and its slot was reused.</summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    /// <summary>True while the tween runs.</summary>
    public bool IsActive => _tween is not null && _tween.Version == _version && _tween.Active;

    /// <summary>Stops the tween where it is, without its completion.</summary>
    public void Kill()
    {
        if (IsActive)
        {
            _tween!.OwnerEngine?.Tweens.Kill(_tween);
        }
    }
}
