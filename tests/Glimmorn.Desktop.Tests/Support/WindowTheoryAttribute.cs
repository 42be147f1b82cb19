namespace Glimmorn.Desktop.Tests.Support;

/// <summary>A table of cases that needs a display; skipped with a reason when none is there.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display: run through ./test.sh, which starts Xvfb";
        }
    }
}
