using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// Watches <see cref="RealObject"/>: while it is shown the stand-in <see cref="DummyObject"/> is hidden and "Dummy"
/// is stored as 4; while it is hidden the stand-in shows and "Dummy" is 2. The flag carries into later scenes.
/// </summary>
public sealed class CandyGameMoveRight : Behaviour
{
    /// <summary>"Dummy" while the watched object is shown.</summary>
    public const int Shown = 4;

    /// <summary>"Dummy" while the watched object is hidden.</summary>
    public const int Hidden = 2;

    public GameObject? RealObject;

    public GameObject? DummyObject;

    protected override void Update()
    {
        if (RealObject is { activeInHierarchy: true })
        {
            DummyObject?.SetActive(false);
            Preferences.SetInt(StoredKeys.Dummy, Shown);
        }
        else
        {
            DummyObject?.SetActive(true);
            Preferences.SetInt(StoredKeys.Dummy, Hidden);
        }
    }
}
