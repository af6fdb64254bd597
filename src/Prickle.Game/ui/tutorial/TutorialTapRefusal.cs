using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>A surface of the tutorial that takes the taps off the path: each one only plays the refusal sound.</summary>
public sealed class TutorialTapRefusal : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
}
