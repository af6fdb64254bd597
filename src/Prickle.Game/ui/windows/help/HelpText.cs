using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Ui.Windows.Help;

/// <summary>A paragraph of a help topic, written again when the player changes the language.</summary>
internal sealed class HelpText : Component
{
    public int textId = -1;

    private LanguageTypeDB.ROW m_language = LanguageTypeDB.ROW.NONE;

    protected override void OnUpdate()
    {
        if (m_language == UserData.Instance.LanguageType || GetComponent<TextLabel>() is not { } label)
            return;
        m_language = UserData.Instance.LanguageType;
        label.Text = MstText.GetText(textId);
    }
}
