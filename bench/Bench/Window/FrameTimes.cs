using System.Globalization;

namespace CampusDays.Bench.Window;

/// <summary>Frame times of one run and their summary: median, 99th and 99.9th percentile, longest.</summary>
public sealed class FrameTimes
{
    private readonly double[] _ms;
    private int _count;

    /// <summary>Room for <paramref name="frames"/> frames.</summary>
    public FrameTimes(int frames) => _ms = new double[frames];

    /// <summary>Records one frame.</summary>
    public void Add(double milliseconds)
    {
        if (_count < _ms.Length)
        {
            _ms[_count++] = milliseconds;
        }
    }

    /// <summary>Frames recorded.</summary>
    public int Count => _count;

    /// <summary>The frame time below which <paramref name="fraction"/> of the frames fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0)
        {
            return 0;
        }

        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * _count) - 1;
        return sorted[Math.Clamp(rank, 0, _count - 1)];
    }

    /// <summary>The position of the longest frame among those recorded.</summary>
    public int Slowest
    {
        get
        {
            var at = 0;
            for (var i = 1; i < _count; i++)
            {
                at = _ms[i] > _ms[at] ? i : at;
            }

            return at;
        }
    }

    /// <summary>The longest frame.</summary>
    public double Max => _count == 0 ? 0 : _ms.AsSpan(0, _count).ToArray().Max();

    /// <summary>Frames longer than <paramref name="limit"/> milliseconds.</summary>
    public int Over(double limit)
    {
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_ms[i] > limit)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>One line of the report.</summary>
    public string Summary(string name, double bytesPerFrame, string extra) => string.Create(
        CultureInfo.InvariantCulture,
        $"{name,-10} frames {_count,5}  median {Percentile(0.5),6:0.00} ms  p99 {Percentile(0.99),6:0.00} ms  p99.9 {Percentile(0.999),6:0.00} ms  max {Max,6:0.00} ms  >33ms {Over(33),3}  alloc {bytesPerFrame,7:0.0} B/frame  {extra}");
}
