using System.Collections;
using Prickle.Engine.Routines;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Shell;

/// <summary>
/// A short message over everything for a few seconds, in any scene: what the player should know about something
/// that did not happen (a page nothing could open). It takes no taps.
/// </summary>
public sealed class ShellNotice : SceneSingleton<ShellNotice>
{
    public const float SHOW_SECONDS = 3f;

    public SceneNode? plateObject;
    public TextLabel? messageText;

    private Routine? m_showing;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        plateObject?.SetActive(false);
    }

    /// <summary>The text shown now, or the empty text while nothing is.</summary>
    public string ShownText => plateObject is { ActiveSelf: true } && messageText != null ? messageText.Text : "";

    public void Show(TextDB.ROW text)
    {
        if (plateObject == null || messageText == null)
            return;
        messageText.Text = MstText.GetText(text);
        StopRoutine(m_showing);
        plateObject.SetActive(true);
        m_showing = StartRoutine(hideProc());
    }

    private IEnumerator hideProc()
    {
        yield return Wait.Seconds(SHOW_SECONDS);
        plateObject?.SetActive(false);
        m_showing = null;
    }
}
