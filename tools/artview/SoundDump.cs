/*
 * Renders each named sound, encodes it as a WAV file in a "sounds" subfolder, and prints its
 * length and the time taken to render and save it.
 */
using System.Diagnostics;
using CampusDays.Game.Content.Audio;
using CampusDays.Game.Shared;
using CampusDays.Platform.Assets;

namespace CampusDays.Tools.ArtView;

/// <summary>Writes every synthesised clip as a WAV file under "sounds/".</summary>
public static class SoundDump
{
    public static void Write(string outDir)
    {
        var dir = Path.Combine(outDir, "sounds");
        Directory.CreateDirectory(dir);
        foreach (var name in SoundNames.All)
        {
            var clock = Stopwatch.StartNew();
            var pcm = SoundSynth.Render(name);
            // Slashes in a name become underscores, so the files stay in one flat folder without
            // needing subfolders.
            File.WriteAllBytes(Path.Combine(dir, name.Replace('/', '_') + ".wav"), WavEncoder.Encode(pcm, SoundSynth.SampleRate));
            Console.WriteLine($"{name,-24} {pcm.Length / (double)SoundSynth.SampleRate,6:0.00} s  {clock.ElapsedMilliseconds,5} ms");
        }
    }
}
