/*
 * Carries out what the developer panel's widgets ask for: the handlers write straight to UserData,
 * World.Time or this object's own fields, and Init copies the current values back into the inputs.
 * The widget references are public, are set from outside before the component is attached, and may
 * be null. Handlers that change the stock, the tutorial or the video counters end in BackToRoom,
 * which changes to the Room scene; the needle and terms handlers leave the scene alone. Speeds
 * exist in three scales: a factor of 1 is 100 percent and slider position 0.5.
 */
using System.Globalization;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Util.Debug;

/// <summary>
/// The developer panel: coin counts, game speed, a full or empty stock and collection, a skipped tutorial, fresh
/// video counters, the banner switch and a log view. It exists only when the game is started with --debug.
/// </summary>
public sealed class DebugManager : SceneSingleton<DebugManager>
{
    public enum DebugType
    {
        FORCE_ITEM_PLAY_ANIM = 0,
    }

    /// <summary>The speed sliders run from 0 to this many percent.</summary>
    public const float TIME_SCALE_SLIDER_MAX = 200f;

    /// <summary>
    /// Holds the switches by type; a missing entry counts as off when it is toggled.
    /// </summary>
    public Dictionary<DebugType, bool> DebugFlagDic = new() { [DebugType.FORCE_ITEM_PLAY_ANIM] = false };

    public SceneNode? bgImageObject;
    public SceneNode? viewSafeAreaObject;
    public DebugLogView? logView;
    /// <summary>
    /// Its lower edge is moved by SetFooterBannerArea, so it should be the rect of the panel
    /// itself.
    /// </summary>
    public RectTransform? safeAreaRectTransform;
    public Image? logButtonImage;
    public Image? debugButtonImage;
    public SceneNode? ForceHedgehogItemPlayOnObject;
    public InputField? goldCoinInputField;
    public InputField? silverCoinInputField;
    public InputField? appTimeScaleField;
    public Slider? appTimeScaleSlider;
    public InputField? processTimeScaleField;
    public Slider? processTimeScaleSlider;

    /// <summary>A second speed factor for experiments; nothing else in the game reads it.</summary>
    public float ProcessTimeScale = 1f;

    /// <summary>
    /// Needs the widget references in place already, since a null one is skipped and that object
    /// would stay visible. When existInstance reports true, nothing is hidden.
    /// </summary>
    protected override void OnCreate()
    {
        if (existInstance())
            return;
        viewSafeAreaObject?.SetActive(false);
        bgImageObject?.SetActive(false);
        ForceHedgehogItemPlayOnObject?.SetActive(false);
    }

    /// <summary>
    /// Runs each update rather than on a change, so the panel follows the banner whichever code
    /// shows or hides it.
    /// </summary>
    protected override void OnUpdate()
    {
        // The panel keeps clear of the footer banner while one is shown.
        if (AdManager.Instance is { } ads)
            SetFooterBannerArea(ads.IsViewFooterBannerAd);
    }

    public void OnClick_DebugButton()
    {
        // A missing panel counts as hidden. The panel's own Close button uses this same toggle,
        // which hides because the panel is showing at that moment.
        var show = !(viewSafeAreaObject?.ActiveSelf ?? false);
        viewSafeAreaObject?.SetActive(show);
        bgImageObject?.SetActive(show);
        Init();
    }

    /// <summary>
    /// Refreshes the inputs from the real state. The edit handlers call it even when parsing fails,
    /// so rejected text is replaced by the value still in force.
    /// </summary>
    public void Init()
    {
        var user = UserData.Instance;
        if (goldCoinInputField != null)
            goldCoinInputField.Text = user.GoldCoin.ToString(CultureInfo.InvariantCulture);
        if (silverCoinInputField != null)
            silverCoinInputField.Text = user.SilverCoin.ToString(CultureInfo.InvariantCulture);
        ShowPercent(appTimeScaleField, appTimeScaleSlider, World.Time.TimeScale * 100f);
        ShowPercent(processTimeScaleField, processTimeScaleSlider, ProcessTimeScale * 100f);
    }

