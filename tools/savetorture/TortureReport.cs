using System.Globalization;

namespace CampusDays.Tools.SaveTorture;

/// <summary>What a torture run saw.</summary>
public sealed class TortureReport
{
    /// <summary>Games killed.</summary>
    public int Kills { get; set; }

    /// <summary>Kills that fell while the store was opening rather than saving.</summary>
    public int KillsWhileOpening { get; set; }

    /// <summary>Saves that had returned (were durable) before their game was killed, over the whole run.</summary>
    public long DurableSaves { get; set; }

    /// <summary>Restarts after which the store had to recover (it warned), though the store came back whole.</summary>
    public int RecoveredStores { get; set; }

    /// <summary>Restarts that found prefs.json or prefs.json.bak unreadable, or values that do not belong together.</summary>
    public int BrokenStores { get; set; }

    /// <summary>Restarts that came back with less than the last durable save.</summary>
    public int LostSaves { get; set; }

    /// <summary>What went wrong, one line each.</summary>
    public List<string> Problems { get; } = [];

    public bool Passed => BrokenStores == 0 && LostSaves == 0 && Problems.Count == 0;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"kills {Kills} (while opening {KillsWhileOpening}), durable saves {DurableSaves}, recovered stores {RecoveredStores}, " +
        $"broken stores {BrokenStores}, lost saves {LostSaves}{(Problems.Count == 0 ? "" : "\n" + string.Join("\n", Problems))}");
}
