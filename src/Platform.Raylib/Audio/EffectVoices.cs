using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Audio;

/// <summary>One clip loaded once, plus aliases that share its samples, played round-robin.</summary>
internal sealed class EffectVoices
{
    private readonly Sound[] sounds;
    private int next;

    private EffectVoices(Sound[] sounds) => this.sounds = sounds;

    public IReadOnlyList<Sound> All => sounds;

    public static unsafe EffectVoices Load(short[] pcm, int sampleRate, int voices)
    {
        Sound source;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // The sound copies the samples into its own buffer, so the array may move afterwards.
            source = RL.LoadSoundFromWave(wave);
        }

        var sounds = new Sound[Math.Max(1, voices)];
        sounds[0] = source;
        for (var i = 1; i < sounds.Length; i++)
        {
            sounds[i] = RL.LoadSoundAlias(source);
        }

        return new EffectVoices(sounds);
    }

    public Sound Next()
    {
        // A free voice if there is one, else the one started longest ago.
        for (var i = 0; i < sounds.Length; i++)
        {
            var s = sounds[(next + i) % sounds.Length];
            if (!RL.IsSoundPlaying(s))
            {
                next = (next + i + 1) % sounds.Length;
                return s;
            }
        }

        var oldest = sounds[next];
        next = (next + 1) % sounds.Length;
        return oldest;
    }

    public void Unload()
    {
        for (var i = 1; i < sounds.Length; i++)
        {
            RL.UnloadSoundAlias(sounds[i]);
        }

        RL.UnloadSound(sounds[0]);
    }
}
