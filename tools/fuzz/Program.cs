using CampusDays.Tools.LoaderFuzz;
using SharpFuzz;

// loaderfuzz TARGET                  run under afl-fuzz (the input arrives through SharpFuzz's shared memory)
// loaderfuzz TARGET --libfuzzer      run under libFuzzer (libfuzzer-dotnet)
// loaderfuzz TARGET --replay FILE..  run files through the target directly, to reproduce a finding
if (args.Length == 0 || !FuzzTargets.ByName.TryGetValue(args[0], out var target))
{
    Console.Error.WriteLine($"usage: loaderfuzz {string.Join("|", FuzzTargets.ByName.Keys)} [--libfuzzer | --replay FILE...]");
    return 2;
}

if (args.Length > 1 && args[1] == "--replay")
{
    foreach (var file in args.Skip(2))
    {
        target(File.ReadAllBytes(file));
        Console.WriteLine($"{file}: ok");
    }

    return 0;
}

if (args.Length > 1 && args[1] == "--libfuzzer")
{
    Fuzzer.LibFuzzer.Run(span => target(span.ToArray()));
    return 0;
}

Fuzzer.OutOfProcess.Run(stream =>
{
    using var copy = new MemoryStream();
    stream.CopyTo(copy);
    target(copy.ToArray());
});
return 0;
