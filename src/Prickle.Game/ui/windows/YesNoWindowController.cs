using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows;

/// <summary>
/// A window that asks a question answered yes or no. Yes sounds the OK sound, no and the back key the cancel
/// sound; either hides the window before its caller hears the answer, so the caller may open the next window at once.
/// </summary>
public abstract class YesNoWindowController<T> : BaseWindowController<T>, IBackKeyWindow where T : YesNoWindowController<T>
{
    public Action onPushYesButtonCallback = static () => { };
    public Action onPushNoButtonCallback = static () => { };

    /// <summary>
    /// Whether a press answers now: by default only while the window is on top, so a tap meant for a window above it
    /// is not taken as an answer.
    /// </summary>
    protected virtual bool IsAnswering => IsOnTop;

    /// <summary>What the next answer calls; a missing one does nothing.</summary>
    protected void SetAnswers(Action? onPushYesButton, Action? onPushNoButton)
    {
        onPushYesButtonCallback = onPushYesButton ?? (static () => { });
        onPushNoButtonCallback = onPushNoButton ?? (static () => { });
    }

    public void OnPushYesButton() => Answer(true);

    public void OnPushNoButton() => Answer(false);

    public void OnPushBackKey() => OnPushNoButton();

    private void Answer(bool yes)
    {
        if (!IsAnswering)
            return;
        CoreManager.Instance?.PlaySe(yes ? SoundDB.ROW.SE_OK : SoundDB.ROW.SE_CANCEL);
        Node.SetActive(false);
        (yes ? onPushYesButtonCallback : onPushNoButtonCallback)();
    }
}
