namespace Throwline.Desktop.Tests.Smoke;

/// <summary>A test that needs a display: it reports itself skipped, with the reason, where none can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        string? reason = DesktopProcess.NoDisplayReason();
        if (reason is not null)
        {
            Skip = "skipped: " + reason;
        }
    }
}
