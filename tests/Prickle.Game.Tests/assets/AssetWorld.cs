using System.Globalization;
using System.Numerics;
using Prickle.Engine.Content;
using Prickle.Engine.Platform;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Game.Assets;

namespace Prickle.Game.Tests.Assets;

/// <summary>
/// A running world with its own data and bundle folders, a fake clock and a fresh bundle manager and cache.
/// Frames are stepped by the test; background work (file reads, downloads) gets real time between frames.
/// </summary>
internal sealed class AssetWorld : IDisposable
{
    private readonly IApplicationServices m_oldApp = EngineServices.Application;
    private readonly IClock m_oldClock = EngineServices.Clock;
    private readonly World? m_oldWorld = World.Current;

    public AssetWorld()
    {
        Root = Path.Combine(Path.GetTempPath(), "prickle-assets-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        BundleDir = Path.Combine(Root, "program", "AssetBundles");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(BundleDir);
        EngineServices.Application = new DesktopApplicationServices(DataDir, Path.Combine(Root, "program"));
        Clock = new FakeClock(new DateTime(2026, 4, 5, 6, 7, 8));
        EngineServices.Clock = Clock;
        World = new World();
        World.Current = World;
        AssetBundleManager.ResetForTests();
        AssetCasheManager.Instance.ClearForTests();
    }

    public string Root { get; }

    public string DataDir { get; }

    public string BundleDir { get; }

    public string BundleDirUrl => new Uri(BundleDir + "/").AbsoluteUri;

    public FakeClock Clock { get; }

    public World World { get; }

    public string ErrorLogText => File.Exists(ErrorLog.FilePath) ? File.ReadAllText(ErrorLog.FilePath) : "";

    public void Dispose()
    {
        AssetBundleManager.ResetForTests();
        AssetCasheManager.Instance.ClearForTests();
        EngineServices.Application = m_oldApp;
        EngineServices.Clock = m_oldClock;
        World.Current = m_oldWorld;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(1f / 30);
    }

    /// <summary>Steps frames until the condition holds; false if it still does not after the bound.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            World.Step(1f / 30);
            if (!condition())
                Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Writes a bundle and its manifest into the bundle folder; returns the bundle's bytes.</summary>
    public byte[] WriteBundle(string bundleName, params object[] assets)
    {
        var writer = new BundleWriter(bundleName);
        foreach (var asset in assets)
            writer.Add(asset);
        var bytes = writer.ToArray();
        File.WriteAllBytes(Path.Combine(BundleDir, bundleName), bytes);
        WriteManifest(bundleName, $"ManifestFileVersion: 0\nCRC: {Crc32.Compute(bytes).ToString(CultureInfo.InvariantCulture)}\nAssets:\n- {bundleName}\n");
        return bytes;
    }

    public void WriteManifest(string bundleName, string text) => File.WriteAllText(Path.Combine(BundleDir, bundleName + ".manifest"), text);

    /// <summary>The usual test bundle: one text asset named like the bundle, with the asset name's letter case.</summary>
    public byte[] WriteTextBundle(string assetName, string content = "bytes") =>
        WriteBundle(assetName.ToLowerInvariant(), Text(assetName, content));

    public static TextAsset Text(string name, string content = "bytes") => new(name, System.Text.Encoding.UTF8.GetBytes(content));

    public static TemplateAsset Template(string name) => new(name, $$"""{"name":"{{name}}","components":[{"type":"MeshRenderer"}],"children":[]}""");

    /// <summary>A 2 x 2 sprite with the plain quad.</summary>
    public static SpriteAsset Sprite(string name)
    {
        var png = Prickle.Engine.Imaging.PngEncoder.EncodeRgba(new byte[2 * 2 * 4], 2, 2);
        Vector2[] quad = [new(-0.01f, 0.01f), new(0.01f, 0.01f), new(0.01f, -0.01f), new(-0.01f, -0.01f)];
        Vector2[] uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        return new SpriteAsset(name, png, 2, 2, SpriteAsset.DEFAULT_PIXELS_PER_UNIT, new Vector2(0.5f, 0.5f), quad, [0, 1, 2, 0, 2, 3], uvs);
    }
}
