using CampusDays.Platform.Events;

namespace CampusDays.Platform.Tests.Core;

public sealed class EventTests : IDisposable
{
    private readonly Testing.GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void AListenerAddedTwiceRunsTwiceAndTheSameComponentAndMethodRemovesIt()
    {
        _h.LoadJson("""{ "name": "E", "objects": [ { "name": "A", "components": [ { "$type": "Fields" } ] }, { "name": "B", "components": [ { "$type": "Fields" } ] } ] }""");
        var a = _h.Get<Fields>("A");
        var b = _h.Get<Fields>("B");
        var ev = new GameEvent();

        ev.AddListener(a.Clicked);
        ev.AddListener(a.Clicked);
        ev.AddListener(b.Clicked);
        ev.Invoke();
        Assert.Equal((2, 1), (a.clicks, b.clicks));

        // A fresh delegate to the same component and method removes it; B's handler stays.
        ev.RemoveListener(a.Clicked);
        ev.Invoke();
        Assert.Equal((2, 2), (a.clicks, b.clicks));
        Assert.Equal(1, ev.ListenerCount);
    }

    [Fact]
    public void AHandlerThatRemovesItselfStillLetsTheOthersRun()
    {
        var ev = new GameEvent();
        var calls = new List<string>();
        Action? first = null;
        first = () =>
        {
            calls.Add("first");
            ev.RemoveListener(first!);
        };
        ev.AddListener(first);
        ev.AddListener(() => calls.Add("second"));

        ev.Invoke();
        ev.Invoke();

        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }
}
