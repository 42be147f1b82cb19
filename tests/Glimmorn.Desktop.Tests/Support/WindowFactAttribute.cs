namespace Glimmorn.Desktop.Tests.Support;

/// <summary>A test that needs a display; skipped with a reason when none is there (./test.sh provides Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display: run through ./test.sh, which starts Xvfb";
        }
    }
}
