using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.UI;

/// <summary>
/// The base of the controls: usable or not (<see cref="Interactable"/>), and visibly pressed while held: its node
/// dips to <see cref="PressedScale"/> and its graphic darkens; an unusable control is drawn faded. Even a tap too
/// quick to see dips for a moment. Controls play no sounds; the game does.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float MinimumDipSeconds = 0.1f;
    private const float Sharpness = 30f;

    private Graphic? m_target;
    private float m_dip = 1f;
    private Vector3 m_baseScale = Vector3.One;
    private double m_dipUntil;
    private bool m_interactable = true;
    private SpriteAsset? m_normalSprite;

    public bool Interactable
    {
        get => m_interactable;
        set
        {
            m_interactable = value;
            if (!value)
                IsPressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that darkens when pressed; the first graphic on the node unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => m_target ??= GetComponent<Graphic>();
        set => m_target = value;
    }

    public float PressedScale { get; set; } = 0.94f;

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    public Color DisabledTint { get; set; } = new(0.85f, 0.85f, 0.85f, 0.5f);

    public bool IsPressed { get; private set; }

    /// <summary>The picture its image shows while held (a button pressed down onto its lip); null: the same picture.</summary>
    public SpriteAsset? PressedSprite { get; set; }

    /// <summary>A press on it gives it the keyboard (input fields).</summary>
    protected internal virtual bool TakesFocus => false;

    protected internal virtual void OnFocusChanged(bool focused) { }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!Interactable)
            return;
        IsPressed = true;
        m_dipUntil = World.Time.UnscaledTime + MinimumDipSeconds;
    }

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (m_dip != 1f)
        {
            m_dip = 1f;
            Transform.LocalScale = m_baseScale;
        }
        if (TargetGraphic is { } g)
        {
            g.StateTint = Color.White;
            if (PressedSprite != null && g is Image image && image.Sprite == PressedSprite)
                image.Sprite = m_normalSprite;
        }
    }

    protected internal override void OnUpdate()
    {
        var held = Interactable && (IsPressed || World.Time.UnscaledTime < m_dipUntil);
        var target = held ? PressedScale : 1f;
        if (m_dip != target)
        {
            if (m_dip == 1f)
                m_baseScale = Transform.LocalScale;
            var k = 1f - MathF.Exp(-Sharpness * Time.UnscaledDeltaTime);
            m_dip += (target - m_dip) * k;
            if (MathF.Abs(m_dip - target) < 0.002f)
                m_dip = target;
            Transform.LocalScale = m_baseScale * m_dip;
        }
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (Node == null || TargetGraphic is not { } g)
            return;
        var held = Interactable && (IsPressed || (Node.World != null && World.Time.UnscaledTime < m_dipUntil));
        g.StateTint = !Interactable ? DisabledTint : held ? PressedTint : Color.White;
        if (PressedSprite != null && g is Image image)
        {
            if (held && image.Sprite != PressedSprite)
            {
                m_normalSprite = image.Sprite;
                image.Sprite = PressedSprite;
            }
            else if (!held && image.Sprite == PressedSprite)
            {
                image.Sprite = m_normalSprite;
            }
        }
    }
}
