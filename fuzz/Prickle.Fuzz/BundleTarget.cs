/*
 * Parses the input as a bundle, then looks up each name it lists, so that a name without an asset
 * is a finding.
 */
using Prickle.Engine.Content;

namespace Prickle.Fuzz;

/// <summary>The bundle reader: a damaged bundle is a <see cref="BundleFormatException"/>, nothing else.</summary>
internal static class BundleTarget
{
    public static void Run(byte[] input)
    {
        Bundle bundle;
        try
        {
            bundle = Bundle.Read(input, "fuzz");
        }
        catch (BundleFormatException)
        {
            // Refusing bad input this way is correct; other exceptions escape as failures.
            return;
        }
        foreach (var name in bundle.AssetNames)
        {
            if (!bundle.TryGet(name, out var asset) || asset == null)
                throw new FuzzFindingException($"the listed asset {name} is not in the bundle");
        }
    }
}
