using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;

namespace Prickle.Game.Farm;

/// <summary>
/// One needle spot on the farm: shows the picture of the needle's growth level (the lowest part hidden in the soil),
/// and harvests a ripe needle that is tapped or swiped across: pulls it out, lets it fly off fading, sends its coin
/// to the counter and empties the spot for the next needle.
/// </summary>
public sealed class NeedleController : Component, IPointerDownHandler
{
    public const float NEEDLE_OUT_TIME = 0.5f;
    public const float NEEDLE_OUT_POS_Y = 400f;
    public const float NEEDLE_INIT_POS_Y = -30f;
    public const float NEEDLE_FILL_OFFSET_Y = 0.15f;

    /// <summary>The root comes out of the soil this fast, before the needle flies off.</summary>
    public const float NEEDLE_PULL_TIME = 0.01f;

    public NeedleResultController? baseResultNeedleCtrl;
    public RawImage? needleRawImage;
    public Transform? topAnchorTransform;
    public Transform? leftTopAnchorTransform;
    public Transform? rightTopAnchorTransform;
    public Transform? leftBottomAnchorTransform;
    public Transform? rightBottomAnchorTransform;
    public SceneNode? tutorialCursolObject;

    public int m_needleLocationId = -1;
    public NeedleData? m_needleData;
    public NeedleGrowthLvDB.ROW m_needleGrowthLv = NeedleGrowthLvDB.ROW.NONE;
    public bool m_isAnimation;

    private SpriteAsset? m_sprite;
    private Vector2 m_homePosition;

    /// <summary>The spot is pulling out or flying off a needle.</summary>
    public bool IsAnimation => m_isAnimation;

    protected override void OnCreate() => tutorialCursolObject?.SetActive(false);

    public void Init(int needleLocationId)
    {
        if (needleRawImage != null)
        {
            needleRawImage.Color = Color.White.WithAlpha(0f);
            needleRawImage.RaycastTarget = false;
            SetPictureY(NEEDLE_INIT_POS_Y);
        }
        m_needleLocationId = needleLocationId;
        var list = UserData.Instance.FarmNeedleDataList;
        m_needleData = needleLocationId >= 0 && needleLocationId < list.Count ? list[needleLocationId] : null;
        if (MstFarmNeedleLocation.Instance.GetData(needleLocationId) is { } location)
            m_homePosition = new Vector2(location.PosX, location.PosY);
        GoHome();
        updateNeedleImage();
    }

    protected override void OnUpdate() => updateNeedleImage();

    protected override void OnDestroy()
    {
        // Leaving the farm in the middle of a harvest still empties the spot: the needle was already counted.
        if (m_isAnimation)
        {
            m_isAnimation = false;
            m_needleData?.Reset();
        }
    }

    /// <summary>A tap at a world point: harvests when it lies in the tap rectangle (edges included).</summary>
    public void OnTouch(Vector2 worldPos)
    {
        if (leftTopAnchorTransform == null || rightTopAnchorTransform == null || leftBottomAnchorTransform == null)
            return;
        var leftTop = leftTopAnchorTransform.Position;
        var rightTop = rightTopAnchorTransform.Position;
        var leftBottom = leftBottomAnchorTransform.Position;
        if (worldPos.Y <= leftTop.Y && worldPos.X >= leftTop.X && worldPos.X <= rightTop.X && worldPos.Y >= leftBottom.Y)
            touchProc();
    }

    /// <summary>One segment of a swipe, in world points: harvests when it crosses or touches the needle's stem.</summary>
    public void OnTouchPathLine(Vector3 p1, Vector3 p2)
    {
        if (needleRawImage == null || topAnchorTransform == null)
            return;
        var p3 = needleRawImage.Transform.Position;
        var p4 = topAnchorTransform.Position;
        if (SegmentsMeet(new Vector2(p1.X, p1.Y), new Vector2(p2.X, p2.Y), new Vector2(p3.X, p3.Y), new Vector2(p4.X, p4.Y)))
            touchProc();
    }

    /// <summary>Whether segment p1-p2 crosses or touches segment p3-p4 (an end lying on the other segment counts).</summary>
    public static bool SegmentsMeet(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        // In double, so the sign of each product is exact for screen-sized coordinates.
        double a = ((double)p1.Y - p3.Y) * ((double)p3.X - p4.X) + ((double)p3.X - p1.X) * ((double)p3.Y - p4.Y);
        double b = ((double)p2.Y - p3.Y) * ((double)p3.X - p4.X) + ((double)p3.X - p2.X) * ((double)p3.Y - p4.Y);
        double c = ((double)p1.X - p2.X) * ((double)p3.Y - p1.Y) + ((double)p1.Y - p2.Y) * ((double)p1.X - p3.X);
        double d = ((double)p1.X - p2.X) * ((double)p4.Y - p1.Y) + ((double)p1.Y - p2.Y) * ((double)p1.X - p4.X);
        return a * b <= 0 && c * d <= 0;
    }

