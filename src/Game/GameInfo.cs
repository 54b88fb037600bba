namespace CampusDays.Game;

/// <summary>Facts about the game that the app shell and the menus share.</summary>
public static class GameInfo
{
    /// <summary>The name shown in the window title and the menus.</summary>
    public const string Title = "Campus Days";

    /// <summary>The scene the app opens first.</summary>
    public const string FirstScene = "Splash";
}