    public void OnClick_LogViewButton() => logView?.Open();

    public void OnClick_ForceHedgehogItemPlayAnim()
    {
        // The first click turns the flag on, the next one off; the marker object follows the flag.
        var on = !DebugFlagDic.GetValueOrDefault(DebugType.FORCE_ITEM_PLAY_ANIM);
        DebugFlagDic[DebugType.FORCE_ITEM_PLAY_ANIM] = on;
        ForceHedgehogItemPlayOnObject?.SetActive(on);
    }

    // The panel sets the counts as typed, past the cap that earning coins keeps to.
    public void OnEndEdit_EditGoldCoin(string text)
    {
        // Text that is no whole number, or lies outside the int range, leaves the count unchanged.
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            UserData.Instance.GoldCoin = value;
        Init();
    }

    public void OnEndEdit_EditSilverCoin(string text)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            UserData.Instance.SilverCoin = value;
        Init();
    }

    public void OnEndEdit_EditAppTimeScale(string text)
    {
        // "150%" gives 150, a time scale of 1.5 and slider position 0.75; "300" is clamped to 200,
        // so the scale is 2. Zero is allowed and gives a scale of 0.
        if (ParsePercent(text) is { } v)
        {
            World.Time.TimeScale = v / 100f;
            // Set without notifying, or the slider's own handler would run and write the scale a
            // second time.
            appTimeScaleSlider?.SetValueWithoutNotify(v / TIME_SCALE_SLIDER_MAX);
        }
        Init();
    }

    /// <summary>The slider's value in percent (0 to <see cref="TIME_SCALE_SLIDER_MAX"/>).</summary>
    public void OnValueChanged_EditAppTimeScale(float v)
    {
        // The scale keeps the exact value while the field shows it rounded: 66.6 gives 0.666 and
        // the text "67".
        World.Time.TimeScale = v / 100f;
        if (appTimeScaleField != null)
            appTimeScaleField.Text = Percent(v);
    }

    public void OnEndEdit_EditProcessTimeScale(string text)
    {
        if (ParsePercent(text) is { } v)
        {
            ProcessTimeScale = v / 100f;
            processTimeScaleSlider?.SetValueWithoutNotify(v / TIME_SCALE_SLIDER_MAX);
        }
        Init();
    }

    public void OnValueChanged_EditProcessTimeScale(float v)
    {
        // Changes only this object's factor; World.Time is untouched.
        ProcessTimeScale = v / 100f;
        if (processTimeScaleField != null)
            processTimeScaleField.Text = Percent(v);
    }

    public void OnClick_AllItemCompliteButton()
    {
        var user = UserData.Instance;
        // Cleared first, so ids that are not among the enabled items do not survive. Food gets 99,
        // while other items get 1, in keeping with the shop selling them once.
        user.HaveItemDic.Clear();
        foreach (var item in MstItem.EnableDatas)
            user.HaveItemDic[item.Id] = item.IsFood ? 99 : 1;
        BackToRoom();
    }

    public void OnClick_AllItemResetButton()
    {
        var user = UserData.Instance;
        user.HaveItemDic.Clear();
        // RoomItemDic is emptied along with the stock here, whereas filling the stock leaves it as
        // it is.
        user.RoomItemDic.Clear();
        BackToRoom();
    }

    public void OnClick_AllNeedleCompliteButton()
    {
        // Hands the configured maximum to every needle entry already in the dictionary, whatever
        // its count; it creates no entries.
        var count = MstSystemSetting.Instance.GetIntVal(SystemSettingDB.ROW.MAX_NEEDLE_GET_COUNT);
        foreach (var entry in UserData.Instance.RegistedNeedleDic.Values)
            entry.AddTotalGetCount(count);
    }

    public void OnClick_AllNeedleResetButton()
    {
        foreach (var entry in UserData.Instance.RegistedNeedleDic.Values)
            entry.Reset();
    }

    public void OnClick_SkipTutorialButton()
    {
        UserData.Instance.TutorialComplite = true;
        BackToRoom();
    }

    /// <summary>
    /// Marks the terms as agreed, despite the name; the panel's caption for it is "Terms agreed".
    /// </summary>
    public void OnClick_ResetTermsButton() => UserData.Instance.TermsComplite = true;

    public void OnClick_ResetRewordedVidelCntButton()
    {
        var user = UserData.Instance;
        // Read once, so the four dates below get exactly the same moment.
        var now = Engine.Services.EngineServices.Clock.Now;
        user.RoomAdVideoPlayCnt = 0;
        user.FarmAdVideoPlayCnt = 0;
        user.RoomAdVideoCheckNextResetDate.Value = now;
        user.FarmAdVideoCheckNextResetDate.Value = now;
        user.RoomAdVideoStartCoolTime.Value = now;
        user.FarmAdVideoStartCoolTime.Value = now;
        BackToRoom();
    }

    // The buttons stay where they are and keep working while invisible, so a screenshot can be taken without them.
    public void OnClick_ChangeVisibleDebugButton()
    {
        // The log button alone decides for both: alpha 0 becomes 1, and any other value, or no log
        // button, gives 0. The two therefore end up alike even if they differed before.
        var alpha = logButtonImage is { } log && log.Color.A == 0f ? 1f : 0f;
        foreach (var image in new[] { logButtonImage, debugButtonImage })
        {
            if (image == null)
                continue;
            image.Color = image.Color with { A = alpha };
            // The captions have colours of their own and would stay visible if only the images
            // were changed; inactive labels are included so that none is left behind.
            foreach (var label in image.Node.GetComponentsInChildren<TextLabel>(includeInactive: true))
                label.Color = label.Color with { A = alpha };
        }
    }

    public void OnClick_ChangeVisibleBottomBannerButton()
    {
        if (AdManager.Instance is { } ads)
            ads.ShowBanner(!ads.IsViewFooterBannerAd);
    }

    public void SetFooterBannerArea(bool isView)
    {
        if (safeAreaRectTransform == null || AdManager.Instance is not { } ads)
            return;
        // Only the lower edge moves; X is carried over so the panel's left margin survives.
        var min = safeAreaRectTransform.OffsetMin;
        safeAreaRectTransform.OffsetMin = min with { Y = isView ? ads.FooterBannerHeight : 0f };
    }

    /// <summary>
    /// With a fade manager the scene changes in the callback given to the fade-out; without one it
    /// changes at once, so the button works either way.
    /// </summary>
    private void BackToRoom()
    {
        if (FadeManager.Instance is not { } fade)
        {
            ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Room, false, false);
            return;
        }
        fade.FadeOut(FadeManager.FadeType.BlackOut, FadeManager.DEFAULT_FADE_TIME,
            () => ChangeSceneManager.Instance?.ChangeScene(ChangeSceneManager.SceneType.Room, false, false));
    }

    /// <summary>
    /// Accepts "50", "50%" and "50 %". Text such as "NaN" parses as a float, so the finite check is
    /// needed to turn it into null before the clamp.
    /// </summary>
    private static float? ParsePercent(string text) =>
        float.TryParse(text.Trim().TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? Math.Clamp(v, 0f, TIME_SCALE_SLIDER_MAX)
            : null;

    /// <summary>
    /// Halves round to the even number, so 62.5 shows as "62".
    /// </summary>
    private static string Percent(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The field shows the true percentage while the slider stops at its end: a factor of 3 reads
    /// "300" with the slider at 1.
    /// </summary>
    private static void ShowPercent(InputField? field, Slider? slider, float percent)
    {
        if (field != null)
            field.Text = Percent(percent);
        slider?.SetValueWithoutNotify(Math.Clamp(percent, 0f, TIME_SCALE_SLIDER_MAX) / TIME_SCALE_SLIDER_MAX);
    }
}
