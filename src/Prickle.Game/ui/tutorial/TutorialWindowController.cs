using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui.Windows;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// The tutorial's text: a step's words from the tutorial table on a panel, and the next button that goes on to the
/// next step. While it is up it covers the whole screen, so nothing else takes a tap.
/// </summary>
public sealed class TutorialWindowController : BaseWindowController<TutorialWindowController>
{
    public TextLabel? descriptionText;

    private int m_tutorialId = -1;
    private LanguageTypeDB.ROW m_textLanguage = LanguageTypeDB.ROW.NONE;

    /// <summary>The step whose text is shown; -1 before the first.</summary>
    public int TutorialId => m_tutorialId;

    public void Open(int tutorialId)
    {
        base.Open();
        m_tutorialId = tutorialId;
        FillText();
    }

    // The text follows the language, as every label of the game does.
    protected override void OnUpdate()
    {
        if (m_tutorialId != -1 && m_textLanguage != UserData.Instance.LanguageType)
            FillText();
    }

    private void FillText()
    {
        m_textLanguage = UserData.Instance.LanguageType;
        if (descriptionText != null)
            descriptionText.Text = MstTutorial.Instance.GetData(m_tutorialId)?.Text ?? "";
    }

    public void OnPush_NextButton()
    {
        if (!Node.ActiveInHierarchy)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
        Close();
        TutorialManager.Instance?.NextStep();
    }
}
