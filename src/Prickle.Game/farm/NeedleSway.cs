using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Engine.UI;

namespace Prickle.Game.Farm;

/// <summary>
/// A ripe needle sways a little about its foot and now and then a glint runs over its tip, so the player sees at a
/// glance which needles are ready. Each spot starts at its own phase, so the farm does not sway in step.
/// </summary>
public sealed class NeedleSway : Component
{
    public const float SWAY_DEGREES = 2.5f;
    public const float SWAY_PERIOD = 2.4f;
    public const float GLINT_PERIOD = 3.2f;
    public const float GLINT_TIME = 0.6f;

    /// <summary>The sparkle near the tip; shown only while it twinkles.</summary>
    public Image? glintImage;

    private bool m_ripe;
    private float m_time;

    public bool IsRipe => m_ripe;

    protected override void OnCreate() => SetRipe(false);

    public void SetRipe(bool ripe)
    {
        m_ripe = ripe;
        // Phases from the spot's place, so neighbours differ but a spot looks the same each time.
        var p = Node.Parent?.Transform.LocalPosition ?? Vector3.Zero;
        m_time = (p.X * 0.013f + p.Y * 0.007f) % SWAY_PERIOD;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (!m_ripe)
        {
            // The glint's picture may arrive (and show itself) after the needle was set growing.
            if (glintImage != null && glintImage.Color.A > 0f)
                glintImage.Color = glintImage.Color.WithAlpha(0f);
            return;
        }
        m_time += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var angle = m_ripe ? SWAY_DEGREES * MathF.Sin(m_time * MathF.Tau / SWAY_PERIOD) : 0f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        if (glintImage == null)
            return;
        var t = m_time % GLINT_PERIOD;
        var on = m_ripe && t < GLINT_TIME;
        var k = on ? MathF.Sin(t / GLINT_TIME * MathF.PI) : 0f;
        glintImage.Color = glintImage.Color.WithAlpha(k);
        var s = 0.5f + 0.6f * k;
        glintImage.Transform.LocalScale = new Vector3(s, s, 1f);
        glintImage.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f * t / GLINT_TIME);
    }
}
