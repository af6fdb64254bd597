namespace Prickle.Desktop.Tests;

/// <summary>A table of tests that need a display; skipped where there is none.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? (Desktop.HasDisplay ? null : "no display (DISPLAY is not set)");
        set => base.Skip = value;
    }
}
