using System.Diagnostics;
using System.Globalization;

namespace Tessera.Desktop;

/// <summary>
/// Figures of a run for <c>--stats</c>: frames drawn and skipped, the time of a drawn frame from its
/// first update to its present, and the process's CPU time. Times fall into 10 µs buckets, so
/// counting allocates nothing however long the run.
/// </summary>
internal sealed class FrameStats
{
    private const double BucketMilliseconds = 0.01;
    private readonly long[] _buckets = new long[100_000];
    private long _started;
    private double _totalMilliseconds;

    public int Drawn { get; private set; }

    public int Skipped { get; private set; }

    /// <summary>Drawn frames that redrew only the part of the window that changed.</summary>
    public int InPart { get; private set; }

    /// <summary>The frame's first update begins; catch-up updates of the same frame change nothing.</summary>
    public void FrameBegins()
    {
        if (_started == 0)
        {
            _started = Stopwatch.GetTimestamp();
        }
    }

    public void FrameShown()
    {
        if (_started == 0)
        {
            return;
        }
        var milliseconds = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        _started = 0;
        _totalMilliseconds += milliseconds;
        _buckets[Math.Min(_buckets.Length - 1, (int)(milliseconds / BucketMilliseconds))]++;
        Drawn++;
    }

    public void FrameDrawnInPart() => InPart++;

    public void FrameSkipped()
    {
        _started = 0;
        Skipped++;
    }

    public string Line()
    {
        var mean = Drawn == 0 ? 0.0 : _totalMilliseconds / Drawn;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames drawn {Drawn} ({InPart} in part), skipped {Skipped}; drawn frame mean {mean:0.000} ms, p99 {Percentile(0.99):0.000} ms; cpu {cpu:0.00} s");
    }

    private double Percentile(double share)
    {
        var rank = (long)Math.Ceiling(share * Drawn);
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank && seen > 0)
            {
                return (i + 1) * BucketMilliseconds;
            }
        }
        return 0.0;
    }
}
