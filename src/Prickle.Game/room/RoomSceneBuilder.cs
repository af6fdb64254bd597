using System.Numerics;
using Prickle.Engine.Drawing;
using Prickle.Engine.Input;
using Prickle.Engine.Navigation;
using Prickle.Engine.Scenes;
using Prickle.Game.Core;

namespace Prickle.Game.Room;

/// <summary>
/// The room scene's nodes. The floor is the x-z plane seen from above by an orthographic camera (screen up is +z);
/// pictures, the collider and the models lie in it turned 90° about x, at 100 room pixels to the world unit with
/// the room picture centred on the origin.
/// </summary>
internal static class RoomSceneBuilder
{
    /// <summary>Half the room picture's height in world units: the camera shows it whole from top to bottom.</summary>
    public const float CAMERA_ORTHOGRAPHIC_SIZE = 6.67f;

    public const float CAMERA_HEIGHT = 20f;

    /// <summary>How far the hedgehog's feet keep from the floor's edges, in world units.</summary>
    public const float HEDGEHOG_RADIUS = 0.55f;

    public const float HEDGEHOG_STOPPING_DISTANCE = 0.05f;

    // Everything on the floor sorts above the background and below the markers.
    private const int BACKGROUND_ORDER = -30000;
    private const int MARKER_ORDER = 30000;

    private static readonly Vector3 s_flat = new(90f, 0f, 0f);

    public static void Build(Scene scene)
    {
        var root = new SceneNode(nameof(RoomSceneManager));
        // Built inactive and woken at the end, so the manager is created before anything else of the room.
        root.SetActive(false);
        var manager = root.AddComponent<RoomSceneManager>();

        var cameraNode = Child(root, "MainCamera");
        cameraNode.Transform.LocalPosition = new Vector3(0f, CAMERA_HEIGHT, 0f);
        cameraNode.Transform.LocalEulerAngles = s_flat;
        var camera = cameraNode.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_ORTHOGRAPHIC_SIZE;
        camera.Depth = 0f;
        camera.CullingMask = Layers.MaskOf(Layers.Default);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = SceneArt.Paper;
        cameraNode.AddComponent<TouchLayer>();
        cameraNode.AddComponent<TouchLayerDepth>();
        root.AddComponent(new CameraManager { camera3d = camera });
        manager.mainCamera = camera;

        var gestureNode = Child(root, "TransformGesture");
        var pan = gestureNode.AddComponent<PanGesture>();
        pan.HitAnywhere = true;
        manager.transformGesture = pan;

        var background = Child(root, "RoomBg");
        background.Transform.LocalEulerAngles = s_flat;
        var bg = background.AddComponent<SpriteRenderer>();
        bg.SortingOrder = BACKGROUND_ORDER;
        manager.roomBgSpriteRenderer = bg;

        var collider = Child(root, "RoomBgCollider");
        collider.Transform.LocalEulerAngles = s_flat;
        var meshMaker = root.AddComponent<Sprite2MeshCollider>();
        meshMaker.meshColliderObject = collider;
        meshMaker.navMeshSurface = root.AddComponent(new NavMeshSurface { AgentRadius = HEDGEHOG_RADIUS }) as NavMeshSurface;
        manager.roomBgSprite2MeshCollider = meshMaker;
        manager.roomController = root.AddComponent<RoomController>();

        var items = Child(root, "Items");
        manager.itemCtrl = BuildItemTemplate(items);

        var hedgehogNode = Child(root, "Hedgehog");
        hedgehogNode.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        var modelRoot = Child(hedgehogNode, "RootObject");
        modelRoot.Transform.LocalEulerAngles = s_flat;
        var agent = new NavMeshAgent { StoppingDistance = HEDGEHOG_STOPPING_DISTANCE, Enabled = false };
        hedgehogNode.AddComponent(agent);
        var hedgehog = new HedgehogController { rootObject = modelRoot, navMeshAgent = agent };
        hedgehogNode.AddComponent(hedgehog);
        manager.hedgehogCtrl = hedgehog;

        scene.Add(root);
        root.SetActive(true);
    }

    private static RoomObjectController BuildItemTemplate(SceneNode parent)
    {
        var node = new SceneNode("ItemCtrl");
        node.SetActive(false);
        node.SetParent(parent, worldPositionStays: false);
        var ctrl = new RoomObjectController();
        var model = Child(node, "ModelRoot");
        model.Transform.LocalEulerAngles = s_flat;
        ctrl.modelRootTrans = model;

        var marker = Child(node, "SetMarker");
        marker.Transform.LocalEulerAngles = s_flat;
        var markerRenderer = marker.AddComponent<SpriteRenderer>();
        markerRenderer.SortingOrder = MARKER_ORDER;
        ctrl.setMarkerSpriteRenderer = markerRenderer;
        ctrl.setMarkerTapGesture = marker.AddComponent<TapGesture>();
        marker.SetActive(false);

        var offer = Child(node, "AdVideo");
        offer.Transform.LocalEulerAngles = s_flat;
        ctrl.adVideoSpriteRenderer = offer.AddComponent<SpriteRenderer>();
        ctrl.adVideoTapGesture = offer.AddComponent<TapGesture>();
        offer.SetActive(false);

        node.AddComponent(ctrl);
        return ctrl;
    }

    private static SceneNode Child(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, worldPositionStays: false);
        return node;
    }
}
