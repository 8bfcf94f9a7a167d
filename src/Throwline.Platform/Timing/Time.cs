namespace Throwline.Platform;

/// <summary>The clocks of the current world, as game code reads them.</summary>
public static class Time
{
    /// <summary>Scaled frame time; inside a physics step it reads as the fixed step length.</summary>
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => World.Current.Clock.FixedDeltaTime;

    /// <summary>Scaled seconds since the application started (not reset by scene loads); the fixed clock inside a step.</summary>
    public static float TimeSinceStart => World.Current.Clock.TimeSinceStart;

    public static float UnscaledTimeSinceStart => (float)World.Current.Clock.UnscaledTime;

    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => World.Current.Clock.TargetFrameRate;
        set => World.Current.Clock.TargetFrameRate = value;
    }

    public static long FrameCount => World.Current.Clock.FrameCount;
}
