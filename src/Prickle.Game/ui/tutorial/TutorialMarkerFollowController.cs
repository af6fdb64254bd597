using System.Numerics;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;
using Prickle.Game.Ui.Shell;

namespace Prickle.Game.Ui.Tutorial;

/// <summary>
/// A paw over an item location of the room: every frame it goes to where the room's camera shows the location, so
/// it stays on its spot while the player pans the room.
/// </summary>
public sealed class TutorialMarkerFollowController : Component
{
    public Transform? m_targetTransform;

    public void Init(Transform target)
    {
        m_targetTransform = target;
        Follow();
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (m_targetTransform is not { Node.IsDestroyed: false } target || CameraManager.Instance?.Camera3D is not { } room
            || CommonUiManager.Instance?.commonUiCamera is not { } ui)
            return;
        var screen = room.WorldToScreenPoint(target.Position);
        var world = ui.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }
}
