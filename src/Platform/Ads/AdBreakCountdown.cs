namespace CampusDays.Platform.Ads;

/// <summary>
/// Counts the house ad break down on unscaled time: game time is often frozen while it shows (the game-over
/// panel sets the time scale to 0), and the break must end all the same.
/// </summary>
internal sealed class AdBreakCountdown : Behaviour
{
    internal HouseAdService? Service;

    internal float Remaining;

    protected override void Update()
    {
        if (Service is null || Remaining <= 0f)
        {
            return;
        }

        Remaining -= engine.Time.UnscaledDeltaTime;
        if (Remaining <= 0f)
        {
            Service.CountdownEnded();
        }
        else
        {
            Service.ShowRemaining(Remaining);
        }
    }
}
