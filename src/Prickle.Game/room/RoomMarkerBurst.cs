using Prickle.Engine.Scenes;

namespace Prickle.Game.Room;

/// <summary>The accepted tap's burst on a placement marker: it plays once where the marker was, then removes itself.</summary>
internal sealed class RoomMarkerBurst : Component
{
    public float lifetime;

    protected override void OnUpdate()
    {
        lifetime -= Time.DeltaTime;
        if (lifetime <= 0f)
            World.Destroy(Node);
    }
}
