namespace Engine.Tests.Hosting;

/// <summary>A test that needs a display; skipped with a clear message when none exists (CI runs it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests need a screen (run under xvfb-run)";
    }
}
