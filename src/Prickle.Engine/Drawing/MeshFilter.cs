using Prickle.Engine.Scenes;

namespace Prickle.Engine.Drawing;

/// <summary>Holds the mesh of its node, for a <see cref="MeshRenderer"/> (and for whatever else reads the shape).</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
