using Prickle.Engine.Animation;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Game.Assets;

namespace Prickle.Game.Room;

/// <summary>
/// The animated models of the room (the hedgehog, the items): a rig from the asset cache with all its pictures,
/// built as a node named after the asset whose child "Sprites" carries the rig player (and with it the sorting
/// group that draws the model as one).
/// </summary>
public static class RoomModel
{
    public const string SPRITES_NODE_NAME = "Sprites";

    /// <summary>The generic play state a toy's own state name falls back to.</summary>
    public const string GENERIC_PLAY_STATE = "PLAY";

    private static readonly HashSet<string> s_reported = [];

    /// <summary>
    /// Loads the rig named <paramref name="assetName"/> and its pictures, then hands over a new model node (detached).
    /// A rig that cannot be had or read calls <paramref name="onFailed"/> with the reason, which is also logged.
    /// </summary>
    public static void Load(string assetName, Action<SceneNode> onLoaded, Action<string>? onFailed = null)
    {
        AssetCasheManager.Instance.LoadAsset<JsonAsset>(assetName, json =>
        {
            Rig rig;
            try
            {
                rig = Rig.Parse(json.Json);
            }
            catch (FormatException e)
            {
                var message = $"the model {assetName} cannot be read: {e.Message}";
                ErrorLog.Write(message);
                onFailed?.Invoke(message);
                return;
            }
            var names = rig.SpriteNames;
            var sprites = new Dictionary<string, SpriteAsset>(StringComparer.Ordinal);
            var waiting = names.Count;
            void Arrived()
            {
                if (--waiting == 0)
                    onLoaded(Build(assetName, rig, sprites));
            }
            if (waiting == 0)
            {
                onLoaded(Build(assetName, rig, sprites));
                return;
            }
            foreach (var name in names)
            {
                // A missing picture is logged by the cache; the model still comes, without that part's picture.
                AssetCasheManager.Instance.LoadAsset<SpriteAsset>(name, sprite =>
                {
                    sprites[name] = sprite;
                    Arrived();
                }, null, _ => Arrived());
            }
        }, null, error => onFailed?.Invoke(error));
    }

    private static SceneNode Build(string assetName, Rig rig, Dictionary<string, SpriteAsset> sprites)
    {
        var root = new SceneNode(assetName);
        var spritesNode = new SceneNode(SPRITES_NODE_NAME);
        spritesNode.SetParent(root, worldPositionStays: false);
        var player = spritesNode.AddComponent<RigPlayer>();
        player.Build(rig, name => sprites.GetValueOrDefault(name), RigTarget.World);
        return root;
    }

    /// <summary>
    /// Starts a state of the model by name. A toy's state (PLAY_...) the model lacks falls back to the generic play
    /// state; any other unknown name keeps the pose. Either is logged once per model and name.
    /// </summary>
    public static void Play(RigPlayer? player, string stateName)
    {
        if (player == null || player.Play(stateName))
            return;
        var fallback = stateName.StartsWith(GENERIC_PLAY_STATE + "_", StringComparison.Ordinal) && player.Play(GENERIC_PLAY_STATE);
        var key = (player.Rig?.Name ?? "?") + "/" + stateName;
        lock (s_reported)
        {
            if (!s_reported.Add(key))
                return;
        }
        ErrorLog.Write(fallback
            ? $"the model {player.Rig?.Name} has no state {stateName}; it plays {GENERIC_PLAY_STATE}"
            : $"the model {player.Rig?.Name} has no state {stateName}; it keeps its pose");
    }
}
