using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>The splash: 2 s after its scene starts it opens the menu.</summary>
// The scene files know this component by its all-lower-case name.
#pragma warning disable CS8981
public sealed class splash : Behaviour
#pragma warning restore CS8981
{
    /// <summary>How long the splash stays, in game seconds.</summary>
    public const float Seconds = 2f;

    protected override void Start() => Invoke(nameof(Load), Seconds);

    public void Load() => SceneNames.Load(SceneNames.Menu);
}
