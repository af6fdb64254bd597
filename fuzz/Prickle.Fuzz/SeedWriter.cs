/*
 * Builds the corpus in one pass over the bundle folder, smallest file first, sorting each asset
 * into the target that can parse it. The local function Seed does the writing and keeps the
 * per-target counts, which also decide the limits, the closing report and the exit code. A
 * generated picture and two generated saves follow, and the run returns 1 if some target got no
 * file.
 */
using System.Text;
using Prickle.Engine.Content;
using Prickle.Engine.Imaging;
using Prickle.Game.State;

namespace Prickle.Fuzz;

/// <summary>
/// Writes each target's starting corpus from real files: the build's bundles and what is inside them (tables,
/// templates, rigs, pictures), their manifests, and a save file and an album photo written by the game's own code.
/// Small files only: afl-fuzz mutates a small input much faster than a large one.
/// </summary>
internal static class SeedWriter
{
    private const int MAX_SEED_BYTES = 16 * 1024;

    public static int Run(string bundleDir, string corpusDir)
    {
        if (!Directory.Exists(bundleDir))
        {
            Console.Error.WriteLine($"seeds: no bundle folder {bundleDir}");
            return 1;
        }
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        void Seed(string target, string name, byte[] bytes)
        {
            // A skipped file is not counted, so a target whose candidates are all too large has no
            // entry in counts and is reported as missing at the end.
            if (bytes.Length > MAX_SEED_BYTES || counts.GetValueOrDefault(target) >= 12)
                return;
            var dir = Directory.CreateDirectory(Path.Combine(corpusDir, target)).FullName;
            File.WriteAllBytes(Path.Combine(dir, name), bytes);
            counts[target] = counts.GetValueOrDefault(target) + 1;
        }

        // Smallest first, so each target gets its smallest real files.
        var files = Directory.GetFiles(bundleDir).Select(f => new FileInfo(f)).OrderBy(f => f.Length).ThenBy(f => f.Name, StringComparer.Ordinal);
        // Kinds that already have a bundle seed. Files come in order of size, so if the first
        // bundle of a kind is over the limit, later ones would be too.
        var kindsSeeded = new HashSet<AssetKind>();
        foreach (var file in files)
        {
            if (file.Name.EndsWith(".manifest", StringComparison.Ordinal))
            {
                // Manifests are text, not bundles, so they must not reach Bundle.Read.
                Seed("manifest", file.Name, File.ReadAllBytes(file.FullName));
                continue;
            }
            var bytes = File.ReadAllBytes(file.FullName);
            var bundle = Bundle.Read(bytes, file.Name);
            foreach (var name in bundle.AssetNames)
            {
                bundle.TryGet(name, out var asset);
                // A bundle of each kind of asset.
                var kind = asset switch
                {
                    SpriteAsset => AssetKind.Sprite,
                    TextAsset => AssetKind.Text,
                    TemplateAsset => AssetKind.Template,
                    JsonAsset => AssetKind.Json,
                    AudioClipAsset => AssetKind.AudioClip,
                    _ => AssetKind.Font,
                };
                if (kindsSeeded.Add(kind))
                    Seed("bundle", file.Name, bytes);
                switch (asset)
                {
                    case TextAsset text when name.EndsWith("DB", StringComparison.Ordinal):
                        Seed("table", name, text.Bytes);
                        break;
                    case TemplateAsset template:
                        Seed("template", name, Encoding.UTF8.GetBytes(template.Json));
                        break;
                    case JsonAsset json when json.Json.Contains("\"parts\"", StringComparison.Ordinal):
                        Seed("rig", name, Encoding.UTF8.GetBytes(json.Json));
                        break;
                    // Stopping at three sprites leaves room under the limit of 12 for photo.png,
                    // which is added after the loop.
                    case SpriteAsset sprite when counts.GetValueOrDefault("png") < 3:
                        Seed("png", name + ".png", sprite.Png);
                        break;
                }
            }
        }

        // A photo as the game writes one, and a save of a player with something of everything.
        var rgba = new byte[12 * 10 * 4];
        // Gives varied, repeatable bytes from 0 to 250: i = 7 gives 259 % 251 = 8.
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 37 % 251);
        Seed("png", "photo.png", PngEncoder.EncodeRgba(rgba, 12, 10));
        Seed("save", "save.json", SaveOfAPlayer());
        // SaveTarget splits its input at the first zero byte: the cut-off JSON before it becomes
        // the main save and the whole save after it the backup, so this seed starts on the
        // fallback path.
        Seed("save", "unreadable-with-backup", [.. "{\"Ver\": \"0."u8, 0, .. SaveOfAPlayer()]);

        foreach (var (target, count) in counts.OrderBy(c => c.Key, StringComparer.Ordinal))
            Console.WriteLine($"seeds: {target}: {count} files");
        // Seed adds a key only after writing a file, so a missing key means that nothing was
        // written for that target.
        var missing = FuzzTargets.Names.Where(t => !counts.ContainsKey(t)).ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine($"seeds: nothing found for {string.Join(", ", missing)}");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Puts at least one entry in each collection it touches, so that mutations reach the parsing
    /// of entries and not just of empty lists. The text comes from the game's own ToJson and so
    /// follows its current format.
    /// </summary>
    private static byte[] SaveOfAPlayer()
    {
        var state = new UserData
        {
            Ver = UserData.SAVE_VERSION,
            TermsComplite = true,
            GoldCoin = 120,
            SilverCoin = 45,
        };
        state.HaveItemDic[2501] = 2;
        state.RoomItemDic[3] = new RoomItemData { Id = 2501, TotalTime = 12.5 };
        state.RegistedNeedleDic[101] = new RegistNeedleData { Id = 101, IsRegisted = true, TotalGetCount = 3 };
        state.FarmNeedleDataList.Add(new NeedleData { Id = 203, Have = true, MaxGrowthTime = 360, TotalGrowthTime = 12 });
        state.RegistedAlbumList.Add(new AlbumData(0) { Path = "album_ss_638771234567890123.png" });
        return Encoding.UTF8.GetBytes(state.ToJson());
    }
}
