using System.Globalization;
using CampusDays.Tools.SaveTorture;

// savetorture drive [--kills N] [--seed S] [--folder F]   kills a saving game N times and checks every restart
// savetorture writer FOLDER                              saves in a loop until killed (started by drive)
if (args.Length >= 2 && args[0] == "writer")
{
    return SaveWriter.Run(args[1]);
}

if (args.Length >= 1 && args[0] == "drive")
{
    var options = new TortureOptions();
    for (var i = 1; i + 1 < args.Length; i += 2)
    {
        switch (args[i])
        {
            case "--kills":
                options = options with { Kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture) };
                break;
            case "--seed":
                options = options with { Seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture) };
                break;
            case "--folder":
                options = options with { Folder = args[i + 1] };
                break;
            default:
                Console.Error.WriteLine($"unknown option '{args[i]}'");
                return 2;
        }
    }

    var report = TortureDriver.Run(options, Console.Out);
    Console.WriteLine(report);
    return report.Passed ? 0 : 1;
}

Console.Error.WriteLine("usage: savetorture drive [--kills N] [--seed S] [--folder F]");
return 2;
