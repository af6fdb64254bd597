using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;
using Prickle.Game.Master;

namespace Prickle.Game.Core;

/// <summary>
/// Short notices to the player about something that went wrong but does not stop the game (a save that could not be
/// written, a page that could not be opened, an old save kept aside). One at a time, near the top of the screen over
/// every scene, for a few seconds or until tapped. Notices wait until the text table is there to say them.
/// </summary>
public sealed class PlayerNotice : SceneSingleton<PlayerNotice>
{
    public const float SHOW_TIME = 5f;
    public const float FADE_TIME = 0.25f;

    // Above the scenes and the interface shell, below the fades.
    public const float CAMERA_DEPTH = 900f;

    private readonly Queue<string> m_waiting = new();
    private readonly List<(TextDB.ROW Row, string? Argument)> m_pending = [];
    private readonly List<string> m_shown = [];
    private static readonly Vector2 s_plateSize = new(680f, 190f);

    // The text's margins inside the plate: left and right, top and bottom.
    private static readonly Vector2 s_margins = new(88f, 60f);

    private CanvasGroup? m_group;
    private TextLabel? m_label;
    private RectTransform? m_plate;
    private float m_age;

    /// <summary>The text on screen now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Every notice shown in this run, in order.</summary>
    public IReadOnlyList<string> Shown => m_shown;

    /// <summary>Builds the notice under a node that lives for the whole run.</summary>
    public static PlayerNotice Create(SceneNode parent)
    {
        var node = new SceneNode(nameof(PlayerNotice));
        var notice = node.AddComponent<PlayerNotice>();
        var canvas = SceneArt.Canvas(node, "NoticeCanvas", CAMERA_DEPTH).Node;
        var plate = SceneArt.Sliced(canvas, "Plate", "ui_window_panel", SceneArt.PanelBorder);
        plate.RaycastTarget = true;
        // Hung from its top edge (75 px below the screen's), so a longer notice grows downwards.
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -75f), s_plateSize, new Vector2(0.5f, 1f));
        var label = SceneArt.Label(plate.Node, "Text", 28f, SceneArt.Cocoa);
        label.LineSpacing = 1.1f;
        label.RectTransform.Stretch(s_margins.X / 2, s_margins.Y / 2, s_margins.X / 2, s_margins.Y / 2);
        var button = plate.Node.AddComponent<Button>();
        button.PressedScale = 0.98f;
        button.OnClick.AddListener(notice.Dismiss);
        notice.m_group = plate.Node.AddComponent<CanvasGroup>();
        notice.m_label = label;
        notice.m_plate = plate.RectTransform;
        plate.Node.SetActive(false);
        // Joined to the live tree only once built: a picture added to a live node asks for its asset at once, before
        // its name is set.
        node.SetParent(parent, worldPositionStays: false);
        return notice;
    }

    protected override void OnCreate()
    {
        existInstance();
    }

    /// <summary>Tells the player a text of the table (with its {0} filled in), once it can be read.</summary>
    public void Show(TextDB.ROW row, string? argument = null)
    {
        if (m_pending.Contains((row, argument)))
            return;
        m_pending.Add((row, argument));
    }

    /// <summary>Hides the notice on screen (a tap on it).</summary>
    public void Dismiss()
    {
        if (Current != null)
            m_age = Math.Max(m_age, SHOW_TIME - FADE_TIME);
    }

    protected override void OnUpdate()
    {
        TakeReadablePending();
        if (Current == null)
        {
            if (m_waiting.Count == 0)
                return;
            Current = m_waiting.Dequeue();
            m_shown.Add(Current);
            m_age = 0f;
            if (m_label != null)
            {
                m_label.Text = Current;
                // A notice naming a file runs to more lines: the plate grows down to hold them all.
                if (m_plate != null)
                    m_plate.SizeDelta = s_plateSize with { Y = MathF.Max(s_plateSize.Y, m_label.PreferredHeight(s_plateSize.X - s_margins.X) + s_margins.Y) };
            }
            m_group?.Node.SetActive(true);
        }
        m_age += Time.UnscaledDeltaTime;
        if (m_group != null)
            m_group.Alpha = Math.Clamp(Math.Min(m_age, SHOW_TIME - m_age) / FADE_TIME, 0f, 1f);
        if (m_age >= SHOW_TIME)
        {
            Current = null;
            m_group?.Node.SetActive(false);
        }
    }

    // The texts come with the major tables; a notice raised before them (at the save's load) waits.
    private void TakeReadablePending()
    {
        if (m_pending.Count == 0 || CoreManager.Instance is not { IsLoadedMajorData: true })
            return;
        foreach (var (row, argument) in m_pending)
        {
            var text = MstText.GetText(row);
            if (text.Length == 0)
                continue;
            m_waiting.Enqueue(argument == null ? text : text.Replace("{0}", argument, StringComparison.Ordinal));
        }
        m_pending.Clear();
    }
}
