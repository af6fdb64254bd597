using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// The one control an overlay offers, lying over the button it leaves open: a tap on it plays that button's sound
/// and advances the tutorial, which then does what the button would. The button below is shown pressed while the
/// finger is down, so the tap looks as if it went to the button itself.
/// </summary>
public sealed class TutorialHoleControl : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The button that looks pressed; it receives no click.</summary>
    public Selectable? pressTarget;

    public SoundDB.ROW se = SoundDB.ROW.SE_OK;

    public void OnPointerDown(PointerEvent e)
    {
        if (pressTarget is { IsActiveAndEnabled: true } target)
            target.OnPointerDown(e);
    }

    public void OnPointerUp(PointerEvent e) => pressTarget?.OnPointerUp(e);

    public void OnPointerClick(PointerEvent e)
    {
        CoreManager.Instance?.PlaySe(se);
        TutorialManager.Instance?.NextStep();
    }
}
