using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Sound;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Ui.Windows.Other;

/// <summary>
/// The settings: music and effect volume on two three-step gauges, the language, and the links (review, share,
/// help, feedback, terms, privacy). A change is heard and seen at once; the player state keeps it.
/// </summary>
public sealed class OtherWindowController : BaseWindowController<OtherWindowController>, IBackKeyWindow
{
    public const float VOLUME_LV1 = 0.333f;
    public const float VOLUME_LV2 = 0.666f;
    public const float VOLUME_LV3 = 1.0f;

    // The lit bars of the two gauges and the lit state of the two language buttons, set by the builder.
    public SceneNode? bgmVolumeLv1OnImageObject;
    public SceneNode? bgmVolumeLv2OnImageObject;
    public SceneNode? bgmVolumeLv3OnImageObject;
    public SceneNode? seVolumeLv1OnImageObject;
    public SceneNode? seVolumeLv2OnImageObject;
    public SceneNode? seVolumeLv3OnImageObject;
    public SceneNode? japaneseOnImageObject;
    public SceneNode? englishOnImageObject;

    public override void Open()
    {
        base.Open();
        setBgmVolume(SoundManager.Instance?.BgmVolume ?? UserData.Instance.BgmVolume);
        setSeVolume(SoundManager.Instance?.SeVolume ?? UserData.Instance.SeVolume);
        updateLanguageButton();
    }

    public void OnPush_BgmVolumeLv1Button() => PushBgm(VOLUME_LV1);

    public void OnPush_BgmVolumeLv2Button() => PushBgm(VOLUME_LV2);

    public void OnPush_BgmVolumeLv3Button() => PushBgm(VOLUME_LV3);

    public void OnPush_SeVolumeLv1Button() => PushSe(VOLUME_LV1);

    public void OnPush_SeVolumeLv2Button() => PushSe(VOLUME_LV2);

    public void OnPush_SeVolumeLv3Button() => PushSe(VOLUME_LV3);

    public void OnPush_JapaneseButton() => PushLanguage(LanguageTypeDB.ROW.JA_JP);

    public void OnPush_EnglishButton() => PushLanguage(LanguageTypeDB.ROW.EN_US);

    public void OnPush_ReviewButton()
    {
        PlaySe(SoundDB.ROW.SE_OK);
        PageAddress.Open(MstSystemSetting.Instance.GetStringVal(SystemSettingDB.ROW.REVIEW_OPEN_URL_ANDROID));
    }

    public void OnPush_TwitterButton()
    {
        PlaySe(SoundDB.ROW.SE_OK);
        var settings = MstSystemSetting.Instance;
        var text = settings.GetStringVal(UserData.Instance.LanguageType == LanguageTypeDB.ROW.JA_JP
            ? SystemSettingDB.ROW.TWITTER_SEND_TEXT_ANDROID_JP
            : SystemSettingDB.ROW.TWITTER_SEND_TEXT_ANDROID_EN);
        PageAddress.Open(ShareAddress(settings.GetStringVal(SystemSettingDB.ROW.TWITTER_SEND_URL_FORMAT), text));
    }

    /// <summary>The share address: the text escaped for a URL (UTF-8, percent-encoded) in the format's {0}.</summary>
    public static string ShareAddress(string format, string text) => format.Replace("{0}", Uri.EscapeDataString(text ?? ""));

    public void OnPush_HelpButton()
    {
        PlaySe(ShellPeers.Current.OpenHelpWindow() ? SoundDB.ROW.SE_OK : SoundDB.ROW.SE_CANCEL);
    }

    public void OnPush_OpinionButton()
    {
        PlaySe(SoundDB.ROW.SE_OK);
        PageAddress.Open(MstSystemSetting.Instance.GetStringVal(SystemSettingDB.ROW.OPINION_OPEN_URL_ANDROID));
    }

    public void OnPush_TermsOfServiceButton() => PageAddress.Open(CoreManager.Instance?.TermsOfServiceUrl);

    public void OnPush_PrivacyPolicyButton() => PageAddress.Open(CoreManager.Instance?.PrivacyPolicyUrl);

    /// <summary>Back to the menu.</summary>
    public void OnPush_BackButton()
    {
        PlaySe(SoundDB.ROW.SE_CANCEL);
        Menu.MenuWindowController.Instance?.Open();
        Node.SetActive(false);
    }

    public void OnPushBackKey() => OnPush_BackButton();

    private void PushBgm(float level)
    {
        setBgmVolume(level);
        PlaySe(SoundDB.ROW.SE_OK);
    }

    // The sound comes after the change, so it already plays at the new effect volume.
    private void PushSe(float level)
    {
        setSeVolume(level);
        PlaySe(SoundDB.ROW.SE_OK);
    }

    private void PushLanguage(LanguageTypeDB.ROW language)
    {
        UserData.Instance.LanguageType = language;
        updateLanguageButton();
        PlaySe(SoundDB.ROW.SE_OK);
    }

    internal void setBgmVolume(float v)
    {
        var snapped = Snap(v, bgmVolumeLv1OnImageObject, bgmVolumeLv2OnImageObject, bgmVolumeLv3OnImageObject);
        if (SoundManager.Instance is { } sound)
            sound.BgmVolume = snapped;
        else
            UserData.Instance.BgmVolume = snapped;
    }

    internal void setSeVolume(float v)
    {
        var snapped = Snap(v, seVolumeLv1OnImageObject, seVolumeLv2OnImageObject, seVolumeLv3OnImageObject);
        if (SoundManager.Instance is { } sound)
            sound.SeVolume = snapped;
        else
            UserData.Instance.SeVolume = snapped;
    }

    // The gauge has three steps and no silent one; a value past the top is kept as it is, the bars untouched.
    private static float Snap(float v, SceneNode? bar1, SceneNode? bar2, SceneNode? bar3)
    {
        int lit;
        float snapped;
        if (v <= VOLUME_LV1)
            (lit, snapped) = (1, VOLUME_LV1);
        else if (v <= VOLUME_LV2)
            (lit, snapped) = (2, VOLUME_LV2);
        else if (v <= VOLUME_LV3)
            (lit, snapped) = (3, VOLUME_LV3);
        else
            return v;
        bar1?.SetActive(lit >= 1);
        bar2?.SetActive(lit >= 2);
        bar3?.SetActive(lit >= 3);
        return snapped;
    }

    internal void updateLanguageButton()
    {
        var language = UserData.Instance.LanguageType;
        japaneseOnImageObject?.SetActive(language == LanguageTypeDB.ROW.JA_JP);
        englishOnImageObject?.SetActive(language == LanguageTypeDB.ROW.EN_US);
    }

    private static void PlaySe(SoundDB.ROW se) => CoreManager.Instance?.PlaySe(se);
}
