using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Ui;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Farm;

/// <summary>
/// The coin of one harvest: shows the gold or silver it pays, flies from the needle to its counter in the top bar,
/// and pays when it lands there, with a small bounce of the counter's coin. A harvest that raises the kind's
/// quality also sends up the quality-up effect. The price is the one of the quality before this harvest.
/// </summary>
public sealed class NeedleResultController : Component
{
    public const float QUALITY_UP_TIME = 1f;
    public const float QUALITY_UP_POS_Y = 200f;
    public const float QUALITY_UP_INIT_POS_Y = -30f;

    /// <summary>Seconds of the coin's flight to its counter.</summary>
    public const float FLY_TIME = 0.5f;

    /// <summary>How much the counter's coin swells when a coin lands, and how long it takes to settle.</summary>
    public const float LAND_BOUNCE_SCALE = 1.3f;
    public const float LAND_BOUNCE_TIME = 0.25f;

    public Image? coinImage;
    public SpriteAsset? goldCoinSprite;
    public SpriteAsset? silverCoinSprite;
    public ImageNumber? imageNumber;
    public SceneNode? qualityLvUpEffectObject;

    /// <summary>The digit pictures of the amount, in the colours of the counter the coin flies to.</summary>
    public SpriteAsset[] goldNumberSprites = [];
    public SpriteAsset[] silverNumberSprites = [];

    private bool m_isGold;
    private int m_amount;
    private int m_needleId = -1;
    private bool m_wasRegistered = true;
    private bool m_pending;

    /// <summary>The coins this harvest pays: gold when the kind sells for gold, else silver.</summary>
    public bool IsGold => m_isGold;

    public int Amount => m_amount;

    protected override void OnCreate() => qualityLvUpEffectObject?.SetActive(false);

    public void Init(int needleLocationIdx, bool wasRegistered, Vector3 basePos)
    {
        var list = UserData.Instance.FarmNeedleDataList;
        if (needleLocationIdx < 0 || needleLocationIdx >= list.Count)
        {
            World.Destroy(Node);
            return;
        }
        var state = list[needleLocationIdx];
        m_needleId = state.Id;
        m_wasRegistered = wasRegistered;
        var entry = NeedleController.RegisteredEntry(state.Id);

        // Taken now, before this harvest counts towards the next quality.
        var gold = state.NowGoldPrice;
        m_isGold = gold > 0;
        m_amount = m_isGold ? gold : state.NowSilverPrice;
        m_pending = true;

        if (coinImage != null)
        {
            coinImage.Sprite = m_isGold ? goldCoinSprite : silverCoinSprite;
            coinImage.SetNativeSize();
        }
        if (imageNumber != null)
        {
            imageNumber.baseNumberSprites = m_isGold ? goldNumberSprites : silverNumberSprites;
            imageNumber.Value = m_amount;
            imageNumber.Redraw();
        }
        Transform.Position = basePos;
        var target = CounterAnchor(m_isGold)?.Position ?? basePos;

        if (entry.AddTotalGetCount(1) && qualityLvUpEffectObject != null)
            showQualityUp(basePos);

        Node.TweenPosition(target, FLY_TIME).Ease(Ease.OutCubic).OnComplete(() =>
        {
            Land();
            World.Destroy(Node);
        });
    }

    // Should the coin go before it lands (the player left the farm), it still pays: the needle is already gone.
    protected override void OnDestroy()
    {
        if (m_pending)
            Pay();
    }

    private void Land()
    {
        if (!m_pending)
            return;
        if (!m_wasRegistered && FarmSceneManager.Instance is { } farm)
            farm.AddNewNeedleGetEffect(m_needleId);
        Pay();
        if (CounterAnchor(m_isGold) is { } anchor)
        {
            var node = anchor.Node;
            node.Transform.LocalScale = new Vector3(LAND_BOUNCE_SCALE, LAND_BOUNCE_SCALE, 1f);
            node.TweenLocalScale(Vector3.One, LAND_BOUNCE_TIME).Ease(Ease.OutBack);
        }
    }

    private void Pay()
    {
        m_pending = false;
        if (m_isGold)
            UserData.Instance.AddGoldCoin(m_amount);
        else
            UserData.Instance.AddSilverCoin(m_amount);
    }

    private void showQualityUp(Vector3 basePos)
    {
        var template = qualityLvUpEffectObject!;
        var effect = World.Instantiate(template, Node.Parent);
        effect.Transform.Position = basePos;
        // The effect's body rises from just below the needle's foot; its root stays where the needle stood.
        var body = effect.Children.Count > 0 ? effect.Children[0] : effect;
        body.Transform.LocalPosition = body.Transform.LocalPosition with { Y = QUALITY_UP_INIT_POS_Y };
        effect.SetActive(true);
        body.TweenLocalY(QUALITY_UP_POS_Y, QUALITY_UP_TIME).Ease(Ease.Linear).OnComplete(() => World.Destroy(effect));
        if (effect.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
            Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, QUALITY_UP_TIME * 0.4f, World)
                .Delay(QUALITY_UP_TIME * 0.6f).Link(effect);
        }
    }

    private static Transform? CounterAnchor(bool gold) =>
        CommonUiManager.Instance is { } shell ? gold ? shell.GoldImageNumberTransform : shell.SilverImageNumberTransform : null;
}
