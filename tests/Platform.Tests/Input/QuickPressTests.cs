/*
 * Checks that presses shorter than a frame still reach the game, each as its own down and up edge.
 * FakeDevice replaces the engine's input source and replays queued polls, one for each frame the
 * harness steps. A test therefore loads its scene first, queues its polls, then steps frames and
 * compares the letters read from the key state or the clicks logged by a button. Once the queue is
 * empty, the device goes on reporting the last held state with no new presses.
 */
using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.Tests.UI;

namespace CampusDays.Platform.Tests.Input;

/// <summary>
/// A device that reports what a window's devices report: for each poll, where a key is now and how often it went
/// down since the poll before. "1" held, "0" up; "+n" adds n presses ("0+1" is a tap that began and ended
/// between two polls, "1+1" a key let go and pressed again).
/// </summary>
internal sealed class FakeDevice : IInputSource
{
    /// <summary>
    /// One entry is one poll and may name several keys; entries are used up in the order queued.
    /// </summary>
    private readonly Queue<(KeyCode Key, bool Held, int Presses)[]> _polls = new();
    /// <summary>
    /// Indexed by the numeric value of the key, so each value must stay below the number of enum
    /// names. It outlives a poll: a key the next poll doesn't name keeps its last state.
    /// </summary>
    private readonly bool[] _held = new bool[Enum.GetValues<KeyCode>().Length];

    public bool Focus { get; set; } = true;

    public Vector2 Pointer { get; set; } = new(640, 360);

    public void Queue(KeyCode key, string poll) => _polls.Enqueue([Parse(key, poll)]);

    /// <summary>
    /// Puts all the given keys into the same poll, whereas separate calls would spread them over
    /// successive frames.
    /// </summary>
    public void Queue(params (KeyCode Key, string Poll)[] keys) => _polls.Enqueue(keys.Select(k => Parse(k.Key, k.Poll)).ToArray());

    public void Poll(DeviceState state)
    {
        state.HasFocus = Focus;
        state.MousePosition = Pointer;
        // With nothing queued the loop is skipped and no press is added, but focus, pointer and
        // held keys are still reported.
        if (_polls.TryDequeue(out var poll))
        {
            foreach (var (key, held, presses) in poll)
            {
                _held[(int)key] = held;
                state.AddPress(key, presses);
            }
        }

        // Reports the state of every key from value 1 up, not just the ones named in this poll;
        // value 0 is left out.
        for (var i = 1; i < _held.Length; i++)
        {
            state.SetKey((KeyCode)i, _held[i]);
        }
    }

