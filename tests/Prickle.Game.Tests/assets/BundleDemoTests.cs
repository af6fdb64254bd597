/*
 * Drives the bundle demonstration screen as a user would, with simulated taps, and checks its
 * texts and the loaded bundles. Each test puts bundle files into the program's bundle folder,
 * registers the demo, loads its scene and waits for the size text before it taps anything. The
 * demo starts the bundle manager itself, so no test calls Initialize.
 */
using Prickle.Engine.Platform;
using Prickle.Game.Assets;

namespace Prickle.Game.Tests.Assets;

/// <summary>The demonstration screen driven by taps, against bundles in the program's own bundle folder.</summary>
public sealed class BundleDemoTests : IDisposable
{
    private readonly AssetWorld m_w = new();

    public void Dispose() => m_w.Dispose();

    /// <summary>
    /// Makes a whole tap in one frame. The release edge is cleared by hand after the step, so that
    /// the next frame does not see the same tap again.
    /// </summary>
    private void Tap(ScreenRect target)
    {
        var input = m_w.World.Input;
        input.PressPosition = input.ReleasePosition = input.PointerPosition = target.Center;
        input.PointerReleased = true;
        m_w.Step();
        input.ClearEdges();
    }

    [Fact]
    public void The_screen_sizes_downloads_lists_shows_and_unloads_the_bundles()
    {
        var cube = m_w.WriteBundle("cube", AssetWorld.Template("cube"));
        var sphere = m_w.WriteBundle("sphere", AssetWorld.Template("sphere"));
        BundleDemo.Register(m_w.World);
        m_w.World.LoadScene(BundleDemo.SCENE_NAME);
        var script = m_w.World.FindObjectOfType<SceneScript>()!;

        Assert.True(m_w.RunUntil(() => script.SizeText != ""));
        // The sum covers the two bundle files only; their manifests are left out, and asking for
        // the size loads nothing.
        Assert.Equal($"Downloadable AssetBundles file size = {cube.Length + sphere.Length} Bytes.", script.SizeText);
        Assert.Empty(LoadedBundles.All);

        Tap(SceneScript.DownloadButton);
        Assert.True(m_w.RunUntil(() => script.Message == "Donwload completed."));
        Assert.Equal(["cube", "sphere"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);

        // Cells follow the bundle order: 0 is cube and 1 is sphere.
        Tap(SceneScript.Cell(1));
        Tap(SceneScript.InstantiateButton);
        Assert.Equal("sphere", script.InstanceTitle);
        Assert.Equal("root \"sphere\": MeshRenderer, 0 children", script.InstanceDescription);

        Tap(SceneScript.Cell(0));
        Tap(SceneScript.InstantiateButton);
        m_w.Step();
        Assert.Equal("cube", script.InstanceTitle);
        Assert.Single(m_w.World.ActiveScene.RootNodes, n => n.Name is "cube" or "sphere");

        // Cell 0 is still the chosen one, so cube is unloaded and sphere stays.
        Tap(SceneScript.UnloadButton);
        Assert.Equal(["sphere"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);
        Assert.Equal("", m_w.ErrorLogText);
    }

    [Fact]
    public void The_shipped_demonstration_bundles_download_with_their_manifests_and_show_their_templates()
    {
        // Reads from the test's output folder, so the build has to place the shipped bundles
        // there.
        foreach (var file in new[] { "cube", "cube.manifest", "sphere", "sphere.manifest" })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "AssetBundles", file), Path.Combine(m_w.BundleDir, file));
        BundleDemo.Register(m_w.World);
        m_w.World.LoadScene(BundleDemo.SCENE_NAME);
        var script = m_w.World.FindObjectOfType<SceneScript>()!;
        Assert.True(m_w.RunUntil(() => script.SizeText != ""));

        Tap(SceneScript.DownloadButton);
        Assert.True(m_w.RunUntil(() => script.Message == "Donwload completed."));
        // No cell has been tapped, so this relies on the first one, cube, being chosen from the
        // start.
        Tap(SceneScript.InstantiateButton);

        Assert.Equal("cube", script.InstanceTitle);
        Assert.StartsWith("root \"cube\": SpriteRenderer", script.InstanceDescription, StringComparison.Ordinal);
        // The stored version is the CRC of the bundle file in decimal, under the key prefix plus
        // the bundle name.
        var crc = Prickle.Engine.Content.Crc32.Compute(File.ReadAllBytes(Path.Combine(m_w.BundleDir, "cube")));
        Assert.Equal(crc.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Preferences.Shared.GetString(AssetBundleManager.VERSION_CACHE_KEY_PREFIX + "cube"));
        Assert.Equal("", m_w.ErrorLogText);
    }

    [Fact]
    public void An_address_given_to_the_demo_is_its_bundle_directory()
    {
        m_w.WriteBundle("cube", AssetWorld.Template("cube"));
        m_w.WriteBundle("sphere", AssetWorld.Template("sphere"));
        using var server = BundleServer.Start(m_w.BundleDir, 0);
        BundleDemo.Register(m_w.World, server.BaseUrl.TrimEnd('/'));
        m_w.World.LoadScene(BundleDemo.SCENE_NAME);
        var script = m_w.World.FindObjectOfType<SceneScript>()!;
        Assert.True(m_w.RunUntil(() => script.SizeText != ""));

        Tap(SceneScript.DownloadButton);

        Assert.True(m_w.RunUntil(() => script.Message == "Donwload completed."));
        // The server reads the same folder as the default address, so a finished download alone
        // proves little; this check shows that the given address was used, with the trimmed slash
        // put back.
        Assert.Equal(server.BaseUrl, AssetBundleManager.AssetBundleDirectoryURL);
        Assert.Equal(["cube", "sphere"], AssetBundleManager.GetAllLoadedAssetBundleNames()!);
    }
}
