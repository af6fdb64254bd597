using System.Text;
using Prickle.Game.Assets;

namespace Prickle.Fuzz;

/// <summary>The manifest reader: any text gives a CRC or a plain no, never an exception.</summary>
internal static class ManifestTarget
{
    public static void Run(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        if (AssetBundleManager.TryReadManifestCrc(text, out var crc) && !text.Contains(crc.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))
            throw new FuzzFindingException($"the CRC {crc} read is not in the manifest");
    }
}