    /// <summary>A press on the ripe needle itself harvests it, and starts a swipe from there.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        if (FarmSceneManager.Instance is not { } farm || !farm.IsTouchEnabled)
            return;
        touchProc();
        farm.OnTouchFarmPanel(e.Position, true);
    }

    private void updateNeedleImage()
    {
        if (m_needleData == null || m_isAnimation || m_needleData.GrowthLv == m_needleGrowthLv)
            return;
        m_needleGrowthLv = m_needleData.GrowthLv;
        var spriteName = m_needleData.NowSpriteName;
        if (string.IsNullOrEmpty(spriteName))
        {
            HidePicture();
            return;
        }
        var level = m_needleGrowthLv;
        AssetCasheManager.Instance.LoadAsset<SpriteAsset>(spriteName, sprite =>
        {
            // A picture that arrives after the needle moved on (or was harvested) is not the one to show.
            if (IsDestroyed || needleRawImage == null || m_isAnimation || level != m_needleGrowthLv)
                return;
            ShowPicture(sprite, level);
        });
    }

    private void ShowPicture(SpriteAsset sprite, NeedleGrowthLvDB.ROW level)
    {
        var picture = needleRawImage!;
        m_sprite = sprite;
        picture.Texture = Graphics.TextureOf(sprite);
        picture.Color = Color.White;
        ShowFrom(NEEDLE_FILL_OFFSET_Y);
        var ripe = level == NeedleGrowthLvDB.ROW.GROWTH_LV_MAX;
        picture.RaycastTarget = ripe;
        if (picture.GetComponent<NeedleSway>() is { } sway)
            sway.SetRipe(ripe);
        var user = UserData.Instance;
        if (!user.TutorialComplite && user.FarmNeedleDataList.Count > 0 && ReferenceEquals(user.FarmNeedleDataList[0], m_needleData))
            tutorialCursolObject?.SetActive(true);
    }

    private void HidePicture()
    {
        if (needleRawImage == null)
            return;
        needleRawImage.Color = needleRawImage.Color.WithAlpha(0f);
        needleRawImage.RaycastTarget = false;
        needleRawImage.GetComponent<NeedleSway>()?.SetRipe(false);
    }

    // Shows the picture from its top down to the given fraction above its bottom, sized to that part.
    private void ShowFrom(float hidden)
    {
        if (needleRawImage == null || m_sprite == null)
            return;
        needleRawImage.UvRect = new Rect(0f, 0f, 1f, 1f - hidden);
        var unitsPerPixel = UiCanvas.ReferencePixelsPerUnit / m_sprite.PixelsPerUnit;
        needleRawImage.RectTransform.SizeDelta = new Vector2(m_sprite.Width, m_sprite.Height * (1f - hidden)) * unitsPerPixel;
    }

    private void touchProc()
    {
        if (m_isAnimation || m_needleData == null || m_needleData.GrowthLv != NeedleGrowthLvDB.ROW.GROWTH_LV_MAX)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_HARVEST);
        tutorialCursolObject?.SetActive(false);

        var kind = m_needleData.Id;
        var entry = RegisteredEntry(kind);
        var wasRegistered = entry.IsRegisted;
        entry.IsRegisted = true;

        m_isAnimation = true;
        if (needleRawImage != null)
        {
            needleRawImage.RaycastTarget = false;
            needleRawImage.GetComponent<NeedleSway>()?.SetRipe(false);
            pullOut(kind, wasRegistered);
        }
        else
        {
            endHarvest(kind, wasRegistered);
        }

        if (kind != NeedleData.AD_VIDEO_NEEDLE_ID && baseResultNeedleCtrl != null)
        {
            var template = baseResultNeedleCtrl.Node;
            var coin = World.Instantiate(template, template.Parent);
            coin.SetActive(true);
            coin.GetComponent<NeedleResultController>()!.Init(m_needleLocationId, wasRegistered, Transform.Position);
        }
    }

    private void pullOut(int kind, bool wasRegistered)
    {
        var picture = needleRawImage!;
        var hidden = NEEDLE_FILL_OFFSET_Y;
        Tween.To(() => hidden, v =>
            {
                hidden = v;
                ShowFrom(v);
            }, 0f, NEEDLE_PULL_TIME, World)
            .Ease(Ease.InCubic)
            .Link(Node)
            .OnComplete(() =>
            {
                ShowFrom(0f);
                var y = picture.Transform.LocalPosition.Y + NEEDLE_OUT_POS_Y;
                picture.Node.TweenLocalY(y, NEEDLE_OUT_TIME).Ease(Ease.OutCubic).OnComplete(() => endHarvest(kind, wasRegistered));
                picture.TweenColor(Color.White.WithAlpha(0f), NEEDLE_OUT_TIME);
            });
    }

    private void endHarvest(int kind, bool wasRegistered)
    {
        if (kind == NeedleData.AD_VIDEO_NEEDLE_ID && FarmSceneManager.Instance is { } farm)
        {
            farm.ReserveAdVideoNeedleGetEffect(kind);
            if (!wasRegistered)
                farm.AddNewNeedleGetEffect(kind);
        }
        m_isAnimation = false;
        HidePicture();
        SetPictureY(NEEDLE_INIT_POS_Y);
        m_needleData?.Reset();
        GoHome();
    }

    private void SetPictureY(float y)
    {
        if (needleRawImage == null)
            return;
        var t = needleRawImage.Transform;
        t.LocalPosition = t.LocalPosition with { Y = y };
    }

    private void GoHome() => Transform.LocalPosition = new Vector3(m_homePosition.X, m_homePosition.Y, Transform.LocalPosition.Z);

    /// <summary>The collection entry of a kind, made when the save has none (a kind added to the game later).</summary>
    internal static RegistNeedleData RegisteredEntry(int kind)
    {
        var dic = UserData.Instance.RegistedNeedleDic;
        if (!dic.TryGetValue(kind, out var entry) || entry == null)
        {
            entry = new RegistNeedleData(kind);
            dic[kind] = entry;
        }
        return entry;
    }
}
