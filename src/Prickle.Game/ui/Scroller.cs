using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;

namespace Prickle.Game.Ui;

/// <summary>
/// Turns drags, swipes and animated scrolls into a continuous scroll position, in items (page 2 is position 2),
/// and reports the item it settles on as the selection. A released drag snaps to the nearest item, or to the
/// next one in the swipe's direction when the flick was quick. Without wrap-around the position stays within the
/// items (a drag past the end gives a little and springs back); with it, it runs on past the last item to the first.
/// </summary>
public sealed class Scroller : Component
{
    /// <summary>Flicks faster than this (items per second) turn the page even when dragged less than half of it.</summary>
    public const float SWIPE_VELOCITY = 1.2f;

    // How far a drag may pull past the first or last item, in items, and how hard it resists on the way.
    private const float OverscrollLimit = 0.3f;
    private const float OverscrollResistance = 0.35f;

    private Action<float>? m_onValueChanged;
    private Action<int>? m_onSelectionChanged;
    private float m_position;
    private int m_selected = -1;
    private bool m_dragging;
    private float m_dragStartPosition;
    private float m_velocity;
    private bool m_movedThisFrame;
    private Tween? m_scroll;

    /// <summary>Design pixels a drag must cover to move by one item (a page's width).</summary>
    public float ViewportSize = 750f;

    public bool Draggable = true;

    public bool SnapEnabled = true;

    public float SnapDuration = 0.3f;

    public Ease SnapEase = Ease.OutCubic;

    /// <summary>Scrolling past the last item continues at the first.</summary>
    public bool Loop;

    public int TotalCount { get; private set; }

    public float Position => m_position;

    public bool IsDragging => m_dragging;

    public bool IsScrolling => m_scroll is { IsActive: true };

    public void OnValueChanged(Action<float> callback) => m_onValueChanged += callback;

    public void OnSelectionChanged(Action<int> callback) => m_onSelectionChanged += callback;

    public void SetTotalCount(int totalCount)
    {
        TotalCount = Math.Max(0, totalCount);
        if (!Loop)
            SetPosition(Math.Clamp(m_position, 0f, MaxPosition));
    }

    /// <summary>Moves to the item at once.</summary>
    public void JumpTo(int index)
    {
        if (TotalCount == 0)
            return;
        StopAnimation();
        var target = PositionFor(index);
        Select(target);
        SetPosition(target);
    }

    /// <summary>Scrolls to the item over duration seconds; with wrap-around the shorter way round.</summary>
    public void ScrollTo(int index, float duration, Ease ease = Ease.OutCubic, Action? onComplete = null)
    {
        if (TotalCount == 0)
            return;
        var target = PositionFor(index);
        Select(target);
        Animate(target, duration, ease, onComplete);
    }

    public void OnBeginDrag()
    {
        if (!Draggable || TotalCount == 0)
            return;
        StopAnimation();
        m_dragging = true;
        m_dragStartPosition = m_position;
        m_velocity = 0f;
    }

    /// <summary>The pointer moved by deltaPixels (to the right is positive, which goes back towards the first item).</summary>
    public void OnDrag(float deltaPixels)
    {
        if (!m_dragging || ViewportSize <= 0f)
            return;
        var delta = -deltaPixels / ViewportSize;
        var next = m_position + delta;
        if (!Loop)
        {
            // Past either end the page follows the finger only reluctantly, and not far.
            if (next < 0f || next > MaxPosition)
            {
                next = m_position + delta * OverscrollResistance;
                next = Math.Clamp(next, -OverscrollLimit, MaxPosition + OverscrollLimit);
            }
        }
        var dt = Math.Max(Time.UnscaledDeltaTime, 1f / 240f);
        m_velocity = m_velocity * 0.5f + (next - m_position) / dt * 0.5f;
        m_movedThisFrame = true;
        SetPosition(next);
    }

    public void OnEndDrag()
    {
        if (!m_dragging)
            return;
        m_dragging = false;
        if (!SnapEnabled || TotalCount == 0)
            return;
        var target = MathF.Round(m_position);
        var start = MathF.Round(m_dragStartPosition);
        if (Math.Abs(m_velocity) >= SWIPE_VELOCITY && target == start)
            target = start + Math.Sign(m_velocity);
        if (!Loop)
            target = Math.Clamp(target, 0f, MaxPosition);
        Select(target);
        Animate(target, SnapDuration, SnapEase, null);
    }

    protected override void OnUpdate()
    {
        if (!m_dragging)
            return;
        // Holding still lets a flick die away: a pause before letting go is not a swipe.
        if (!m_movedThisFrame)
            m_velocity *= 0.5f;
        m_movedThisFrame = false;
    }

    private float MaxPosition => Math.Max(0, TotalCount - 1);

    /// <summary>The item a position stands for, wrapped into 0..TotalCount-1.</summary>
    public int IndexAt(float position)
    {
        if (TotalCount == 0)
            return 0;
        var i = (int)MathF.Round(position);
        return Loop ? Mod(i, TotalCount) : Math.Clamp(i, 0, TotalCount - 1);
    }

    private float PositionFor(int index)
    {
        if (!Loop)
            return Math.Clamp(index, 0, TotalCount - 1);
        // The nearest position that shows the item, so a wrapping scroll takes the short way.
        var current = MathF.Round(m_position);
        var delta = Mod(index - (int)current, TotalCount);
        if (delta > TotalCount / 2)
            delta -= TotalCount;
        return current + delta;
    }

    private void Select(float targetPosition)
    {
        var index = IndexAt(targetPosition);
        if (index == m_selected)
            return;
        m_selected = index;
        m_onSelectionChanged?.Invoke(index);
    }

    // A scroll runs on real time, so a paused game's windows still turn their pages; it waits while the scroller's
    // node is inactive and ends with it.
    private void Animate(float target, float duration, Ease ease, Action? onComplete)
    {
        m_dragging = false;
        StopAnimation();
        m_scroll = Tween.To(() => m_position, SetPosition, target, duration, World)
            .Ease(ease)
            .Unscaled()
            .Link(Node)
            .OnComplete(() =>
            {
                m_scroll = null;
                SetPosition(WrapIfLooping(target));
                onComplete?.Invoke();
            });
    }

    private void StopAnimation()
    {
        m_scroll?.Kill();
        m_scroll = null;
    }

    private float WrapIfLooping(float position) =>
        Loop && TotalCount > 0 ? position - TotalCount * MathF.Floor(position / TotalCount) : position;

    private void SetPosition(float position)
    {
        if (m_position == position)
            return;
        m_position = position;
        m_onValueChanged?.Invoke(position);
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
