using CampusDays.Platform.Audio;

namespace CampusDays.Platform;

/// <summary>Audio.</summary>
public sealed partial class Engine
{
    private AudioSystem? _audio;

    /// <summary>The audio model and its backend (recording when headless); every engine has one, made on first use.</summary>
    public AudioSystem Audio => _audio ??= AddModule(new AudioSystem());

    internal AudioSystem? AudioOrNull => _audio;
}
