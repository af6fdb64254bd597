using Prickle.Engine.Animation;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Core;

public sealed partial class TitleSceneManager
{
    public TextLabel? loadingText;

    /// <summary>The player accepts the terms of service.</summary>
    public Toggle? termsToggle_0;

    /// <summary>The player accepts the privacy policy.</summary>
    public Toggle? termsToggle_1;

    public Button? termsNextButton;

    public bool IsTermsWindowShown => termsWindow is { ActiveSelf: true };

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
    public void OnValueChanged_Toggle(bool val)
    {
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        UpdateNextButton();
    }

    public void OnPush_NextButton()
    {
        // The button's usability follows the boxes, but the boxes decide.
        if (!BothTermsAccepted())
        {
            CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_CANCEL);
            return;
        }
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        UserData.Instance.TermsComplite = true;
        termsWindow?.SetActive(false);
    }

    private bool BothTermsAccepted() => termsToggle_0 is { IsOn: true } && termsToggle_1 is { IsOn: true };

    private void UpdateNextButton()
    {
        if (termsNextButton != null)
            termsNextButton.Interactable = BothTermsAccepted();
    }

    /// <summary>The hedgehog figure of the title screen.</summary>
    public RigPlayer? hedgehogSimpleAnim;

    private bool m_walkRequested;

    private void PlayHedgehogWalk()
    {
        m_walkRequested = true;
        hedgehogSimpleAnim?.Play(nameof(HedgehogActionTypeDB.ROW.WALK));
    }

    /// <summary>The figure is built only once its pictures have arrived; it walks from then on if asked to already.</summary>
    internal void OnHedgehogBuilt()
    {
        if (m_walkRequested)
            PlayHedgehogWalk();
    }

    private void SetLoadingText(string text)
    {
        if (loadingText != null)
            loadingText.Text = text;
    }

    private void ShowTermsWindow()
    {
        termsWindow?.SetActive(true);
        UpdateNextButton();
    }
}
