/*
 * Exercises a SoundBank created without sound output, where playback calls must be harmless while
 * lookups, music state and clip lengths keep working.
 */
using CampusDays.Game.Content.Audio;
using CampusDays.Game.Shared;
using CampusDays.Platform.Raylib.Audio;

namespace CampusDays.App.Tests.Art;

public sealed class SoundBankTests
{
    [Fact]
    public void A_silent_bank_plays_nothing_and_still_knows_its_clips()
    {
        using var bank = SoundBank.Silent(SynthSounds.Instance);
        Assert.False(bank.IsAvailable);
        Assert.False(bank.Play(SoundNames.CandyMatch));
        Assert.False(bank.IsPlaying(SoundNames.CandyMatch));
        bank.Paused = true;
        bank.Update();
        bank.PlayMusic(SoundNames.MusicPuzzle);
        // The requested track is remembered although nothing is heard, so callers can still read
        // it back.
        Assert.Equal(SoundNames.MusicPuzzle, bank.CurrentMusic);
        // Coin is not a music clip, so asking for it as music throws even when silent.
        Assert.Throws<ArgumentException>(() => bank.PlayMusic(SoundNames.Coin));
        Assert.True(bank.Contains(SoundNames.Yummy));
        Assert.True(bank.IsMusic(SoundNames.MusicMenu));
        Assert.False(bank.IsMusic(SoundNames.Yummy));
        Assert.False(bank.Contains("Yum"));
        Assert.Equal(SoundSynth.DurationOf(SoundNames.Win), bank.LengthOf(SoundNames.Win));
    }
}
