using System.Diagnostics;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>
/// The game's own frame meter, shown on request (F3 or <c>--frame-times</c>): a small card in the top right
/// corner with the time from one frame to the next (averaged over a quarter second), its 99th percentile over
/// the last five seconds, the frame rate and the world's draw calls. It reads the clock once a frame and
/// allocates nothing while it runs.
/// </summary>
public sealed class FrameTimeOverlay
{
    /// <summary>Frames the percentile looks back over (five seconds at 60 frames a second).</summary>
    public const int Window = 300;

    private const double Refresh = 0.25;
    private readonly double[] _ms = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private readonly char[] _text = new char[96];
    private int _count;
    private int _next;
    private long _last;
    private double _sinceRefresh;
    private int _framesSinceRefresh;
    private double _sumSinceRefresh;
    private int _length;

    /// <summary>True while the card is drawn.</summary>
    public bool Visible { get; set; }

    /// <summary>The last frame time recorded, in milliseconds.</summary>
    public double LastMs { get; private set; }

    /// <summary>Frame time (ms) averaged over the last quarter second, as the card shows it.</summary>
    public double AverageMs { get; private set; }

    /// <summary>The 99th percentile (ms) of the frames recorded in the last <see cref="Window"/>, as the card shows it.</summary>
    public double P99Ms { get; private set; }

    /// <summary>The card's text as last written.</summary>
    public ReadOnlySpan<char> Text => _text.AsSpan(0, _length);

    /// <summary>Marks the start of a drawn frame: the time since the last mark is one frame.</summary>
    public void Tick(int drawCalls) => Add(_last == 0 ? 0 : Stopwatch.GetElapsedTime(_last).TotalMilliseconds, drawCalls, advanceClock: true);

    /// <summary>Records one frame of <paramref name="milliseconds"/> (the clock-free form of <see cref="Tick"/>).</summary>
    public void Add(double milliseconds, int drawCalls) => Add(milliseconds, drawCalls, advanceClock: false);

    /// <summary>Draws the card on top of everything (call it last in the frame).</summary>
    public void Draw(UiPainter ui)
    {
        if (!Visible || _length == 0)
        {
            return;
        }

        // A thin strip tucked into the top right corner, over the edge of whatever the scene has there.
        const float W = 360f;
        ui.Panel(1280f - W - 4f, 4f, W, 24f, new Color(0.03f, 0.05f, 0.12f, 0.82f), 6f);
        ui.TextInBox(Text, 1280f - W - 4f, 4f, W, 24f, 14f, new Color(0.75f, 1f, 0.8f), TextAlign.Center);
    }

    private void Add(double ms, int drawCalls, bool advanceClock)
    {
        if (advanceClock)
        {
            var first = _last == 0;
            _last = Stopwatch.GetTimestamp();
            if (first)
            {
                return;
            }
        }

        LastMs = ms;
        _ms[_next] = ms;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
        _sinceRefresh += ms / 1000.0;
        _sumSinceRefresh += ms;
        _framesSinceRefresh++;
        if (_sinceRefresh < Refresh && _length > 0)
        {
            return;
        }

        AverageMs = _sumSinceRefresh / _framesSinceRefresh;
        Array.Copy(_ms, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        P99Ms = _sorted[Math.Clamp((int)Math.Ceiling(0.99 * _count) - 1, 0, _count - 1)];
        (_sinceRefresh, _sumSinceRefresh, _framesSinceRefresh) = (0, 0, 0);
        Write(drawCalls);
    }

    // "frame 16.7 ms · p99 18.2 ms (5 s) · 60 fps · 6 draws", written into the reused buffer.
    private void Write(int drawCalls)
    {
        var span = _text.AsSpan();
        var n = 0;
        n += Put(span[n..], "frame ");
        n += Number(span[n..], AverageMs);
        n += Put(span[n..], " ms · p99 ");
        n += Number(span[n..], P99Ms);
        n += Put(span[n..], " ms (5 s) · ");
        var fps = AverageMs > 0 ? (int)Math.Round(1000.0 / AverageMs) : 0;
        fps.TryFormat(span[n..], out var w, default, System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        n += Put(span[n..], " fps · ");
        drawCalls.TryFormat(span[n..], out w, default, System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        n += Put(span[n..], " draws");
        _length = n;
    }

    private static int Put(Span<char> to, string s)
    {
        s.AsSpan().CopyTo(to);
        return s.Length;
    }

    private static int Number(Span<char> to, double v)
    {
        v.TryFormat(to, out var w, "0.0", System.Globalization.CultureInfo.InvariantCulture);
        return w;
    }
}
