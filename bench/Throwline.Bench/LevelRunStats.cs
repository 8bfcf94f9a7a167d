namespace Throwline.Bench;

/// <summary>What one measured level attempt recorded, frame by frame and in total.</summary>
public sealed class LevelRunStats
{
    public int Level { get; init; }

    public string Outcome { get; set; } = "";

    public int Frames { get; set; }

    public double GameSeconds { get; set; }

    public double WallSeconds { get; set; }

    public List<double> FrameMilliseconds { get; } = new();

    /// <summary>Bytes allocated in frames that made or removed no object and threw no knife.</summary>
    public long SteadyBytes { get; set; }

    /// <summary>Such frames that still allocated.</summary>
    public int SteadyFramesAllocating { get; set; }

    public int SteadyFrames { get; set; }

    /// <summary>Bytes allocated in frames that made or removed objects (knives, labels, money signs, holes).</summary>
    public long SpawnBytes { get; set; }

    public int SpawnFrames { get; set; }

    public int KnivesMade { get; set; }

    /// <summary>Bytes of the frames that threw a knife or made knives and nothing else: the cost of the volley.</summary>
    public long KnifeOnlyBytes { get; set; }

    public int KnifeOnlyFrames { get; set; }

    /// <summary>Knives thrown (the front knife left the row).</summary>
    public int Throws { get; set; }

    /// <summary>Bytes of the frames that threw a knife.</summary>
    public long ThrowBytes { get; set; }

    public int[] Collections { get; } = new int[3];

    /// <summary>The largest allocating steady frames: (frame, bytes, change in live objects), for hunting what allocates.</summary>
    public List<(int Frame, long Bytes, int ObjectDelta)> WorstSteadyFrames { get; } = new();
}
