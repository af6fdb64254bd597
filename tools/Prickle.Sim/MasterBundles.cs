using Prickle.ContentBuilder;
using Prickle.ContentBuilder.Master;
using Prickle.Engine.Content;

namespace Prickle.Sim;

/// <summary>
/// A program folder whose tables come from a folder of table sources instead of the build: the built bundles are
/// copied and the seventeen table bundles replaced by the sources compiled and checked as the content build does
/// it, so a changed price or growth time is played before it is built into the game.
/// </summary>
public static class MasterBundles
{
    public const string BUNDLE_FOLDER = "AssetBundles";

    /// <summary>The program folder beside the simulator, with the bundles the build put there.</summary>
    public static string Shipped()
    {
        var program = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        if (!Directory.Exists(Path.Combine(program, BUNDLE_FOLDER)))
            throw new SimulationException($"no bundles in {Path.Combine(program, BUNDLE_FOLDER)}: the content build did not run");
        return program;
    }

    /// <summary>Makes programDir from the shipped bundles and the tables of masterDir; returns programDir.</summary>
    public static string Prepare(string masterDir, string programDir)
    {
        IReadOnlyList<(string assetName, byte[] bytes)> tables;
        try
        {
            // The table checks are the build's; only the art the tables name is looked for elsewhere (the build's content/).
            tables = MasterTableCompiler.CompileWithReport(masterDir).Tables;
        }
        catch (ContentBuildException e)
        {
            throw new SimulationException($"--master {masterDir}: {e.Message}");
        }
        var source = Path.Combine(Shipped(), BUNDLE_FOLDER);
        var bundles = Path.Combine(programDir, BUNDLE_FOLDER);
        if (Directory.Exists(bundles))
            Directory.Delete(bundles, recursive: true);
        Directory.CreateDirectory(bundles);
        foreach (var file in Directory.GetFiles(source))
            File.Copy(file, Path.Combine(bundles, Path.GetFileName(file)));
        foreach (var (assetName, bytes) in tables)
        {
            var bundleName = assetName.ToLowerInvariant();
            File.WriteAllBytes(Path.Combine(bundles, bundleName), new BundleWriter(bundleName).Add(new TextAsset(assetName, bytes)).ToArray());
        }
        return programDir;
    }
}
