namespace Throwline.Platform;

/// <summary>Yield this from a routine to resume after that many scaled seconds (after Update).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>Read when the routine yields the wait, so one instance can be reused with a new length each time.</summary>
    public float Seconds { get; set; }
}
