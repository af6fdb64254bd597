using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Game.Assets;
using Prickle.Game.Ads;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Room;
using Prickle.Game.State;
using Prickle.Game.Ui.Shell;
using Prickle.Game.Ui.Windows.AdVideo;
using Prickle.Game.Ui.Windows.NewNeedle;

namespace Prickle.Game.Farm;

/// <summary>
/// The farm: one spot controller per needle location, the touches of the player turned into taps and swipe
/// segments (one segment a frame), and the queues of windows a harvest leads to: the video offer of the video
/// needle first, then the new-needle window of each kind harvested for the first time.
/// </summary>
public sealed partial class FarmSceneManager : BaseSceneManager<FarmSceneManager>
{
    /// <summary>The farm the scene shows; the location table's rows name this one farm.</summary>
    public const int FARM_ID = 0;

    public const string GOLD_COIN_SPRITE = "ui_coin_gold";
    public const string SILVER_COIN_SPRITE = "ui_coin_silver";

    public NeedleController? baseNeedleCtrl;
    public Camera? uiCamera;

    public readonly List<NeedleController> m_needleCtrlList = [];
    public readonly List<Vector2> m_touchPathLineList = [];
    public readonly List<int> m_newNeedleIdList = [];
    public readonly List<int> m_adVideoNeedleIdList = [];

    /// <summary>The start pass has run: every spot is set up.</summary>
    public bool IsSetUp { get; private set; }

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        SetUpScene();
        baseNeedleCtrl?.Node.SetActive(false);
        m_touchPathLineList.Clear();
    }

    protected override void OnStart()
    {
        CommonUiManager.Instance?.ChangeViewMode(CommonUiManager.ViewMode.FARM);
        var user = UserData.Instance;
        FillSpotList(user);
        if (user.IsLoaded)
            user.Save();
        CoreManager.Instance?.PlayBgm(SoundDB.ROW.BGM);
        if (!user.TutorialComplite)
            RoomLinks.NextStep();
        RoomLinks.SelectItemId = -1;

        LoadCoinPictures();
        m_needleCtrlList.Clear();
        if (baseNeedleCtrl != null)
        {
            var template = baseNeedleCtrl.Node;
            // Front spots (lower on the screen, smaller y) are made last, so they are drawn over the ones behind.
            var locations = MstFarmNeedleLocation.Instance.GetDatas(FARM_ID).OrderByDescending(l => l.PosY);
            foreach (var location in locations)
            {
                var copy = World.Instantiate(template, template.Parent);
                copy.Name = $"{template.Name}_{location.Id:00}";
                copy.SetActive(true);
                var ctrl = copy.GetComponent<NeedleController>()!;
                m_needleCtrlList.Add(ctrl);
                ctrl.Init(location.Id);
            }
        }
        IsSetUp = true;
    }

    /// <summary>Touches count only while neither the video offer nor the new-needle window is open.</summary>
    public bool IsTouchEnabled => !IsOpen(AdVideoFarmConfirmWindowController.Instance) && !IsOpen(NewNeedleGetWindowController.Instance);

    /// <summary>A press (isBegin) or a drag movement at a screen point.</summary>
    public void OnTouchFarmPanel(Vector2 touchScreenPos, bool isBegin)
    {
        if (!IsTouchEnabled)
            return;
        if (isBegin)
        {
            m_touchPathLineList.Clear();
            var world = ToWorld(touchScreenPos);
            var point = new Vector2(world.X, world.Y);
            foreach (var ctrl in m_needleCtrlList)
                ctrl.OnTouch(point);
        }
        m_touchPathLineList.Add(touchScreenPos);
    }

    public void AddNewNeedleGetEffect(int needleId) => m_newNeedleIdList.Add(needleId);

    public void ReserveAdVideoNeedleGetEffect(int needleId) => m_adVideoNeedleIdList.Add(needleId);

    protected override void OnUpdate()
    {
        if (IsOpen(AdVideoFarmConfirmWindowController.Instance) || IsOpen(NewNeedleGetWindowController.Instance)
            || IsOpen(AdVideoGetRewardWindowController.Instance) || IsOpen(AdVideoCancelPlayWindowController.Instance)
            || AdManager.Instance is { IsShowingAdVideo: true })
            return;

        // The newest segment waits for one more point, so a path is followed one segment a frame.
        if (m_touchPathLineList.Count >= 3)
        {
            var p1 = ToWorld(m_touchPathLineList[0]);
            var p2 = ToWorld(m_touchPathLineList[1]);
            m_touchPathLineList.RemoveAt(0);
            foreach (var ctrl in m_needleCtrlList)
                ctrl.OnTouchPathLine(p1, p2);
        }

        if (m_adVideoNeedleIdList.Count > 0)
        {
            var needleId = m_adVideoNeedleIdList[0];
            m_adVideoNeedleIdList.RemoveAt(0);
            OpenFarmAdVideoOffer(needleId);
            return;
        }

        if (m_newNeedleIdList.Count > 0)
        {
            var needleId = m_newNeedleIdList[0];
            m_newNeedleIdList.RemoveAt(0);
            NewNeedleGetWindowController.Instance?.Open(needleId, () =>
            {
                if (!UserData.Instance.TutorialComplite)
                    RoomLinks.NextStep();
            });
        }
    }

    // A save from before the farm had all its spots (or none at all) gets the missing ones, empty, so every spot grows.
    private static void FillSpotList(UserData user)
    {
        var count = MstFarmNeedleLocation.Instance.GetDatas(user.CurrentFarmId).Length;
        while (user.FarmNeedleDataList.Count < count)
            user.FarmNeedleDataList.Add(new NeedleData());
    }

    // The coin template's pictures; every coin is a copy of it.
    private void LoadCoinPictures()
    {
        if (baseNeedleCtrl?.baseResultNeedleCtrl is not { } coin)
            return;
        var cache = AssetCasheManager.Instance;
        cache.LoadAsset<SpriteAsset>(GOLD_COIN_SPRITE, s => coin.goldCoinSprite = s);
        cache.LoadAsset<SpriteAsset>(SILVER_COIN_SPRITE, s => coin.silverCoinSprite = s);
        coin.goldNumberSprites = LoadDigits("gold");
        coin.silverNumberSprites = LoadDigits("silver");
    }

    private static SpriteAsset[] LoadDigits(string kind)
    {
        var digits = new SpriteAsset[10];
        for (var d = 0; d < digits.Length; d++)
        {
            var digit = d;
            AssetCasheManager.Instance.LoadAsset<SpriteAsset>($"ui_digit_{kind}_{digit}", s => digits[digit] = s);
        }
        return digits;
    }

    private Vector3 ToWorld(Vector2 screen) =>
        uiCamera != null ? uiCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f)) : new Vector3(screen, 0f);

    private static bool IsOpen(Engine.Scenes.Component? window) => window is { IsDestroyed: false } && window.Node.IsLive;
}
