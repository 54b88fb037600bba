using System.Globalization;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// Lives that come back one at a time on the real clock. Lives a lost game or the pause menu's exit takes; the
/// countdown to the next one runs while lives are below the maximum and survives scene loads with the manager.
/// </summary>
public sealed class LivesSystem : Behaviour
{
    /// <summary>Time left until the next life.</summary>
    public TimeSpan timeSpan;

    public bool runningCountdown;

    /// <summary>Seconds gathered toward the next one-second step.</summary>
    public float accTime;

    /// <summary>Told every second while the countdown runs: time left and lives held.</summary>
    public event Action<TimeSpan, int>? onCountdownUpdated;

    /// <summary>Told when the countdown stops, with the lives held.</summary>
    public event Action<int>? onCountdownFinished;

    private static int Lives => Preferences.GetInt(PuzzleKeys.Lives, 0);

    private GameConfigurationView Config => new(PuzzleMatchManager.instance);

    public void AddLife()
    {
        var lives = Lives + 1;
        Preferences.SetInt(PuzzleKeys.Lives, lives);
        if (lives >= Config.MaxLives)
        {
            StopCountdown();
        }
        else
        {
            StartCountdown(Config.TimeToNextLife);
        }
    }

    /// <summary>Takes a life; a countdown already running keeps its time.</summary>
    public void RemoveLife()
    {
        var lives = Math.Max(Lives - 1, 0);
        Preferences.SetInt(PuzzleKeys.Lives, lives);
        if (lives < Config.MaxLives && !runningCountdown)
        {
            StartCountdown(Config.TimeToNextLife);
        }
    }

    public void RefillLives()
    {
        Preferences.SetInt(PuzzleKeys.Lives, Config.MaxLives);
        PuzzleMatchManager.instance?.coinsSystem?.SpendCoins(Config.RefillCost);
        StopCountdown();
    }

    public void StartCountdown(int seconds)
    {
        SetTimeToNextLife(seconds);
        timeSpan = TimeSpan.FromSeconds(seconds);
        runningCountdown = true;
        accTime = 0f;
        onCountdownUpdated?.Invoke(timeSpan, Lives);
    }

    public void StopCountdown()
    {
        runningCountdown = false;
        onCountdownFinished?.Invoke(Lives);
    }

    public void SetTimeToNextLife(int seconds) =>
        Preferences.SetString(PuzzleKeys.NextLifeTime, engine.Clock.Now.AddSeconds(seconds).Ticks.ToString(CultureInfo.InvariantCulture));

    public void Subscribe(Action<TimeSpan, int>? updated, Action<int>? finished)
    {
        onCountdownUpdated += updated;
        onCountdownFinished += finished;
        if (Lives >= Config.MaxLives)
        {
            finished?.Invoke(Lives);
        }
    }

    public void Unsubscribe(Action<TimeSpan, int>? updated, Action<int>? finished)
    {
        onCountdownUpdated -= updated;
        onCountdownFinished -= finished;
    }

    protected override void Start()
    {
        var lives = Lives;
        var max = Config.MaxLives;
        var period = Math.Max(Config.TimeToNextLife, 1);
        if (lives >= max || !Preferences.HasKey(PuzzleKeys.NextLifeTime))
        {
            return;
        }

        // A moment that cannot be read is dropped: the lives held stay, and the next loss starts a fresh countdown.
        if (!long.TryParse(Preferences.GetString(PuzzleKeys.NextLifeTime), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            engine.Log.Warning("the stored time of the next life cannot be read; it is dropped.");
            return;
        }

        var due = new DateTime(ticks);
        var now = engine.Clock.Now;
        if (due <= now)
        {
            var elapsed = (long)(now - due).TotalSeconds;
            var gained = (int)Math.Min(elapsed / period, max);
            var total = Math.Min(lives + gained + 1, max);
            Preferences.SetInt(PuzzleKeys.Lives, total);
            if (total < max)
            {
                StartCountdown(period - (int)(elapsed - ((long)gained * period)));
            }
        }
        else
        {
            StartCountdown((int)(due - now).TotalSeconds);
        }
    }

    protected override void Update()
    {
        if (!runningCountdown)
        {
            return;
        }

        // Lives come back on the real clock, so a paused game still earns them.
        accTime += Time.unscaledDeltaTime;
        if (accTime < 1f)
        {
            return;
        }

        accTime = 0f;
        timeSpan -= TimeSpan.FromSeconds(1);
        var left = (int)timeSpan.TotalSeconds;
        SetTimeToNextLife(left);
        onCountdownUpdated?.Invoke(timeSpan, Lives);
        if (left <= 0)
        {
            StopCountdown();
            AddLife();
        }
    }

    /// <summary>The three settings the lives read, with safe values when no manager runs.</summary>
    private readonly struct GameConfigurationView(PuzzleMatchManager? manager)
    {
        public int MaxLives => manager?.gameConfig.maxLives ?? 5;

        public int TimeToNextLife => manager?.gameConfig.timeToNextLife ?? 1800;

        public int RefillCost => manager?.gameConfig.livesRefillCost ?? 0;
    }
}
