namespace Mirtlebawn.Tests.Support;

/// <summary>A test that needs a real window: skipped, saying so, when no display is present.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        // The window layer talks to X11 (XWayland counts), so DISPLAY is what matters.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "skipped: no display (DISPLAY is not set; run the tests under xvfb-run -a to include the window tests)";
        }
    }
}
