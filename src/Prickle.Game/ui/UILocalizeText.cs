using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui;

/// <summary>A text label showing one row of the text table, named by its row name (UI_MENU_BUTTON_CAPTION, say).</summary>
public class UILocalizeText : BaseUILocalize
{
    private static readonly Dictionary<string, TextDB.ROW> s_rowsByName =
        Enum.GetValues<TextDB.ROW>().ToDictionary(r => r.ToString(), StringComparer.Ordinal);

    public string TextIdText = nameof(TextDB.ROW.NONE);

    /// <summary>The row the name stands for; a name no row has selects row 0.</summary>
    public int TextId => s_rowsByName.TryGetValue(TextIdText ?? "", out var row) ? (int)row : 0;

    public override bool UpdateDataProc(int languageType)
    {
        if (CoreManager.Instance is not { IsLoadedMajorData: true })
            return false;
        return ChangeText(languageType);
    }

    public bool ChangeText(int languageType)
    {
        if (GetComponent<TextLabel>() is not { } label)
            return false;
        label.Text = MstText.GetText(TextId);
        if (label.Text.Length > 0)
            return true;
        label.Text = MstText.GetText(TextId);
        return false;
    }
}
