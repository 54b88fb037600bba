/*
 * Encodes six samples at 22050 Hz, then reads the header fields and the samples back at their
 * fixed byte offsets.
 */
using CampusDays.Platform.Assets;

namespace CampusDays.Platform.Tests.Assets;

public sealed class WavEncoderTests
{
    [Fact]
    public void Wav_bytes_decode_to_the_same_samples()
    {
        short[] pcm = [0, 1000, -1000, short.MaxValue, short.MinValue + 1, 7];
        var wav = WavEncoder.Encode(pcm, 22050);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal(44 + (pcm.Length * 2), wav.Length);
        // The RIFF size field leaves out the first 8 bytes: 56 in all here, so 48.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        var back = new short[pcm.Length];
        Buffer.BlockCopy(wav, 44, back, 0, pcm.Length * 2);
        Assert.Equal(pcm, back);
    }
}
