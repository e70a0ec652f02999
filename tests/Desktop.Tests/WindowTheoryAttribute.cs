namespace SixthStreet.Desktop.Tests;

/// <summary>A table of cases that each open a real window; skipped without a display, as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayProbe.IsAvailable(out _)) Skip = WindowFactAttribute.SkipReason;
    }
}
