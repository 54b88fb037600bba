/*
 * Routes the command line to the window bench or BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using CampusDays.Bench.Window;

namespace CampusDays.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
        {
            // Drops "window" itself; the bench's result becomes the exit code.
            return WindowBench.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
