namespace Prickle.Desktop.Tests;

/// <summary>A test that needs a display (and, when asked, xdotool to send real input); skipped where there is none.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public bool NeedsXdotool { get; set; }

    /// <summary>The test starts display servers of its own.</summary>
    public bool NeedsXvfb { get; set; }

    public override string? Skip
    {
        get => base.Skip ?? (!Desktop.HasDisplay ? "no display (DISPLAY is not set)"
            : NeedsXdotool && !Desktop.HasXdotool ? "xdotool is not installed"
            : NeedsXvfb && Desktop.FindOnPath("Xvfb") == null ? "Xvfb is not installed"
            : null);
        set => base.Skip = value;
    }
}