    private static (KeyCode, bool, int) Parse(KeyCode key, string poll)
    {
        // "1+2" splits at index 1 into held and 2 presses; "0" has no plus, so it is up with 0
        // presses. A plus with no number after it throws while the test is still queuing.
        var plus = poll.IndexOf('+');
        var held = (plus < 0 ? poll : poll[..plus]) == "1";
        var presses = plus < 0 ? 0 : int.Parse(poll[(plus + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return (key, held, presses);
    }
}

/// <summary>Presses shorter than a frame, seen through the engine's key state and through a button.</summary>
public sealed class QuickPressTests : IDisposable
{
    private readonly GameHarness _h = new();
    private readonly FakeDevice _device = new();

    /// <summary>
    /// Set before a test loads its scene, so the frame run after loading already polls this device,
    /// with an empty queue.
    /// </summary>
    public QuickPressTests() => _h.Engine.Input.Source = _device;

    public void Dispose() => _h.Dispose();

    // Polls (one per frame) → what the game reads in each frame: d down (and held), h held, u up, . nothing.
    public static TheoryData<string, string[], string> Runs => new()
    {
        { "a tap between two polls", ["0+1", "0", "0"], "du." },
        { "a press held across frames", ["1+1", "1", "1", "0", "0"], "dhhu." },
        { "a held key reported without its press", ["1", "1", "0"], "dhu" },
        { "two taps between two polls", ["0+2", "0", "0", "0", "0"], "dudu." },
        { "a tap, then a press that stays down, in one poll", ["1+2", "1", "1", "1"], "dudh" },
        { "let go and pressed again between two polls", ["1+1", "1+1", "1", "1"], "dudh" },
        { "a release with no press before it, at the start", ["0", "0"], ".." },
        { "a tap each poll", ["0+1", "0+1", "0+1", "0", "0", "0"], "dududu" },
        { "a tap while the last one still plays out", ["0+2", "0+1", "0", "0", "0", "0", "0"], "dududu." },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void EveryPressCountsOnceAndAKeyGoneDownIsHeldInThatFrame(string what, string[] polls, string expected)
    {
        _h.LoadJson(InputScenes.Walk).Frames(1);
        var probe = _h.Get<KeyProbe>("Probe");
        probe.key = KeyCode.Escape;
        var before = probe.update.Count;
        foreach (var poll in polls)
        {
            _device.Queue(KeyCode.Escape, poll);
        }

        // One frame per poll, so the expected string has as many letters as there are polls. A
        // press takes at least two frames, d then u: "0+2" followed by "0+1" owes three presses
        // and plays out as "dududu".
        _h.Frames(polls.Length);

        Assert.True(expected == string.Concat(probe.update.Skip(before)), $"{what}: expected {expected}, got {string.Concat(probe.update.Skip(before))}");
        Assert.Equal(probe.update, probe.late);
    }

    [Fact]
    public void AStormOfPressesFromOnePollIsCutButTheKeyStillEndsWhereTheDeviceIs()
    {
        _h.LoadJson(InputScenes.Walk).Frames(1);
        var probe = _h.Get<KeyProbe>("Probe");
        probe.key = KeyCode.Escape;
        var before = probe.update.Count;
        _device.Queue(KeyCode.Escape, "1+1000");

        // Each capped press takes a d and a u frame, and the last must be followed by three h.
        // With 60 frames that works for a cap of up to 29; a higher one needs a longer run.
        _h.Frames(60);

        var seen = string.Concat(probe.update.Skip(before));
        Assert.Equal(InputSystem.MaxPressesPerPoll, seen.Count(c => c == 'd'));
        Assert.EndsWith("hhh", seen);
    }

    [Fact]
    public void KeysPlayOutTheirOwnPressesSideBySide()
    {
        _h.LoadJson(InputScenes.Walk).Frames(1);
        var input = _h.Engine.Input;
        var frames = new List<string>();
        // Tab is tapped and Space stays down, both in one poll. Both go down in the first frame,
        // then Tab goes up while Space holds, so neither waits for the other.
        _device.Queue((KeyCode.Tab, "0+1"), (KeyCode.Space, "1+1"));
        for (var i = 0; i < 3; i++)
        {
            _h.Frames(1);
            frames.Add($"{Letter(input, KeyCode.Tab)}{Letter(input, KeyCode.Space)}");
        }

        Assert.Equal(["dd", "uh", ".h"], frames);
    }

    [Fact]
    public void ATapWhileTheWindowIsInTheBackgroundIsDroppedAndAKeyHeldAcrossTheFocusStaysDeadUntilPressedAfresh()
    {
        _h.LoadJson(InputScenes.Walk).Frames(1);
        var input = _h.Engine.Input;
        var frames = new List<char>();
        // Steps one frame with the given poll and focus, and records how Escape reads afterwards.
        // Focus is set before the step because the device hands it over during the poll.
        void Frame(string poll, bool focus)
        {
            _device.Focus = focus;
            _device.Queue(KeyCode.Escape, poll);
            _h.Frames(1);
            frames.Add(Letter(input, KeyCode.Escape));
        }

        Frame("0+1", focus: false);
        Frame("1+1", focus: false);
        Frame("1", focus: true);
        Frame("1+1", focus: true);
        Frame("1", focus: true);

        Assert.Equal("...dh", new string(frames.ToArray()));
    }

    [Theory]
    [InlineData("0+1", 1)]
    [InlineData("0+2", 2)]
    [InlineData("1+1", 1)]
    public void AQuickClickPressesAButtonOnceForEveryClick(string poll, int clicks)
    {
        _h.LoadJson(Ui.Scene(Ui.Canvas("UI", Ui.Button("Play", 500, 300, 200, 60)))).Frames(1);
        _device.Pointer = new Vector2(600, 330);
        _device.Queue(KeyCode.Mouse0, poll);
        // The closing "0" lets go of the button in the "1+1" case, which otherwise would stay
        // held. Two clicks need four frames of edges, so six frames leave room for an extra click
        // to show up in the log.
        _device.Queue(KeyCode.Mouse0, "0");

        _h.Frames(6);

        Assert.Equal(Enumerable.Repeat("Play", clicks), _h.Get<UiRecorder>("Game").log);
    }

    [Fact]
    public void AQuickEnterPressesTheFocusedButtonOnce()
    {
        _h.LoadJson(Ui.Scene(Ui.Canvas("UI", Ui.Button("Play", 500, 300, 200, 60)))).Frames(1);
        // Return acts on the focused button, so the focus is set by hand; the pointer plays no
        // part here.
        _h.Engine.UI.SetFocus(_h.Get<CampusDays.Platform.UI.Button>("UI/Play"));
        _device.Queue(KeyCode.Return, "0+1");

        _h.Frames(4);

        Assert.Equal(["Play"], _h.Get<UiRecorder>("Game").log);
    }

    /// <summary>
    /// Down is tested before held because a key that has just gone down also reads as held; the
    /// other order would hide each d behind an h.
    /// </summary>
    private static char Letter(InputSystem input, KeyCode key) =>
        input.GetKeyDown(key) ? 'd' : input.GetKeyUp(key) ? 'u' : input.GetKey(key) ? 'h' : '.';
}
