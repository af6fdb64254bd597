using System.Text.Json;
using Prickle.Engine.Services;

namespace Prickle.Engine.Platform;

/// <summary>
/// Small settings kept between runs: texts, integers and floats by key, in one JSON file of the data directory.
/// Changes stay in memory until <see cref="Save"/>; a key holds one kind of value, and asking for another kind gives
/// the default. Main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FILE_NAME = "preferences.json";

    /// <summary>Where a file that could not be read is moved, so nothing is lost and the next save starts clean.</summary>
    public const string DAMAGED_SUFFIX = ".damaged";

    /// <summary>
    /// Holds the instance for the data directory last asked for; Shared replaces it when the path
    /// differs.
    /// </summary>
    private static Preferences? s_shared;

    private readonly Dictionary<string, string> m_strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);
    /// <summary>
    /// Set at the first load attempt whatever its outcome, so later changes to the file on disk go
    /// unseen by this instance.
    /// </summary>
    private bool m_loaded;

    public Preferences(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        // Made absolute so a later change of working directory cannot redirect Save, and so Shared
        // can compare paths as plain text.
        FilePath = Path.GetFullPath(filePath);
    }

    /// <summary>The preferences of the current data directory (a new data directory gets its own).</summary>
    public static Preferences Shared
    {
        get
        {
            var path = Path.GetFullPath(Path.Combine(EngineServices.Application.PersistentDataPath, FILE_NAME));
            // The replaced instance is not saved here, so changes wanted on disk need a Save
            // before the data directory changes.
            if (s_shared == null || s_shared.FilePath != path)
                s_shared = new Preferences(path);
            return s_shared;
        }
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return m_strings.ContainsKey(key) || m_ints.ContainsKey(key) || m_floats.ContainsKey(key);
    }

    /// <summary>
    /// Removes the key from all three dictionaries; an absent key is no error. The setters call
    /// this first, both to load the file and to clear a value of another kind.
    /// </summary>
    public void DeleteKey(string key)
    {
        EnsureLoaded();
        m_strings.Remove(key);
        m_ints.Remove(key);
        m_floats.Remove(key);
    }

    public void DeleteAll()
    {
        // Loading first matters even though everything is cleared: otherwise the next access would
        // load the file and bring the stored keys back.
        EnsureLoaded();
        m_strings.Clear();
        m_ints.Clear();
        m_floats.Clear();
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return m_strings.GetValueOrDefault(key, defaultValue);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return m_ints.GetValueOrDefault(key, defaultValue);
    }

    /// <summary>
    /// Looks only among the floats, without conversion: after SetInt("x", 3), GetFloat("x") gives
    /// 0, not 3.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return m_floats.GetValueOrDefault(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // Must precede the assignment: a load happening afterwards could overwrite the new value
        // with the stored one.
        DeleteKey(key);
        m_strings[key] = value;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        DeleteKey(key);
        m_ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        DeleteKey(key);
        m_floats[key] = value;
    }

    /// <summary>
    /// Writes every key to the file: first to a temporary file, then moved over the old one, so a crash mid-write
    /// leaves either the old file or the new one. False when the file system refused.
    /// </summary>
    public bool Save()
    {
        EnsureLoaded();
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // CreateNew after the delete: a link planted as the temporary file is replaced, never written through.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// The group names must match those TryParse and ReadEntry accept. Keys are sorted ordinally,
    /// so equal settings give the same text whatever order they were set in.
    /// </summary>
    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteStartObject("strings");
        foreach (var (k, v) in m_strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            json.WriteString(k, v);
        json.WriteEndObject();
        json.WriteStartObject("ints");
        foreach (var (k, v) in m_ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            json.WriteNumber(k, v);
        json.WriteEndObject();
        json.WriteStartObject("floats");
        foreach (var (k, v) in m_floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // JSON has no NaN or infinity; they are kept as text.
            if (float.IsFinite(v))
                json.WriteNumber(k, v);
            else
                json.WriteString(k, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void EnsureLoaded()
    {
        if (m_loaded)
            return;
        m_loaded = true;
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return;
            bytes = RegularFile.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (!TryParse(bytes))
        {
            m_strings.Clear();
            m_ints.Clear();
            m_floats.Clear();
            KeepAside();
        }
    }

    /// <summary>
    /// False for malformed JSON (an empty file included), a root or known group that is not an
    /// object, or one unacceptable entry. Unknown groups are skipped, and the next Save does not
    /// write them back.
    /// </summary>
    private bool TryParse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var group in root.EnumerateObject())
            {
                if (group.Name is not ("strings" or "ints" or "floats"))
                    continue;
                if (group.Value.ValueKind != JsonValueKind.Object)
                    return false;
                foreach (var p in group.Value.EnumerateObject())
                {
                    if (!ReadEntry(group.Name, p))
                        return false;
                }
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private bool ReadEntry(string group, JsonProperty p)
    {
        switch (group)
        {
            case "strings" when p.Value.ValueKind == JsonValueKind.String:
                m_strings[p.Name] = p.Value.GetString()!;
                return true;
            // The number must fit a 32-bit integer: 3000000000 or 3.5 falls through to the default
            // case and rejects the whole file.
            case "ints" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i):
                m_ints[p.Name] = i;
                return true;
            case "floats" when p.Value.ValueKind == JsonValueKind.Number:
                m_floats[p.Name] = p.Value.GetSingle();
                return true;
            // Reads back the texts Write uses for non-finite values, such as "NaN"; the invariant
            // culture has to match on both sides.
            case "floats" when p.Value.ValueKind == JsonValueKind.String
                && float.TryParse(p.Value.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f):
                m_floats[p.Name] = f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Moves preferences.json, for example, to preferences.json.damaged, replacing an earlier
    /// damaged copy.
    /// </summary>
    private void KeepAside()
    {
        try
        {
            File.Move(FilePath, FilePath + DAMAGED_SUFFIX, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is; the next save replaces it.
        }
    }

    /// <summary>
    /// Failures are swallowed so Save can still return false; a leftover temporary file is
    /// overwritten by the next Save.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
