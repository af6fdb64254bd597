using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Game.Assets;

namespace Prickle.Game.Core;

/// <summary>The preload's requests to the asset cache, counted; each answer, or failure, is reported once.</summary>
internal sealed class PreloadRequests(AssetCasheManager cache, Action loaded, Action<string> failed)
{
    /// <summary>Requests made so far.</summary>
    public int Count { get; private set; }

    public void Sprite(string? name) => Request<SpriteAsset>(name);

    /// <summary>A sprite the next screen shows at once: its picture is decoded ahead too, off the main thread.</summary>
    public void ShownSprite(string? name) => Request<SpriteAsset>(name, sprite => Graphics.Prepare(sprite));

    public void Json(string? name) => Request<JsonAsset>(name);

    public void Template(string? name) => Request<TemplateAsset>(name);

    public void Clip(string? name) => Request<AudioClipAsset>(name);

    /// <summary>Something the preload needs is not even named by the tables.</summary>
    public void Fail(string what) => failed(what);

    private void Request<T>(string? name, Action<T>? then = null) where T : class
    {
        var assetName = name ?? "";
        Count++;
        cache.Keep(assetName);
        cache.LoadAsset<T>(assetName, asset =>
        {
            then?.Invoke(asset);
            loaded();
        }, null, _ => failed(assetName));
    }
}
