namespace Throwline.Platform;

/// <summary>
/// The world's clocks. Clocks are kept in double precision; each frame the clock grows by
/// min(frame time, 1/3 s) × time scale and physics steps of 0.02 s run while the fixed clock lags behind.
/// </summary>
public sealed class GameClock
{
    public const float MaximumDeltaTime = 1f / 3f;
    public const double FixedStep = 0.02;

    private float _timeScale = 1f;

    public float FixedDeltaTime { get; } = 0.02f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>The capped, scaled time of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Time { get; private set; }

    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public float TimeSinceStart => (float)(InFixedStep ? FixedTime : Time);

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public int TargetFrameRate { get; set; } = 60;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Physics steps of the frame in progress (at most 17 after a long hitch).</summary>
    public int StepsThisFrame { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        float capped = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = capped;
        UnscaledTime += ToClockSeconds(capped);
        FrameDeltaTime = capped * _timeScale;
        Time += ToClockSeconds(FrameDeltaTime);
        StepsThisFrame = 0;
    }

    /// <summary>True when one more physics step fits into the frame's clock; advances the fixed clock.</summary>
    internal bool TryBeginFixedStep()
    {
        if (FixedTime + FixedStep > Time + 1e-9)
        {
            return false;
        }

        FixedTime += FixedStep;
        StepsThisFrame++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal void EndFrame() => FrameCount++;

    /// <summary>
    /// A float frame time as clock seconds, rounded to the nanosecond. Frame times arrive as floats, and a float
    /// is never exactly the decimal it stands for: 0.02f is 0.0199999995…, so a host stepping 50 frames a second
    /// would fall a little further behind the 0.02 s physics clock each frame and drop a step every few frames.
    /// Rounding to 1e-9 s (below a float's resolution at frame-time sizes) gives back the decimal value.
    /// </summary>
    private static double ToClockSeconds(float seconds) => Math.Round((double)seconds, 9);
}
