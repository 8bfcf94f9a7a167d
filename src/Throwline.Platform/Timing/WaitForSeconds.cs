namespace Throwline.Platform;

/// <summary>Yield this from a routine to resume after that many scaled seconds (after Update).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
