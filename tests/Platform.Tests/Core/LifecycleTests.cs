namespace CampusDays.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly Testing.GameHarness _h = new();

    public LifecycleTests()
    {
        Journal.Clear();
        Registered.instance = null;
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void ShowingAnObjectCreatesItsComponentsBeforeSetActiveReturns()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Place", "active": false, "components": [ { "$type": "Registered" } ] } ] }
            """);
        Assert.Null(Registered.instance);
        var place = _h.Object("Place");

        place.SetActive(true);

        // The very next statement sees the registered instance: creation happened inside SetActive.
        Assert.Same(place.GetComponent<Registered>(), Registered.instance);
    }

    [Fact]
    public void CreationRunsDepthFirstParentsBeforeChildrenInComponentOrder()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "A", "components": [ { "$type": "Probe", "label": "A1" }, { "$type": "Probe", "label": "A2" } ],
                "children": [
                  { "name": "B", "components": [ { "$type": "Probe" } ],
                    "children": [ { "name": "C", "components": [ { "$type": "Probe" } ] } ] },
                  { "name": "Hidden", "active": false, "components": [ { "$type": "Probe" } ] },
                  { "name": "D", "components": [ { "$type": "Probe" } ] } ] },
              { "name": "E", "components": [ { "$type": "Probe" } ] } ] }
            """);

        Assert.Equal(
            new[] { "Awake:A1", "OnEnable:A1", "Awake:A2", "OnEnable:A2", "Awake:B", "OnEnable:B", "Awake:C", "OnEnable:C", "Awake:D", "OnEnable:D", "Awake:E", "OnEnable:E" },
            Journal.Lines);

        Journal.Clear();
        _h.Frames(1);
        Assert.Equal(
            new[] { "Start:A1", "Start:A2", "Start:B", "Start:C", "Start:D", "Start:E", "Update:A1", "Update:A2", "Update:B", "Update:C", "Update:D", "Update:E" },
            Journal.Lines);
    }

    [Fact]
    public void AnObjectShownDuringUpdateGetsItsFirstUpdateNextFrame()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Shower", "components": [ { "$type": "Shower", "target": "@Late" } ] },
              { "name": "Late", "active": false, "components": [ { "$type": "Probe" } ] } ] }
            """);

        _h.Frames(1);
        Assert.Equal(new[] { "Awake:Late", "OnEnable:Late", "shown:Late" }, Journal.Lines);

        Journal.Clear();
        _h.Frames(1);
        Assert.Equal(new[] { "Start:Late", "Update:Late" }, Journal.Lines);
    }

    [Fact]
    public void HidingStopsUpdatesAndShowingAgainRunsOnlyOnEnable()
    {
        _h.LoadJson("""{ "name": "T", "objects": [ { "name": "P", "children": [ { "name": "Q", "components": [ { "$type": "Probe" } ] } ] } ] }""");
        _h.Frames(1);
        Journal.Clear();

        _h.Object("P").SetActive(false);
        _h.Frames(2);
        Assert.Equal(new[] { "OnDisable:Q" }, Journal.Lines);

        Journal.Clear();
        _h.Object("P").SetActive(true);
        _h.Frames(1);
        Assert.Equal(new[] { "OnEnable:Q", "Update:Q" }, Journal.Lines);
    }

    [Fact]
    public void DisablingAComponentStopsItsHooksButNotItsObject()
    {
        _h.LoadJson("""{ "name": "T", "objects": [ { "name": "P", "components": [ { "$type": "Probe" }, { "$type": "Timer" } ] } ] }""");
        _h.Frames(1);
        var probe = _h.Get<Probe>("P");
        var timer = _h.Get<Timer>("P");
        Journal.Clear();

        probe.enabled = false;
        _h.Frames(1);

        Assert.Equal(new[] { "OnDisable:P" }, Journal.Lines);
        Assert.Equal(2, timer.updates);
        Assert.False(probe.isActiveAndEnabled);
    }

    [Fact]
    public void LookupsFindOnlyShownObjectsInSceneOrder()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Off", "tag": "Point", "active": false, "components": [ { "$type": "Timer" } ] },
              { "name": "World", "children": [ { "name": "Girl", "tag": "Player", "components": [ { "$type": "Timer" } ] } ] },
              { "name": "Girl", "tag": "Point" } ] }
            """);
        Engine.Current.MakeCurrent();

        Assert.Same(_h.Object("World/Girl"), GameObject.Find("Girl"));
        Assert.Same(_h.Object("World/Girl"), GameObject.Find("World/Girl"));
        Assert.Null(GameObject.Find("Off"));
        Assert.Same(_h.Object("Girl"), GameObject.FindWithTag("Point"));
        Assert.Same(_h.Get<Timer>("World/Girl"), GameObject.FindObjectOfType<Timer>());
        Assert.Same(_h.Get<Timer>("Off"), GameObject.FindObjectOfType<Timer>(includeInactive: true));
        Assert.Single(GameObject.FindGameObjectsWithTag("Point"));
    }
}
