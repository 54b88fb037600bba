namespace CampusDays.Platform.Tests.Core;

public sealed class InstanceRegistryTests
{
    private sealed class Note
    {
        public string Text = "";
    }

    private sealed class OtherNote
    {
    }

    [Fact]
    public void Each_engine_keeps_its_own_values_and_a_new_engine_starts_empty()
    {
        using var first = new Engine();
        Registered<Note>.Value = new Note { Text = "first" };
        Registered<OtherNote>.Value = new OtherNote();

        using var second = new Engine();
        Assert.Null(Registered<Note>.Value);
        Registered<Note>.Value = new Note { Text = "second" };

        first.MakeCurrent();
        Assert.Equal("first", Registered<Note>.Value!.Text);
        Assert.NotNull(Registered<OtherNote>.Value);
        second.MakeCurrent();
        Assert.Equal("second", Registered<Note>.Value!.Text);
        Assert.Null(Registered<OtherNote>.Value);
    }

    [Fact]
    public void Clearing_removes_only_that_type_and_get_or_add_creates_once()
    {
        using var engine = new Engine();
        var created = engine.Instances.GetOrAdd<Note>();
        engine.Instances.Set(new OtherNote());

        Assert.Same(created, engine.Instances.GetOrAdd<Note>());
        engine.Instances.Set<Note>(null);

        Assert.Null(engine.Instances.Get<Note>());
        Assert.NotNull(engine.Instances.Get<OtherNote>());
        Assert.NotSame(created, engine.Instances.GetOrAdd<Note>());
    }

    [Fact]
    public void Engines_on_other_threads_never_see_this_threads_values()
    {
        using var here = new Engine();
        Registered<Note>.Value = new Note { Text = "here" };
        string? seenThere = "unset";
        string? seenWithout = "unset";

        var thread = new Thread(() =>
        {
            seenWithout = Registered<Note>.Value?.Text;
            using var there = new Engine();
            Registered<Note>.Value = new Note { Text = "there" };
            seenThere = Registered<Note>.Value?.Text;
        });
        thread.Start();
        thread.Join();

        Assert.Null(seenWithout);
        Assert.Equal("there", seenThere);
        Assert.Equal("here", Registered<Note>.Value!.Text);
    }
}
