namespace CampusDays.Platform;

/// <summary>Leaving the game and opening web pages, for the engine running on this thread.</summary>
public static class Application
{
    /// <summary>Asks the app to end after this frame (the shell saves and closes the window).</summary>
    public static void Quit() => Engine.Current.QuitRequested = true;

    /// <summary>
    /// Opens a web address in the desktop's browser. Only absolute http and https addresses are opened; anything
    /// else is refused with a logged warning. The address is passed to the opener as one argument, never
    /// through a shell.
    /// </summary>
    public static bool OpenURL(string url)
    {
        var engine = Engine.Current;
        if (!UrlOpener.IsSafeWebAddress(url, out var uri))
        {
            engine.Log.Warning($"not opening '{url}': only http and https addresses are opened.");
            return false;
        }

        return engine.UrlOpener.Open(uri!);
    }
}
