using CampusDays.Platform;

namespace CampusDays.Game.StoryMode;

/// <summary>The things the girl can hold in her hands, all hidden until a pick point gives her one.</summary>
public sealed class PlayerController : Component
{
    /// <summary>Held items; elements 0, 1, 2 and 4 are handed out by the pick points.</summary>
    public List<GameObject> objects = new();
}
