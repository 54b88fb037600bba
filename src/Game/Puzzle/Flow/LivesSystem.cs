using System.Globalization;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// Lives that come back one at a time on the real clock. A lost game or the pause menu's exit takes one; the
/// countdown to the next runs while lives are below the maximum and survives scene loads with the manager.
/// Everything here reads the engine's wall clock (<see cref="Clock.Now"/>), never game time: lives come back
/// while the game is paused, while it is closed (caught up when it starts again) and however fast game time runs.
/// </summary>
public sealed class LivesSystem : Behaviour
{
    /// <summary>Time left until the next life, in whole seconds.</summary>
    public TimeSpan timeSpan;

    public bool runningCountdown;

    /// <summary>Seconds gone since the countdown last stepped down a second.</summary>
    public float accTime;

    /// <summary>Told every second while the countdown runs: time left and lives held.</summary>
    public event Action<TimeSpan, int>? onCountdownUpdated;

    /// <summary>Told when the countdown stops, with the lives held.</summary>
    public event Action<int>? onCountdownFinished;

    // The moment the next life arrives; the countdown shows the whole seconds left until it.
    private DateTime due;

    /// <summary>Lives held, always within 0 and the maximum, whatever the store holds.</summary>
    public int Lives => Math.Clamp(Preferences.GetInt(PuzzleKeys.Lives, 0), 0, Math.Max(Config.MaxLives, 0));

    private GameConfigurationView Config => new(PuzzleMatchManager.instance);

    private int Period => Math.Max(Config.TimeToNextLife, 1);

    public void AddLife()
    {
        var lives = Math.Min(Lives + 1, Config.MaxLives);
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

    /// <summary>All lives back for coins (the caller has checked the balance); the countdown stops.</summary>
    public void RefillLives()
    {
        Preferences.SetInt(PuzzleKeys.Lives, Config.MaxLives);
        CoinsSystem.Spend(Config.RefillCost);
        StopCountdown();
    }

    public void StartCountdown(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        SetTimeToNextLife(seconds);
        due = engine.Clock.Now.AddSeconds(seconds);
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

    public void SetTimeToNextLife(int seconds) => Store(engine.Clock.Now.AddSeconds(seconds));

    /// <summary>Adds the callbacks; when lives are full the finished callback is told at once.</summary>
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

    /// <summary>
    /// Catches up with the time the game was closed: the life due at the stored moment, plus one for every
    /// whole period since, and the countdown goes on from where that leaves it.
    /// </summary>
    protected override void Start()
    {
        var stored = Preferences.GetInt(PuzzleKeys.Lives, 0);
        var lives = Lives;
        if (stored != lives)
        {
            // A count out of range (an edited file, a smaller maximum than before) is brought back into it.
            Preferences.SetInt(PuzzleKeys.Lives, lives);
        }

        var max = Config.MaxLives;
        var period = Period;
        if (lives >= max)
        {
            return;
        }

        // Lives below the maximum with no moment to wait for (none stored, or one that cannot be read, which
        // counts as none) would never come back: the lives held stay and a fresh countdown starts.
        if (!Preferences.HasKey(PuzzleKeys.NextLifeTime))
        {
            StartCountdown(Config.TimeToNextLife);
            return;
        }

        if (!long.TryParse(Preferences.GetString(PuzzleKeys.NextLifeTime), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            engine.Log.Warning("the stored time of the next life cannot be read; it is dropped.");
            StartCountdown(Config.TimeToNextLife);
            return;
        }

        var stamp = new DateTime(ticks);
        var now = engine.Clock.Now;
        if (stamp <= now)
        {
            var elapsed = (long)(now - stamp).TotalSeconds;
            var gained = Math.Min(elapsed / period, max);
            var total = (int)Math.Min(lives + gained + 1, max);
            Preferences.SetInt(PuzzleKeys.Lives, total);
            if (total < max)
            {
                StartCountdown(period - (int)(elapsed - (gained * period)));
            }
        }
        else
        {
            // A moment more than a period ahead means the clock was set back since: one period is the longest wait.
            StartCountdown((int)Math.Min(Math.Ceiling((stamp - now).TotalSeconds), period));
        }
    }

    protected override void Update()
    {
        if (!runningCountdown)
        {
            return;
        }

        var now = engine.Clock.Now;
        var left = (due - now).TotalSeconds;
        var whole = left <= 0 ? 0 : (int)Math.Ceiling(left);
        accTime = (float)(whole - left);
        if (whole >= (int)timeSpan.TotalSeconds)
        {
            return;
        }

        timeSpan = TimeSpan.FromSeconds(whole);
        onCountdownUpdated?.Invoke(timeSpan, Lives);
        if (whole > 0)
        {
            return;
        }

        // The life is due. A clock that jumped on by more than a period (the machine slept) owes one life
        // for each whole period it passed, and the next countdown keeps the part of a period already gone.
        var overdue = (long)(now - due).TotalSeconds;
        var period = Period;
        var extra = overdue / period;
        var lives = (int)Math.Min(Lives + 1 + extra, Config.MaxLives);
        Preferences.SetInt(PuzzleKeys.Lives, lives);
        if (lives >= Config.MaxLives)
        {
            StopCountdown();
        }
        else
        {
            StartCountdown(period - (int)(overdue - (extra * period)));
        }
    }

    private static void Store(DateTime moment) =>
        Preferences.SetString(PuzzleKeys.NextLifeTime, moment.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The three settings the lives read, with safe values when no manager runs.</summary>
    private readonly struct GameConfigurationView(PuzzleMatchManager? manager)
    {
        public int MaxLives => manager?.gameConfig.maxLives ?? 5;

        public int TimeToNextLife => manager?.gameConfig.timeToNextLife ?? 1800;

        public int RefillCost => manager?.gameConfig.livesRefillCost ?? 0;
    }
}
