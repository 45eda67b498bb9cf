using System.Globalization;

namespace Mirtlebawn.Desktop.App;

/// <summary>
/// Frame times of a run, summed up at its end as one line. The first frames load the scene and upload its art, so
/// they are left out.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames at the start that are not counted.</summary>
    public const int Warmup = 60;

    private readonly List<double> _millis = [];
    private int _seen;

    /// <summary>Frames counted so far.</summary>
    public int Count => _millis.Count;

    /// <summary>Records one frame of <paramref name="milliseconds"/>.</summary>
    public void Add(double milliseconds)
    {
        if (++_seen > Warmup)
        {
            _millis.Add(milliseconds);
        }
    }

    /// <summary>The nearest-rank <paramref name="percent"/> percentile in milliseconds; 0 with no frames.</summary>
    public double Percentile(double percent)
    {
        if (_millis.Count == 0)
        {
            return 0;
        }
        var sorted = _millis.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    /// <summary>The line printed at exit: <c>frames N p50 A p95 B p99 C max D</c>, in milliseconds.</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frames {Count} p50 {Percentile(50):0.0} p95 {Percentile(95):0.0} p99 {Percentile(99):0.0} max {Percentile(100):0.0}");
}
