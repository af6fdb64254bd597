using Prickle.Engine.Animation;
using Prickle.Engine.Content;

namespace Prickle.Game.Assets;

/// <summary>
/// A rig from the asset cache with every picture it shows, handed over once the last picture has arrived. A missing
/// picture is logged by the cache and leaves its part bare; a rig that cannot be read is logged and never comes.
/// </summary>
public static class RigLoader
{
    public static void Load(string rigName, Action<Rig, Func<string, SpriteAsset?>> onLoaded)
    {
        AssetCasheManager.Instance.LoadAsset<JsonAsset>(rigName, json =>
        {
            Rig rig;
            try
            {
                rig = Rig.Parse(json.Json);
            }
            catch (FormatException e)
            {
                ErrorLog.Write($"the rig {rigName} cannot be read: {e.Message}");
                return;
            }
            WithSprites(rig.SpriteNames, sprites => onLoaded(rig, name => sprites.GetValueOrDefault(name)));
        });
    }

    /// <summary>Loads the named pictures, then hands over those that came (after the last one arrived or failed).</summary>
    public static void WithSprites(IReadOnlyList<string> names, Action<Dictionary<string, SpriteAsset>> then)
    {
        var sprites = new Dictionary<string, SpriteAsset>(StringComparer.Ordinal);
        var waiting = names.Count + 1;
        void Arrived()
        {
            if (--waiting == 0)
                then(sprites);
        }
        foreach (var name in names)
        {
            // A missing picture is logged by the cache; the rig still comes, without that part's picture.
            AssetCasheManager.Instance.LoadAsset<SpriteAsset>(name, sprite =>
            {
                sprites[name] = sprite;
                Arrived();
            }, null, _ => Arrived());
        }
        Arrived();
    }
}
