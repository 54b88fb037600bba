using System.Diagnostics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Raylib.Devices;
using CampusDays.Platform.Testing;

namespace CampusDays.App.Tests.Shell;

/// <summary>
/// Gamepad taps shorter than a frame: the pad's own events decoded, read from an event stream the way a device
/// gives them, and merged with the window library's once-a-frame view into the keys the game reads.
/// </summary>
public sealed class GamepadTapTests
{
    private const ushort Key = PadEventDecoder.KeyEvent;
    private const ushort Axis = PadEventDecoder.AxisEvent;
    private const ushort South = 0x130;
    private const ushort East = 0x131;
    private const ushort Start = 0x13b;
    private const ushort DpadUp = 0x220;

    // Each row: the events of one poll → the presses counted, as "Button×n" in PadButton order.
    public static TheoryData<string, (ushort Type, ushort Code, int Value)[], string> EventRuns => new()
    {
        { "a tap of A", [(Key, South, 1), (0, 0, 0), (Key, South, 0), (0, 0, 0)], "A×1" },
        { "two taps of A and one of B", [(Key, South, 1), (Key, South, 0), (Key, East, 1), (Key, South, 1), (Key, South, 0)], "A×2 B×1" },
        { "a held button's key repeat is not a press", [(Key, Start, 1), (Key, Start, 2), (Key, Start, 2)], "Start×1" },
        { "a release alone is not a press", [(Key, South, 0)], "" },
        { "the d-pad as buttons", [(Key, DpadUp, 1), (Key, DpadUp, 0)], "DpadUp×1" },
        { "the d-pad as a hat, up and back", [(Axis, PadEventDecoder.HatY, -1), (Axis, PadEventDecoder.HatY, 0)], "DpadUp×1" },
        { "a hat swung from left straight to right", [(Axis, PadEventDecoder.HatX, -1), (Axis, PadEventDecoder.HatX, 1), (Axis, PadEventDecoder.HatX, 0)], "DpadLeft×1 DpadRight×1" },
        { "a hat held is not pressed again", [(Axis, PadEventDecoder.HatX, 1), (Axis, PadEventDecoder.HatX, 1)], "DpadRight×1" },
        { "other buttons and axes count for nothing", [(Key, 0x132, 1), (Key, 0x13c, 1), (Axis, 0x00, 120), (Key, 30, 1)], "" },
    };

    [Theory]
    [MemberData(nameof(EventRuns))]
    public void The_pad_events_count_every_press_of_a_button(string what, (ushort Type, ushort Code, int Value)[] events, string presses)
    {
        var decoder = new PadEventDecoder();
        foreach (var (type, code, value) in events)
        {
            decoder.Feed(type, code, value);
        }

        Assert.True(presses == Counted(decoder), $"{what}: expected '{presses}', got '{Counted(decoder)}'");
        decoder.Clear();
        Assert.Equal(string.Empty, Counted(decoder));
    }

