/*
 * Checks how audio sources start, mix, pause and end, without listening to any sound. Each test
 * gets its own harness with the scene already loaded, changes a source or the global pause, and
 * steps time by frames or seconds. Results are read from three sides: the source's own state, the
 * harness's list of recorded plays, and the sound backend's view of the source's voice. Loading
 * the scene already records the music, so tests that compare the whole list clear it first.
 */
using CampusDays.Platform.Audio;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Controller plays as soon as the scene loads. Sfx has neither a clip nor a start of its own,
    /// so it stays silent until a test drives it. Pick has a clip but is inactive, so it waits for
    /// activation.
    /// </summary>
    private const string Scene = """
        { "name": "T", "objects": [
          { "name": "Controller", "components": [ { "$type": "AudioSource", "clipName": "LevelMusic", "loop": true } ] },
          { "name": "Board", "children": [
            { "name": "Sfx", "components": [ { "$type": "AudioSource", "playOnAwake": false, "volume": 0.5 } ] } ] },
          { "name": "Pick", "active": false, "components": [ { "$type": "AudioSource", "clipName": "Pick" } ] } ] }
        """;

    private readonly GameHarness _h = new();

    public AudioTests() => _h.LoadJson(Scene);

    public void Dispose() => _h.Dispose();

    private AudioSource Source(string path) => _h.Get<AudioSource>(path);

    [Fact]
    public void PlayOnAwakeStartsTheClipEachTimeTheSourceStartsRunning()
    {
        Assert.Equal(new[] { "LevelMusic" }, _h.Played.Select(p => p.Clip));
        var music = _h.Played[0];
        Assert.Equal(("Controller", false, true, true), (music.SourcePath, music.OneShot, music.Loop, music.Audible));
        Assert.True(Source("Controller").isPlaying);
        Assert.False(Source("Board/Sfx").isPlaying);

        // Three frames pass before the list is cleared, so both plays below must carry frame 3; no
        // frame runs between the activations.
        _h.Frames(3).ClearPlays();
        _h.Object("Pick").SetActive(true);
        _h.Object("Pick").SetActive(false);
        _h.Object("Pick").SetActive(true);

        Assert.Equal(new[] { "Pick", "Pick" }, _h.Played.Select(p => p.Clip));
        Assert.All(_h.Played, p => Assert.Equal(3, p.Frame));
    }

    [Fact]
    public void PlayRecordsTheSourceTheClipAndWhenAndRestartsTheVoice()
    {
        // Moves the clock off its start, so the recorded time and frame are compared with values
        // other than the initial ones.
        _h.Seconds(1f).ClearPlays();
        var sfx = Source("Board/Sfx");
        sfx.clip = AudioClip.Named("CandyMatch");

        sfx.Play();
        sfx.Play();

        Assert.Equal(2, _h.Played.Count);
        // The second Play is recorded as a play of its own although the first was still running;
        // its 0.5 volume comes from the scene.
        var p = _h.Played[1];
        Assert.Equal(new AudioPlay("CandyMatch", "Board/Sfx", false, false, 0.5f, 1f, true, _h.Engine.Time.time, _h.Engine.Time.frameCount), p);
        Assert.True(_h.Sound.IsVoicePlaying(sfx));
        Assert.True(_h.PlayedClip("CandyMatch"));
        Assert.False(_h.PlayedClip("Error"));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void APlayIsAudibleOnlyWhenNeitherMutedNorGloballyPaused(bool mute, bool pause, bool audible)
    {
        _h.ClearPlays();
        var sfx = Source("Board/Sfx");
        sfx.mute = mute;
        AudioListener.pause = pause;

        sfx.PlayOneShot(AudioClip.Named("Error"));
        sfx.clip = AudioClip.Named("Swap");
        sfx.Play();

        Assert.Equal(new[] { audible, audible }, _h.Played.Select(p => p.Audible));
        // Mute and pause only take away audibility: the source still counts as playing in all four
        // cases.
        Assert.True(sfx.isPlaying);
    }

    [Fact]
    public void OneShotsOverlapAtAScaledVolumeWithoutTouchingTheOwnVoice()
    {
        _h.ClearPlays();
        var sfx = Source("Board/Sfx");

        sfx.PlayOneShot(AudioClip.Named("Type"), 0.5f);
        sfx.PlayOneShot(AudioClip.Named("Type"));

        // The scale multiplies the source's volume: 0.5 × 0.5 = 0.25, and with no scale given the
        // source's 0.5 stands.
        Assert.Equal(new[] { (true, 0.25f), (true, 0.5f) }, _h.Played.Select(p => (p.OneShot, p.Volume)));
        Assert.False(sfx.isPlaying);
        Assert.False(_h.Sound.IsVoicePlaying(sfx));
    }

    [Fact]
    public void TheGlobalPauseSilencesWithoutChangingStateAndHoldsTheClipsPlace()
    {
        var music = Source("Controller");
        // Clips are shared by name, so a length set here also reaches the source that got this
        // clip from the scene.
        AudioClip.Named("LevelMusic").length = 10f;
        _h.Seconds(1f);
        var at = music.time;
        Assert.True(at > 0.9f);

        AudioListener.pause = true;
        _h.Seconds(2f);
        Assert.True(music.isPlaying);
        // Exact equality: two paused seconds may not move the position at all.
        Assert.Equal(at, music.time);
        Assert.True(_h.Sound.ListenerPaused);

        // The pause is engine-wide: a new scene starts under it.
        _h.LoadJson(Scene);
        Assert.True(AudioListener.pause);
        Assert.False(_h.Played[^1].Audible);

        AudioListener.pause = false;
        Assert.False(_h.Sound.ListenerPaused);
    }

    [Fact]
    public void AVoiceEndsWithItsClipUnlessItLoops()
    {
        AudioClip.Named("Pop").length = 0.5f;
        var sfx = Source("Board/Sfx");
        sfx.clip = AudioClip.Named("Pop");
        sfx.Play();

        // With a 0.5 s clip, 0.4 s is still inside it and 0.6 s is past its end.
        _h.Seconds(0.4f);
        Assert.True(sfx.isPlaying);
        _h.Seconds(0.2f);
        Assert.False(sfx.isPlaying);
        Assert.False(_h.Sound.IsVoicePlaying(sfx));

        sfx.loop = true;
        sfx.Play();
        _h.Seconds(1.2f);
        Assert.True(sfx.isPlaying);
        // After 1.2 s the 0.5 s clip has wrapped twice, leaving about 0.2 s; the range allows for
        // frame steps.
        Assert.InRange(sfx.time, 0.1f, 0.3f);
    }

    [Fact]
    public void PauseHoldsAndUnPauseResumesTheOwnVoice()
    {
        var music = Source("Controller");

        music.Pause();
        // A paused source reports that it is not playing, while the backend still holds its voice
        // as paused, ready to resume.
        Assert.False(music.isPlaying);
        Assert.True(_h.Sound.IsVoicePaused(music));

        music.UnPause();
        Assert.True(music.isPlaying);
        Assert.True(_h.Sound.IsVoicePlaying(music));
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("unload")]
    [InlineData("stop")]
    public void HidingDisablingDestroyingOrStoppingSilencesTheSource(string how)
    {
        var music = Source("Controller");
        Assert.True(_h.Sound.IsVoicePlaying(music));

        switch (how)
        {
            case "hide": _h.Object("Controller").SetActive(false); break;
            case "disable": music.enabled = false; break;
            // Loading the same scene again destroys the old objects; `music` still refers to the
            // old source, which must have fallen silent, not to its replacement.
            case "unload": _h.Engine.Scenes.LoadNow("T"); break;
            case "stop": music.Stop(); break;
        }

        Assert.False(music.isPlaying);
        Assert.False(_h.Sound.IsVoicePlaying(music));
        Assert.False(_h.Sound.IsVoicePaused(music));
    }

    [Fact]
    public void AHiddenOrClipLessSourcePlaysNothingAndSaysWhy()
    {
        _h.ClearPlays();
        var pick = Source("Pick");

        // Each call meets a different refusal: Pick has a clip but is inactive, Sfx is active but
        // has no clip. Neither throws; each leaves its own warning.
        pick.Play();
        Source("Board/Sfx").Play();

        Assert.Empty(_h.Played);
        Assert.True(_h.Engine.Log.Contains(LogLevel.Warning, "not running"));
        Assert.True(_h.Engine.Log.Contains(LogLevel.Warning, "no clip"));
    }

    [Fact]
    public void ClipsAreOneInstancePerName()
    {
        Assert.Same(AudioClip.Named("CandyMatch"), AudioClip.Named("CandyMatch"));
        // Names are case-sensitive, so a different casing gives a different clip.
        Assert.NotSame(AudioClip.Named("CandyMatch"), AudioClip.Named("candymatch"));
        Assert.Equal("LevelMusic", Source("Controller").clipName);
    }
}
