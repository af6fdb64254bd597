using Prickle.Engine.Scenes;
using Prickle.Game.State;

namespace Prickle.Game.Ui;

/// <summary>
/// Keeps a label or picture in the player's language: it applies the language at start, again whenever the
/// language changes, and every frame until the first success (a text that is not loaded yet, say).
/// </summary>
public abstract class BaseUILocalize : Component
{
    /// <summary>The language last applied; -1 for none yet.</summary>
    internal int m_languageType = -1;

    protected override void OnStart() => UpdateLanguage();

    protected override void OnUpdate() => UpdateLanguage();

    /// <summary>Applies the current language now, as if none had been applied.</summary>
    public void Refresh()
    {
        m_languageType = -1;
        UpdateLanguage();
    }

    /// <summary>Shows the content of a language; false when it could not (yet).</summary>
    public virtual bool UpdateDataProc(int languageType) => false;

    private void UpdateLanguage()
    {
        var user = UserData.Instance;
        var language = (int)user.LanguageType;
        if (m_languageType == language || !user.IsInitialized)
            return;
        if (UpdateDataProc(language))
            m_languageType = language;
    }
}
