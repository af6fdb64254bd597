using System.Security.Cryptography;
using System.Text;

namespace Prickle.ContentBuilder;

/// <summary>
/// Built bundles kept by a hash of everything they are made from (the sources and the builder's own code), so an
/// unchanged source is not rasterised or rendered again.
/// </summary>
public sealed class BuildCache
{
    private readonly string? m_dir;
    private readonly HashSet<string> m_used = [];

    public BuildCache(string? dir)
    {
        m_dir = dir;
        if (dir != null)
            Directory.CreateDirectory(dir);
    }

    /// <summary>Identifies this build of the builder; any change to its code or the bundle format changes it.</summary>
    public static string BuilderIdentity { get; } = string.Join(",",
        new[] { typeof(BuildCache), typeof(Engine.Content.BundleWriter), typeof(Game.Master.Db) }
            .Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N")));

    public static string Key(BundlePlan plan, IEnumerable<(string Label, byte[] Bytes)> inputs)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Text(string text)
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes);
        }
        Text(BuilderIdentity);
        Text(plan.BundleName);
        foreach (var source in plan.Sources)
            Text($"{source.Kind}:{source.AssetName}");
        foreach (var (label, bytes) in inputs)
        {
            Text(label);
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public bool TryGet(string key, out byte[] bundle)
    {
        bundle = [];
        if (m_dir == null)
            return false;
        lock (m_used)
            m_used.Add(key);
        var path = PathOf(key);
        try
        {
            if (!File.Exists(path))
                return false;
            bundle = File.ReadAllBytes(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Put(string key, byte[] bundle)
    {
        if (m_dir == null)
            return;
        lock (m_used)
            m_used.Add(key);
        OutputFolder.WriteAtomically(PathOf(key), bundle);
    }

    /// <summary>Forgets every entry this build did not use, so the cache holds one build's worth.</summary>
    public void Prune()
    {
        if (m_dir == null)
            return;
        foreach (var path in Directory.EnumerateFiles(m_dir, "*.bundle"))
        {
            if (!m_used.Contains(Path.GetFileNameWithoutExtension(path)))
                File.Delete(path);
        }
    }

    private string PathOf(string key) => Path.Combine(m_dir!, key + ".bundle");
}
