namespace Throwline.Desktop.Hosting;

/// <summary>
/// Frame times split into update (the host's step) and draw, kept in a ring for the overlay's graph and, for a
/// report, in full so the median and 99th percentile can be computed at the end.
/// </summary>
internal sealed class FrameStats
{
    public const int GraphLength = 120;

    private readonly float[] _update = new float[GraphLength];
    private readonly float[] _draw = new float[GraphLength];
    private readonly List<float>? _allUpdate;
    private readonly List<float>? _allDraw;
    private readonly List<long>? _allAlloc;
    private int _head;
    private long _lastAlloc;

    public FrameStats(bool keepAll)
    {
        if (keepAll)
        {
            _allUpdate = new List<float>(4096);
            _allDraw = new List<float>(4096);
            _allAlloc = new List<long>(4096);
        }
    }

    public int Count { get; private set; }

    /// <summary>Bytes allocated on the main thread during the last frame.</summary>
    public long LastAllocatedBytes
    {
        get => _lastAlloc;
        set
        {
            _lastAlloc = value;
            _allAlloc?.Add(value);
        }
    }

    /// <summary>Median and largest bytes allocated per frame, skipping the warm-up frames.</summary>
    public (long Median, long Max) Allocation(int skip)
    {
        var a = _allAlloc ?? throw new InvalidOperationException("frame figures were not kept");
        var values = new List<long>();
        for (int i = Math.Min(skip, a.Count / 2); i < a.Count; i++)
        {
            values.Add(a[i]);
        }

        if (values.Count == 0)
        {
            return (0, 0);
        }

        values.Sort();
        return (values[values.Count / 2], values[^1]);
    }

    public void Add(float updateMs, float drawMs)
    {
        _update[_head] = updateMs;
        _draw[_head] = drawMs;
        _head = (_head + 1) % GraphLength;
        Count++;
        _allUpdate?.Add(updateMs);
        _allDraw?.Add(drawMs);
    }

    /// <summary>Sample i of the graph, 0 the oldest.</summary>
    public (float Update, float Draw) Graph(int i)
    {
        int n = Math.Min(Count, GraphLength);
        int start = (_head - n + GraphLength) % GraphLength;
        int k = (start + i) % GraphLength;
        return (_update[k], _draw[k]);
    }

    public int GraphCount => Math.Min(Count, GraphLength);

    public float AverageFrameMs()
    {
        int n = GraphCount;
        if (n == 0)
        {
            return 0f;
        }

        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var (u, d) = Graph(i);
            sum += u + d;
        }

        return sum / n;
    }

    /// <summary>Median and 99th percentile of every kept frame, skipping the warm-up frames at the start.</summary>
    public (double Median, double P99) Percentiles(bool draw, bool total, int skip)
    {
        var u = _allUpdate ?? throw new InvalidOperationException("frame times were not kept");
        var d = _allDraw!;
        var values = new List<double>(u.Count);
        for (int i = Math.Min(skip, u.Count / 2); i < u.Count; i++)
        {
            values.Add(total ? u[i] + d[i] : draw ? d[i] : u[i]);
        }

        return (Percentile(values, 0.5), Percentile(values, 0.99));
    }

    public static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        values.Sort();
        // Nearest rank: the smallest value with at least q of the samples at or below it.
        int rank = (int)Math.Ceiling(q * values.Count);
        return values[Math.Clamp(rank - 1, 0, values.Count - 1)];
    }
}
