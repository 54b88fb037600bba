/*
 * Checks how scenes replace one another: when a requested load happens, which objects survive it
 * and which hooks run in what order. The constructor registers scenes A and B with the harness,
 * and each test loads one, requests another and steps a frame to let the change happen. The hook
 * order is read from Journal, which the Probe components fill.
 */
using CampusDays.Platform.Scenes;

namespace CampusDays.Platform.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly Testing.GameHarness _h = new();

    public SceneTests()
    {
        // Journal and Registered.instance are static per thread and outlive a test, so both are
        // reset before any scene is built.
        Journal.Clear();
        Registered.instance = null;
        _h.Library.AddScene("""{ "name": "A", "objects": [ { "name": "Keeper", "components": [ { "$type": "Probe" } ] }, { "name": "Old", "components": [ { "$type": "Probe" }, { "$type": "Registered" } ] } ] }""");
        _h.Library.AddScene("""{ "name": "B", "objects": [ { "name": "New", "components": [ { "$type": "Probe" } ] } ] }""");
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void ALoadTakesEffectAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        _h.Load("A").Frames(1);
        var keeper = _h.Object("Keeper");
        var old = _h.Object("Old");
        GameObject.DontDestroyOnLoad(keeper);
        Journal.Clear();

        SceneManager.LoadScene("B");
        Assert.Equal("A", _h.SceneName);
        Assert.Same(old, _h.Engine.FindByPath("Old"));

        _h.Frames(1);

        Assert.Equal("B", _h.SceneName);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.activeInHierarchy);
        Assert.Null(_h.Engine.FindByPath("Old"));
        Assert.NotNull(_h.Engine.FindByPath("New"));
        // The old scene finishes its updates before Old is disabled and destroyed, and only then
        // is New built. Keeper gets no OnDisable, and Start:New is absent because the frame has
        // already ended.
        Assert.Equal(new[] { "Update:Keeper", "Update:Old", "OnDisable:Old", "OnDestroy:Old", "Awake:New", "OnEnable:New" }, Journal.Lines);
    }

    [Fact]
    public void ARegisteredInstanceFromAnUnloadedSceneIsNotLive()
    {
        _h.Load("A");
        var first = Registered.instance;
        Assert.True(EngineObject.Live(first));

        _h.Engine.Scenes.LoadScene("A");
        _h.Frames(1);

        // The new copy can register only because Live rejects the destroyed one, although the
        // static field still refers to it.
        Assert.NotSame(first, Registered.instance);
        Assert.False(EngineObject.Live(first));
        Assert.True(EngineObject.Live(Registered.instance));
    }

    [Fact]
    public void ReloadBuildsTheSceneAfresh()
    {
        _h.Load("B");
        var before = _h.Object("New");
        SceneManager.ReloadScene();
        _h.Frames(1);

        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, _h.Object("New"));
        // The first load and the reload count as one each.
        Assert.Equal(2, _h.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void LoadingAnUnknownSceneFailsAtTheCallNamingTheKnownOnes()
    {
        _h.Load("A");
        var ex = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("C"));
        Assert.Contains("'C'", ex.Message);
        Assert.Contains("A, B", ex.Message);
    }
}
