using Prickle.Engine.Content;
using Prickle.Engine.Scenes;
using Prickle.Game.Assets;

namespace Prickle.Game.Ui;

/// <summary>
/// Asks the asset cache for a sprite on behalf of one component. An answer is dropped when its owner has been
/// destroyed meanwhile, or when a newer request (or <see cref="Cancel"/>) came after it: a late answer for an old
/// name must not replace the picture the player is meant to see. A cached sprite arrives inside the call.
/// </summary>
public sealed class SpriteLoader
{
    private int m_request;

    public void Load(Component owner, string? spriteName, Action<SpriteAsset> onLoaded)
    {
        var request = ++m_request;
        AssetCasheManager.Instance.LoadAsset<SpriteAsset>(spriteName ?? "", sprite =>
        {
            if (request == m_request && !owner.IsDestroyed)
                onLoaded(sprite);
        });
    }

    /// <summary>Any answer still on its way is dropped (a sprite was set directly).</summary>
    public void Cancel() => ++m_request;
}
