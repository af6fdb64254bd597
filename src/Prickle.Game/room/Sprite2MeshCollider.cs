using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Navigation;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;

namespace Prickle.Game.Room;

/// <summary>
/// Turns the room's collider picture into the floor: its triangles become a collision mesh on
/// <see cref="meshColliderObject"/>, and the navigation mesh is rebuilt from the scene's colliders.
/// </summary>
/// <remarks>
/// The navigation mesh is made on a worker thread (some 8 ms of polygon work, in the frame the room opens otherwise)
/// and takes its place at the start of a later frame; <see cref="IsInited"/> turns true only then, with the whole mesh.
/// </remarks>
public sealed class Sprite2MeshCollider : SceneSingleton<Sprite2MeshCollider>
{
    public const string MESH_NAME = "sprite_mesh";

    public SceneNode? meshColliderObject;
    public NavMeshSurface? navMeshSurface;

    /// <summary>The surface holds a built navigation mesh.</summary>
    public bool IsInited => navMeshSurface?.NavMeshData != null;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
    }

    /// <summary>
    /// Sets the floor's collision mesh now and starts the navigation mesh's build; <paramref name="onBuilt"/> hears,
    /// on the main thread, null once the mesh is in place or the reason it could not be made.
    /// </summary>
    public void Init(SpriteAsset sprite, Action<string?>? onBuilt = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var target = meshColliderObject ?? Node;
        var mesh = Mesh.FromSprite(sprite, MESH_NAME);
        var filter = target.GetComponent<MeshFilter>() ?? target.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        var collider = target.GetComponent<MeshCollider>() ?? target.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        navMeshSurface ??= GetComponent<NavMeshSurface>() ?? Node.AddComponent<NavMeshSurface>();
        navMeshSurface.BuildNavMeshInBackground(onBuilt);
    }
}
