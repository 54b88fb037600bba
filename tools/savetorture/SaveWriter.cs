using System.Globalization;
using CampusDays.Platform.Storage;

namespace CampusDays.Tools.SaveTorture;

/// <summary>
/// The game's saving, in a loop, to be killed: opens the store as the game does, then sets a counter and a
/// payload that depends on it and saves, over and over. After each save returns it prints "saved N": from that
/// moment N is on disk and must survive whatever comes next.
/// </summary>
public static class SaveWriter
{
    /// <summary>The value stored beside the counter, so that a file mixing two saves shows.</summary>
    public static string PayloadOf(int counter) => "payload-" + counter.ToString(CultureInfo.InvariantCulture) + new string('#', counter % 97);

    public static int Run(string folder)
    {
        var output = Console.Out;
        using var store = PreferenceStore.Open(folder, warning => output.WriteLine("warning " + warning.ReplaceLineEndings(" ")));
        var counter = store.GetInt("counter");
        output.WriteLine("ready " + counter.ToString(CultureInfo.InvariantCulture));
        output.Flush();
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            store.SetString("payload", PayloadOf(counter));
            store.SetFloat("ratio", counter / 7f);
            store.Save();
            output.WriteLine("saved " + counter.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
