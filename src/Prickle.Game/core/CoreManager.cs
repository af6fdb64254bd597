using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Ads;
using Prickle.Game.Assets;
using Prickle.Game.Master;
using Prickle.Game.Sound;
using Prickle.Game.State;
using Prickle.Game.Util;

namespace Prickle.Game.Core;

/// <summary>
/// The one root manager: made by the first scene, kept for the whole run. It prepares the bundles, the player
/// state and its child managers, loads the master tables in two phases for the title scene, preloads what later
/// screens read at once, sets the frame rate and saves when the game goes to the background.
/// </summary>
public sealed partial class CoreManager : SceneSingleton<CoreManager>
{
    public const string BUNDLE_DIRECTORY = "/AssetBundles/";
    public const string FONT_MEDIUM = "font_medium";
    public const string FONT_BOLD = "font_bold";

    // Templates of the child managers, set by the core manager's own template.
    public SceneNode? fadeManagerTemplate;
    public SceneNode? soundManagerTemplate;
    public SceneNode? debugManagerTemplate;

    public List<IDataLoadingProgress> majorDataLoadingProgresses = [.. MstTables.Major];

    public List<IDataLoadingProgress> commonDataLoadingProgresses = [.. MstTables.Common];

    /// <summary>The design size of the screen; the system settings give it, the design canvas until then.</summary>
    public static Vector2 ScreenViewSize { get; set; } = DEFAULT_SCREEN_VIEW_SIZE;

    internal static readonly Vector2 DEFAULT_SCREEN_VIEW_SIZE = new(750f, 1334f);

    /// <summary>
    /// How much wider the screen is than the design screen. The screen is the canvas the game draws on: the window
    /// letterboxes it to the design's shape, so however the window is shaped this stays 1.
    /// </summary>
    public static float ScreenAspect
    {
        get
        {
            var screen = Graphics.CanvasSize;
            var view = ScreenViewSize;
            if (screen.Y <= 0f || view.X <= 0f || view.Y <= 0f)
                return 1f;
            return screen.X / screen.Y / (view.X / view.Y);
        }
    }

    public bool IsLoadedMajorData { get; private set; }

    public bool IsLoadedCommonData { get; private set; }

    /// <summary>Average progress of the 14 common tables.</summary>
    public float LoadedMstProgress
    {
        get
        {
            var sum = 0f;
            foreach (var table in commonDataLoadingProgresses)
                sum += table.Progress;
            return sum / commonDataLoadingProgresses.Count;
        }
    }

    public string TermsOfServiceUrl => MstSystemSetting.Instance.GetStringVal(
        UserData.Instance.LanguageType == LanguageTypeDB.ROW.JA_JP
            ? SystemSettingDB.ROW.TERMS_OF_SERVICE_URL_ANDROID_JP
            : SystemSettingDB.ROW.TERMS_OF_SERVICE_URL_ANDROID_EN);

    public string PrivacyPolicyUrl => MstSystemSetting.Instance.GetStringVal(
        UserData.Instance.LanguageType == LanguageTypeDB.ROW.JA_JP
            ? SystemSettingDB.ROW.PRIVACY_POLICY_URL_JP
            : SystemSettingDB.ROW.PRIVACY_POLICY_URL_EN);

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        World.MarkPersistent(Node);
        AssetBundleManager.Initialize(EngineServices.Application.DataPath + BUNDLE_DIRECTORY);
        UseBundledFonts();
        PlayerNotice.Create(Node);
        UserData.Instance.SaveFinished += OnSaveFinished;
        UserData.Instance.Load();
        TellAboutKeptAsideSave();
        if (UserData.Instance.LanguageType == LanguageTypeDB.ROW.NONE)
            UserData.Instance.LanguageType = IsJapanese(EngineServices.Application.SystemLanguage)
                ? LanguageTypeDB.ROW.JA_JP
                : LanguageTypeDB.ROW.EN_US;
        if (soundManagerTemplate != null)
            World.Instantiate(soundManagerTemplate, Node);
        if (fadeManagerTemplate != null)
            World.Instantiate(fadeManagerTemplate, Node);
        Node.AddNewSceneNode<ChangeSceneManager>("ChangeSceneManager");
        Node.AddNewSceneNode<AdManager>("AdManager");
        // The interface shell and every window live below the core manager, as long as it does.
        Ui.Shell.CommonUiBuilder.Build(Node);
        if (Util.Debug.DebugMenu.Enabled)
            Util.Debug.DebugMenuBuilder.Build(Node);
    }

    // The bundles carry the fonts baked for every text of the game; until they arrive the backend's own files serve.
    private static void UseBundledFonts()
    {
        AssetCasheManager.Instance.LoadAsset<FontAsset>(FONT_MEDIUM, font => Fonts.Use(FontWeight.Medium, font));
        AssetCasheManager.Instance.LoadAsset<FontAsset>(FONT_BOLD, font => Fonts.Use(FontWeight.Bold, font));
    }

    private static bool IsJapanese(string? culture) =>
        culture != null && (culture == "ja" || culture.StartsWith("ja-", StringComparison.OrdinalIgnoreCase)
            || culture.StartsWith("ja_", StringComparison.OrdinalIgnoreCase));

    protected override void OnDestroy()
    {
        if (Instance == this)
            UserData.Instance.SaveFinished -= OnSaveFinished;
        base.OnDestroy();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && UserData.Instance.IsLoaded)
            UserData.Instance.Save();
    }

    public void SetFps60() => SetFps(60);

    public void SetFps30() => SetFps(30);

    private static void SetFps(int fps)
    {
        var app = EngineServices.Application;
        app.VSyncCount = 0;
        app.TargetFrameRate = fps;
    }

    public void PlaySe(int soundId)
    {
        if (soundId != -1)
            SoundManager.Instance?.PlaySe(soundId);
    }

    public void PlaySe(SoundDB.ROW soundId) => PlaySe((int)soundId);

    public void PlayBgm(int soundId)
    {
        if (soundId == -1 || SoundManager.Instance is not { } sound || soundId == sound.PlayingBgmId)
            return;
        sound.PlayBgm(soundId, false, SoundManager.DEFAULT_FADE_TIME);
    }

    public void PlayBgm(SoundDB.ROW soundId) => PlayBgm((int)soundId);
}
