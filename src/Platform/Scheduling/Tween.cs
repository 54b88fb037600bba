using System.Numerics;

namespace CampusDays.Platform.Scheduling;

/// <summary>
/// A running tween: moves a transform or drives a value over a time in scaled game seconds, then calls its
/// completion. Tweens are pooled; game code holds a <see cref="TweenHandle"/>. Start one with
/// <see cref="Move"/>, <see cref="MoveLocal"/> or <see cref="Value"/>.
/// </summary>
public sealed class Tween
{
    internal Engine? OwnerEngine;
    internal bool Local;
    internal bool IsValueTween;
    internal Transform? Target;
    internal GameObject? OwnerObject;
    internal Vector3 From;
    internal Vector3 To;
    internal float FromValue;
    internal float ToValue;
    internal Action<float>? OnValue;
    internal Action? OnComplete;
    internal double StartTime;
    internal double Duration;
    internal Ease Curve;
    internal int Version;
    internal bool Active;
    internal int ActiveIndex = -1;
    internal ScheduledEvent? EndEvent;

    internal Tween()
    {
    }

    /// <summary>Moves <paramref name="target"/> to the world position <paramref name="to"/>.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null) =>
        target.gameObject.Owner.Tweens.StartMove(target, to, duration, ease, onComplete, local: false);

    /// <summary>Moves <paramref name="target"/> to the local position <paramref name="to"/>.</summary>
    public static TweenHandle MoveLocal(Transform target, Vector3 to, float duration, Ease ease = Ease.Linear, Action? onComplete = null) =>
        target.gameObject.Owner.Tweens.StartMove(target, to, duration, ease, onComplete, local: true);

    /// <summary>
    /// Drives a value from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onValue"/>
    /// every frame and once with the final value. With an <paramref name="owner"/> the tween dies with that object.
    /// </summary>
    public static TweenHandle Value(GameObject? owner, float from, float to, float duration, Action<float> onValue, Ease ease = Ease.Linear, Action? onComplete = null) =>
        (owner?.Owner ?? Engine.Current).Tweens.StartValue(owner, from, to, duration, onValue, ease, onComplete);

    /// <summary>The curve value for progress <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
        _ => t,
    };
}
