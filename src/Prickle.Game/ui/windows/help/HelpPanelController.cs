using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;
using Prickle.Game.Core;
using Prickle.Game.Master;

namespace Prickle.Game.Ui.Windows.Help;

/// <summary>
/// One help topic: its title, and below it the topic's texts and pictures, which unfold and fold again with a
/// height motion when the title is tapped. The contents stay built while folded; only the height shown changes.
/// </summary>
public sealed class HelpPanelController : Component
{
    public const float FOLD_SECONDS = 0.3f;

    public TextLabel? titleText;
    public TextLabel? baseText;
    public Image? baseImage;
    public RectTransform? maskRectTransform;
    public RectTransform? itemRectRootTransform;

    /// <summary>The arrow beside the title, turned down while the topic is open.</summary>
    public SceneNode? openMarkObject;
    public SceneNode? closedMarkObject;

    public bool m_isOpen;

    private Tween? m_fold;
    private readonly List<SpriteLoader> m_pictures = [];

    public bool IsOpen => m_isOpen;

    /// <summary>The height of the contents shown now: 0 folded, the contents' height unfolded.</summary>
    public float ShownHeight => maskRectTransform?.Size.Y ?? 0f;

    protected override void OnCreate()
    {
        baseText?.Node.SetActive(false);
        baseImage?.Node.SetActive(false);
        SetShownHeight(0f);
        m_isOpen = false;
        ShowMark();
        if (Node.Find("Title")?.GetComponent<Button>() is { } button)
        {
            // A copied panel carries the template's listener; each copy answers for itself.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClick_HelpPanelButton);
        }
    }

    public void Init(int helpId)
    {
        if (titleText != null && MstHelp.Instance.GetData(helpId) is { } help)
        {
            titleText.Text = help.TitleText;
            titleText.Node.AddComponent(new HelpText { textId = help.TitleTextId });
        }
        foreach (var part in MstHelpContents.Instance.GetDatas(helpId))
        {
            if (part.TextId != -1)
            {
                if (baseText == null || baseText.Node.Parent is not { } parent)
                    continue;
                var copy = World.Instantiate(baseText.Node, parent);
                copy.SetActive(true);
                copy.GetComponent<TextLabel>()!.Text = part.Text;
                copy.AddComponent(new HelpText { textId = part.TextId });
            }
            else
            {
                if (baseImage == null || baseImage.Node.Parent is not { } parent)
                    continue;
                var copy = World.Instantiate(baseImage.Node, parent);
                copy.SetActive(true);
                var picture = copy.GetComponent<Image>()!;
                picture.Color = picture.Color.WithAlpha(0f);
                var loader = new SpriteLoader();
                m_pictures.Add(loader);
                // A picture that cannot be loaded stays transparent.
                loader.Load(picture, part.ImageFileName, sprite =>
                {
                    picture.Sprite = sprite;
                    picture.Color = picture.Color.WithAlpha(1f);
                });
            }
        }
    }

    /// <summary>Unfolds a folded topic, folds an open one; a tap during the motion turns it round from where it is.</summary>
    public void OnClick_HelpPanelButton()
    {
        if (HelpWindowController.Instance is not { } window || !window.TakesTaps)
            return;
        CoreManager.Instance?.PlaySe(SoundDB.ROW.SE_OK);
        m_isOpen = !m_isOpen;
        ShowMark();
        itemRectRootTransform?.GetComponent<VerticalLayout>()?.Apply();
        var target = m_isOpen ? itemRectRootTransform?.Size.Y ?? 0f : 0f;
        m_fold?.Kill();
        m_fold = Tween.To(() => ShownHeight, SetShownHeight, target, FOLD_SECONDS, World).Link(Node);
    }

    protected override void OnUpdate()
    {
        // An open topic follows its contents, which grow when a picture arrives or the language changes.
        if (m_isOpen && m_fold is not { IsActive: true } && itemRectRootTransform != null
            && MathF.Abs(itemRectRootTransform.Size.Y - ShownHeight) > 0.5f)
            SetShownHeight(itemRectRootTransform.Size.Y);
    }

    private void SetShownHeight(float height)
    {
        if (maskRectTransform == null)
            return;
        maskRectTransform.SetSize(1, height);
        if (maskRectTransform.GetComponent<LayoutElement>() is { } element)
            element.PreferredHeightValue = height;
        if (HelpWindowController.Instance is { } window && window.Node.ActiveInHierarchy)
            window.Relayout();
    }

    private void ShowMark()
    {
        openMarkObject?.SetActive(m_isOpen);
        closedMarkObject?.SetActive(!m_isOpen);
    }
}
