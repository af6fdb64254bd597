using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Core;

public sealed partial class TitleSceneManager
{
    // Stand-ins for the window's two check boxes and next button until the controls are wired.
    private readonly bool[] m_termsToggles = new bool[2];
    private bool m_nextUsable;

    /// <summary>The loading text shown now.</summary>
    public string LoadingTextValue { get; private set; } = "";

    public bool IsTermsWindowShown => termsWindow is { ActiveSelf: true };

    public bool IsNextButtonUsable => m_nextUsable;

    public void OnPush_TermsOfServiceButton()
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        PageAddress.Open(CoreManager.Instance?.TermsOfServiceUrl);
    }

    public void OnPush_PrivacyPolicyButton()
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        PageAddress.Open(CoreManager.Instance?.PrivacyPolicyUrl);
    }

    /// <summary>The next button is usable exactly when both boxes are ticked (the value itself is not used).</summary>
    public void OnValueChanged_Toggle(bool val) => m_nextUsable = BothTermsAccepted();

    public void OnPush_NextButton()
    {
        if (!BothTermsAccepted())
        {
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        UserData.Instance.TermsComplite = true;
        termsWindow?.SetActive(false);
    }

    /// <summary>Ticks or unticks a box as the player would.</summary>
    public void SetTermsToggle(int index, bool on)
    {
        m_termsToggles[index] = on;
        OnValueChanged_Toggle(on);
    }

    private bool BothTermsAccepted() => m_termsToggles[0] && m_termsToggles[1];

    private void PlayHedgehogWalk()
    {
    }

    private void SetLoadingText(string text) => LoadingTextValue = text;

    private void ShowTermsWindow()
    {
        termsWindow?.SetActive(true);
        m_nextUsable = BothTermsAccepted();
    }
}
