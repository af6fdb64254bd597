using Prickle.Engine.Animation;
using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Engine.Templates;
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
    /// Loads the model named <paramref name="assetName"/> with its rigs and pictures, then hands over a new model
    /// node (detached). The model is a template whose rig players name their rigs, or a bare rig (then built under a
    /// "Sprites" child). A model that cannot be had or read calls <paramref name="onFailed"/> with the reason, which
    /// is also logged.
    /// </summary>
    public static void Load(string assetName, Action<SceneNode> onLoaded, Action<string>? onFailed = null)
    {
        AssetCasheManager.Instance.LoadAsset<object>(assetName, asset =>
        {
            switch (asset)
            {
                case TemplateAsset template:
                    LoadTemplate(template, onLoaded, onFailed);
                    break;
                case JsonAsset json when Parse(assetName, json, onFailed) is { } rig:
                    RigLoader.WithSprites(rig.SpriteNames, sprites => onLoaded(BuildRig(assetName, rig, sprites)));
                    break;
                case JsonAsset:
                    break;
                default:
                    Fail($"the model {assetName} is a {asset.GetType().Name}, not a template or a rig", onFailed);
                    break;
            }
        }, null, error => onFailed?.Invoke(error));
    }

    private static void LoadTemplate(TemplateAsset template, Action<SceneNode> onLoaded, Action<string>? onFailed)
    {
        var rigNames = TemplateBuilder.RigNames(template).Distinct().ToList();
        var rigs = new Dictionary<string, Rig>(StringComparer.Ordinal);
        var waiting = rigNames.Count + 1;
        void RigArrived()
        {
            if (--waiting > 0)
                return;
            var spriteNames = rigs.Values.SelectMany(r => r.SpriteNames).Concat(TemplateSprites(template)).Distinct().ToList();
            RigLoader.WithSprites(spriteNames, sprites =>
            {
                SceneNode root;
                try
                {
                    root = TemplateBuilder.Build(template, name => sprites.GetValueOrDefault(name));
                }
                catch (FormatException e)
                {
                    Fail($"the model {template.Name} cannot be read: {e.Message}", onFailed);
                    return;
                }
                foreach (var player in root.GetComponentsInChildren<RigPlayer>(includeInactive: true))
                {
                    if (player.RigName is { } rigName && rigs.TryGetValue(rigName, out var rig))
                        player.Build(rig, name => sprites.GetValueOrDefault(name), RigTarget.World);
                }
                onLoaded(root);
            });
        }
        foreach (var rigName in rigNames)
        {
            // A rig that cannot be had leaves its player empty; the cache has logged why.
            AssetCasheManager.Instance.LoadAsset<JsonAsset>(rigName, json =>
            {
                if (Parse(rigName, json, null) is { } rig)
                    rigs[rigName] = rig;
                RigArrived();
            }, null, _ => RigArrived());
        }
        RigArrived();
    }

    // Pictures the template's own components name ("sprite" settings at any depth); missing ones are logged by the cache.
    private static List<string> TemplateSprites(TemplateAsset template)
    {
        var names = new List<string>();
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(template.Json);
            Collect(doc.RootElement);
        }
        catch (System.Text.Json.JsonException)
        {
            // The build reports the malformed template.
        }
        return names;

        void Collect(System.Text.Json.JsonElement e)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
            {
                foreach (var item in e.EnumerateArray())
                    Collect(item);
                return;
            }
            if (e.ValueKind != System.Text.Json.JsonValueKind.Object)
                return;
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "sprite" && p.Value.ValueKind == System.Text.Json.JsonValueKind.String && p.Value.GetString() is { Length: > 0 } name)
                    names.Add(name);
                else
                    Collect(p.Value);
            }
        }
    }

    private static Rig? Parse(string name, JsonAsset json, Action<string>? onFailed)
    {
        try
        {
            return Rig.Parse(json.Json);
        }
        catch (FormatException e)
        {
            Fail($"the rig {name} cannot be read: {e.Message}", onFailed);
            return null;
        }
    }

    private static void Fail(string message, Action<string>? onFailed)
    {
        ErrorLog.Write(message);
        onFailed?.Invoke(message);
    }

    private static SceneNode BuildRig(string assetName, Rig rig, Dictionary<string, SpriteAsset> sprites)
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
