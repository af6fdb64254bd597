using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using System.Text.Json.Serialization;

namespace Prickle.Game.State;

/// <summary>
/// A map that the save file holds as two parallel lists, "keys" and "values". Every map operation works on the live
/// map; the lists are filled just before writing and read back into a fresh map just after reading.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverterFactory))]
public class SerializableDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];
    private Dictionary<TKey, TValue> dictionary = [];

    public ICollection<TKey> Keys => dictionary.Keys;

    public ICollection<TValue> Values => dictionary.Values;

    public int Count => dictionary.Count;

    public bool IsReadOnly => ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).IsReadOnly;

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set => dictionary[key] = value;
    }

    public void Add(TKey key, TValue value) => dictionary.Add(key, value);

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public bool Remove(TKey key) => dictionary.Remove(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dictionary.TryGetValue(key, out value);

    public void Add(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).Add(item);

    public void Clear() => dictionary.Clear();

    public bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).CopyTo(array, arrayIndex);

    public bool Remove(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).Remove(item);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Before writing: the lists mirror the map in its enumeration order.</summary>
    public void OnSerializing()
    {
        keys.Clear();
        values.Clear();
        foreach (var (key, value) in dictionary)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    /// <summary>After reading: a fresh map from the lists; unequal lists or a repeated key fail the whole read.</summary>
    public void OnDeserialized()
    {
        dictionary = [];
        if (keys.Count != values.Count)
        {
            throw new SerializationException(
                $"there are {keys.Count} keys and {values.Count} values after deserialization. Make sure that both key and value types are serializable.");
        }
        for (var i = 0; i < keys.Count; i++)
            dictionary.Add(keys[i], values[i]);
    }
}
