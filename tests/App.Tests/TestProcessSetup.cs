using System.Runtime.CompilerServices;
using CampusDays.Platform.Raylib.Audio;

namespace CampusDays.App.Tests;

/// <summary>Settings for the whole test process, applied before any test runs.</summary>
internal static class TestProcessSetup
{
    /// <summary>
    /// The window tests open and close many windows in one process; opening and closing the sound device that
    /// often, on machines without one, has crashed the test host from inside the sound library. The tests check
    /// pictures and state, not sound, so they run with the device left alone (the game's own runs still open it).
    /// </summary>
    [ModuleInitializer]
    internal static void Initialize() => Environment.SetEnvironmentVariable(SoundBank.NoAudioVariable, "1");
}
