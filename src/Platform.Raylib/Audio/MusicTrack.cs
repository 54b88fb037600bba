using CampusDays.Platform.Assets;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Audio;

/// <summary>A music stream and the WAV bytes it reads from, which must stay put while it plays.</summary>
internal sealed class MusicTrack
{
    private MusicTrack(Music stream, byte[] wav)
    {
        Stream = stream;
        Wav = wav;
    }

    public Music Stream { get; }

    /// <summary>Kept alive (and pinned) for as long as the stream exists: raylib decodes from it as it plays.</summary>
    public byte[] Wav { get; }

    public static unsafe MusicTrack Load(short[] pcm, int sampleRate)
    {
        var encoded = WavEncoder.Encode(pcm, sampleRate);

        // NOTE: the stream reads this memory long after loading, so it lives on the pinned heap, never moved.
        var wav = GC.AllocateUninitializedArray<byte>(encoded.Length, pinned: true);
        encoded.CopyTo(wav, 0);
        Music m;
        var type = ".wav"u8;
        fixed (byte* typePtr = type)
        fixed (byte* data = wav)
        {
            // The file type must be a NUL-terminated string; the span literal carries the terminator.
            m = RL.LoadMusicStreamFromMemory((sbyte*)typePtr, data, wav.Length);
        }

        m.Looping = true;
        return new MusicTrack(m, wav);
    }
}
