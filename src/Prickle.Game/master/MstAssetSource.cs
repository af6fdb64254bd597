namespace Prickle.Game.Master;

/// <summary>How a table routine obtains the bytes of its asset.</summary>
internal static class MstAssetSource
{
    /// <summary>asset name, loaded (bytes), progress (0..1), failed (reason).</summary>
    internal static Action<string, Action<byte[]>, Action<float>, Action<string>> Request = (name, _, _, failed) =>
        failed("the asset cache is not available");
}
