using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;

namespace Prickle.Engine.Navigation;

/// <summary>A mesh that gives its node a solid shape; a navigation surface treats every collider as walkable floor.</summary>
public sealed class MeshCollider : Component
{
    public Mesh? SharedMesh { get; set; }
}
