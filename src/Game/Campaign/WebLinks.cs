namespace CampusDays.Game.Campaign;

/// <summary>The game's own web pages, opened in the desktop's browser.</summary>
public static class WebLinks
{
    /// <summary>The game's page, where players rate it.</summary>
    public const string StorePage = "https://campusdays.games/";

    /// <summary>Our other games.</summary>
    public const string MoreGames = "https://campusdays.games/more-games";

    public const string TermsOfUse = "https://campusdays.games/terms-of-use";

    public const string PrivacyPolicy = "https://campusdays.games/privacy";
}