    [Fact]
    public void An_event_stream_is_read_without_waiting_and_an_event_split_between_reads_counts_once()
    {
        var folder = Directory.CreateTempSubdirectory("cd-pad-");
        try
        {
            var path = Path.Combine(folder.FullName, "event0");
            using (var mkfifo = Process.Start("mkfifo", path))
            {
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }

            using var reader = PadEventReader.TryOpen(path, requireGamepad: false);
            Assert.NotNull(reader);

            // Nothing written yet: the read comes back at once with nothing.
            Assert.True(reader.Drain());
            Assert.Equal(string.Empty, Counted(reader.Presses));

            using var device = new FileStream(path, FileMode.Open, FileAccess.Write);
            var tapA = Pack(Key, South, 1).Concat(Pack(Key, South, 0)).ToArray();
            var pressB = Pack(Key, East, 1);
            device.Write([.. tapA, .. pressB.AsSpan(0, 10)]);
            device.Flush();
            Assert.True(reader.Drain());
            Assert.Equal("A×1", Counted(reader.Presses));

            device.Write(pressB.AsSpan(10));
            for (var i = 0; i < 200; i++)
            {
                device.Write(Pack(Key, South, i % 2 == 0 ? 1 : 0));
            }

            device.Flush();
            reader.Presses.Clear();
            Assert.True(reader.Drain());
            Assert.Equal("A×100 B×1", Counted(reader.Presses));

            // A folder of streams that are no devices holds no gamepad.
            Assert.Null(PadEventReader.TryOpenGamepad(null, folder.FullName));
            Assert.Null(PadEventReader.TryOpenGamepad("any", Path.Combine(folder.FullName, "missing")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Each row is a run of polls of the A button: where the window library saw it ("1" down, "0" up), plus the
    // presses the pad's events showed ("0+1" is a tap over before the poll) → what the game reads each frame
    // of Return: d down, h held, u up, . nothing.
    public static TheoryData<string, string[], bool, string> TapRuns => new()
    {
        { "a tap between two polls", ["0+1", "0", "0", "0"], true, ".du." },
        { "an ordinary press, seen by both", ["1+1", "1", "0", "0"], true, "dhu." },
        { "a press the events showed a poll late", ["1", "1+1", "0", "0"], true, "dhu." },
        { "two taps between two polls", ["0+2", "0", "0", "0", "0", "0"], true, ".dudu." },
        { "no events to read: the tap is lost", ["0", "0", "0"], false, "..." },
        { "a press the window library saw, with no events", ["1", "0", "0"], false, "du." },
    };

    [Theory]
    [MemberData(nameof(TapRuns))]
    public void A_pad_tap_shorter_than_a_frame_still_presses_its_key_once(string what, string[] polls, bool events, string frames)
    {
        using var h = new GameHarness();
        h.LoadJson("""{ "name": "Empty", "objects": [] }""").Frames(1);
        var pad = new PadSource(events);
        h.Engine.Input.Source = pad;
        var seen = new List<char>();
        foreach (var poll in polls)
        {
            var plus = poll.IndexOf('+');
            pad.Next(poll[0] == '1', plus < 0 ? 0 : int.Parse(poll[(plus + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            h.Frames(1);
            var input = h.Engine.Input;
            seen.Add(input.GetKeyDown(KeyCode.Return) ? 'd' : input.GetKeyUp(KeyCode.Return) ? 'u' : input.GetKey(KeyCode.Return) ? 'h' : '.');
        }

        Assert.True(frames == new string([.. seen]), $"{what}: expected {frames}, got {new string([.. seen])}");
    }

    [Fact]
    public void Taps_while_another_program_has_the_keyboard_are_not_ours()
    {
        var reading = new GamepadReading();
        var events = new PadEventDecoder();
        events.Feed(Key, South, 1);
        events.Feed(Key, South, 0);
        reading.Collect(_ => false, events, focused: false);
        reading.Collect(_ => false, events, focused: true);
        Assert.Equal(0, reading.MissedOf(PadButton.A));

        // And the counts were used up by the polls that read them.
        Assert.Equal(string.Empty, Counted(events));
    }

    private static string Counted(PadEventDecoder decoder) =>
        string.Join(" ", Enum.GetValues<PadButton>().Where(b => decoder.PressesOf(b) > 0).Select(b => $"{b}×{decoder.PressesOf(b)}"));

    // struct input_event on this machine: the time (two longs), type, code, value.
    private static byte[] Pack(ushort type, ushort code, int value)
    {
        var bytes = new byte[(2 * IntPtr.Size) + 8];
        var tail = 2 * IntPtr.Size;
        BitConverter.TryWriteBytes(bytes.AsSpan(tail), type);
        BitConverter.TryWriteBytes(bytes.AsSpan(tail + 2), code);
        BitConverter.TryWriteBytes(bytes.AsSpan(tail + 4), value);
        return bytes;
    }

    /// <summary>A pad whose A button is scripted poll by poll, read through the game's own merge of the two views.</summary>
    private sealed class PadSource(bool events) : IInputSource
    {
        private readonly GamepadReading _reading = new();
        private readonly PadEventDecoder _events = new();

        public void Next(bool aDown, int aPresses)
        {
            for (var i = 0; i < aPresses; i++)
            {
                _events.Feed(Key, South, 1);
                _events.Feed(Key, South, 0);
            }

            _reading.Collect(b => b == PadButton.A && aDown, events ? _events : null, focused: true);
        }

        public void Poll(DeviceState state) => _reading.Apply(state);
    }
}
