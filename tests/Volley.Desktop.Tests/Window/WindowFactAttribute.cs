namespace Volley.Desktop.Tests.Window;

/// <summary>A test that looks at the game's window: skipped, with the reason, where no virtual X server is installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Missing is string why) Skip = why;
    }
}

/// <summary>A table of window tests: skipped, with the reason, where no virtual X server is installed.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.Missing is string why) Skip = why;
    }
}
