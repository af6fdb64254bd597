using Prickle.Engine.Content;
using Prickle.Game.Assets;

namespace Prickle.Game.Master;

/// <summary>How a table routine obtains the bytes of its asset: through the asset cache (tests swap in their own bytes).</summary>
internal static class MstAssetSource
{
    /// <summary>asset name, loaded (bytes), progress (0..1), failed (reason).</summary>
    internal static Action<string, Action<byte[]>, Action<float>, Action<string>> Request = (name, loaded, progress, failed) =>
        AssetCasheManager.Instance.LoadAsset<TextAsset>(name, asset => loaded(asset.Bytes), progress, failed);
}
