using CampusDays.Platform;
using CampusDays.Platform.Audio;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>A pooled one-shot player: plays one clip and switches itself off the clip's length plus 0.1 s later.</summary>
public sealed class SoundFx : Behaviour
{
    /// <summary>Extra time a player stays on after its clip, so the tail is not cut.</summary>
    public const float Tail = 0.1f;

    public AudioSource? source;

    /// <summary>The clip now playing; null once off.</summary>
    public AudioClip? current;

    public void Play(AudioClip clip)
    {
        source ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        current = clip;
        source.PlayOneShot(clip);
        CancelInvoke(nameof(Off));
        Invoke(nameof(Off), clip.length + Tail);
    }

    public void Off()
    {
        current = null;
        gameObject.SetActive(false);
    }
}
