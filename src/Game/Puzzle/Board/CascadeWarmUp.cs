using System.Reflection;
using System.Runtime.CompilerServices;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// Readies a cascade before the player's first move, which would otherwise build the candies that drop in and
/// every burst and spark in the frames it plays, and have the runtime compile matching, resolution, combos, falls
/// and effects for the first time: the pools are filled when the level is built, and the code is compiled on a
/// worker thread, once per process, while the goals pop-up is up.
/// </summary>
public static class CascadeWarmUp
{
    private static readonly string[] s_namespaces =
    [
        "CampusDays.Game.Puzzle.Board",
        "CampusDays.Game.Puzzle.Resolution",
        "CampusDays.Game.Puzzle.Combos",
        "CampusDays.Game.Puzzle.Matching",
        "CampusDays.Game.Puzzle.Game",
        "CampusDays.Game.Puzzle.UI",
        "CampusDays.Platform.Scheduling",
        "CampusDays.Platform.Animation",
        "CampusDays.Platform.Rendering",
    ];

    private static Task? s_warming;

    /// <summary>The compiling, once started (null before).</summary>
    public static Task? Warming => s_warming;

    /// <summary>Starts compiling on a worker thread unless that was done already in this process.</summary>
    public static void Start()
    {
        s_warming ??= Task.Run(() => Prepare([typeof(GameBoard).Assembly, typeof(Platform.Engine).Assembly]));
    }

    /// <summary>Idle pieces kept ready for each plain candy colour, and bursts for each effect that a plain match plays.</summary>
    public const int Pieces = 12;

    /// <summary>Idle instances kept ready for the pieces and effects of special candies.</summary>
    public const int Specials = 3;

    /// <summary>Fills the pools with what a level's first cascades take from them.</summary>
    public static void FillPools(TilePool tiles, FxPool fx)
    {
        foreach (var pool in new[] { tiles.blueCandyPool, tiles.greenCandyPool, tiles.orangeCandyPool, tiles.purpleCandyPool, tiles.redCandyPool, tiles.yellowCandyPool })
        {
            pool?.Prewarm(Pieces);
        }

        foreach (var pool in new[] { fx.spawnParticles, fx.blueCandyExplosion, fx.greenCandyExplosion, fx.orangeCandyExplosion, fx.purpleCandyExplosion, fx.redCandyExplosion, fx.yellowCandyExplosion, fx.complimentTextPool })
        {
            pool?.Prewarm(Pieces);
        }

        foreach (var pool in new[] { fx.horizontalStripedCandyExplosion, fx.verticalStripedCandyExplosion, fx.wrappedCandyExplosion, fx.colorBombExplosion })
        {
            pool?.Prewarm(Specials);
        }
    }

    /// <summary>Compiles every non-generic method with a body of the puzzle's and the engine's cascade code; returns how many.</summary>
    public static int Prepare(IReadOnlyList<Assembly> assemblies)
    {
        var prepared = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || !InScope(type))
                {
                    continue;
                }

                const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(All))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        prepared++;
                    }
                    catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException)
                    {
                        // A method the runtime will not compile ahead of its call is compiled when it is called, as before.
                    }
                }
            }
        }

        return prepared;
    }

    // Nested types (closures, state machines of coroutines) belong to the namespace of the type they sit in.
    private static bool InScope(Type type)
    {
        var ns = type.Namespace ?? string.Empty;
        foreach (var n in s_namespaces)
        {
            if (ns == n)
            {
                return true;
            }
        }

        return false;
    }
}
