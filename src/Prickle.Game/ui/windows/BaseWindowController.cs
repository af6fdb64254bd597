using Prickle.Game.Core;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Ui.Windows;

/// <summary>
/// Base of every window: one instance per window class, found even while hidden, shown on top of the shell with
/// <see cref="Open"/>. A window closes itself by hiding its node. A derived window does its own set-up in
/// <see cref="OnCreateWindow"/>, which runs only for the instance that registered (a later copy destroys itself).
/// </summary>
public abstract class BaseWindowController<T> : SceneSingleton<T> where T : BaseWindowController<T>
{
    /// <summary>The window's instance; a window never shown yet is found below the core manager and registered.</summary>
    public static new T? Instance
    {
        get
        {
            if (SceneSingleton<T>.Instance is { } shown)
                return shown;
            if (CoreManager.Instance is not { } core)
                return null;
            // Showing a hidden window runs its creation step, which registers it; it is hidden again at once.
            foreach (var window in core.Node.GetComponentsInChildren<T>(includeInactive: true))
            {
                if (window.IsCreated || window.IsDestroyed)
                    continue;
                var wasShown = window.Node.ActiveSelf;
                window.Node.SetActive(true);
                window.Node.SetActive(wasShown);
            }
            return instance is { IsDestroyed: false } registered ? registered : null;
        }
    }

    /// <summary>Shows the window and puts it on top of the shell, above the black board.</summary>
    public virtual void Open()
    {
        Node.SetActive(true);
        CommonUiManager.Instance?.ChangeActiveUiWindow(Node, true);
    }

    /// <summary>Hides the window.</summary>
    public void Close() => Node.SetActive(false);

    /// <summary>Whether this window is the one on top (taps on a window below it are ignored).</summary>
    protected bool IsOnTop => CommonUiManager.Instance is { } shell && shell.IsActiveUiWindow(Node);

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        OnCreateWindow();
    }

    /// <summary>The window's own creation step, after it registered as the one instance.</summary>
    protected virtual void OnCreateWindow() { }
}
