using BenchmarkDotNet.Attributes;
using CampusDays.Platform.Storage;

namespace CampusDays.Bench.Storage;

/// <summary>
/// What the preference store costs a frame: handing a snapshot of a 200-key store to the background writer
/// after one change, and the end of a frame that changed nothing. The writer's disk work runs on its own
/// thread and is not part of either figure.
/// </summary>
[MemoryDiagnoser]
public class PreferencesSaveBenchmark
{
    private const int KeyCount = 200;

    private string folder = "";
    private PreferenceStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("campus-days-bench-").FullName;
        store = PreferenceStore.Open(folder, message => Console.Error.WriteLine(message));
        for (var i = 0; i < KeyCount; i++)
        {
            switch (i % 3)
            {
                case 0:
                    store.SetInt($"level_score_{i}", i * 100);
                    break;
                case 1:
                    store.SetFloat($"camera_{i}", i * 0.25f);
                    break;
                default:
                    store.SetString($"name_{i}", $"value {i}");
                    break;
            }
        }

        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "change one key, then EndFrame (200 keys)")]
    public void ChangeOneKeyThenEndFrame()
    {
        store.SetInt("level_score_0", ++counter);
        store.EndFrame();
    }

    [Benchmark(Description = "EndFrame with nothing changed (200 keys)")]
    public void EndFrameUnchanged() => store.EndFrame();
}
