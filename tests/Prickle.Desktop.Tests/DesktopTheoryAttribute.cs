namespace Prickle.Desktop.Tests;

/// <summary>A table of tests that need a display (and, when asked, xdotool to send real input); skipped where there is none.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public bool NeedsXdotool { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? (Desktop.HasDisplay ? NeedsXdotool && !Desktop.HasXdotool ? "xdotool is not installed" : null : "no display (DISPLAY is not set)");
        set => base.Skip = value;
    }
}
