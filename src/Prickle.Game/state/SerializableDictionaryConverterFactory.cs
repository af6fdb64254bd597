/*
 * Lets the serialiser handle SerializableDictionary and the classes derived from it. The factory
 * searches a type's base classes for the closed generic map, then builds a nested converter for
 * the exact type with that map's key and value types. Writing fills the map's two lists before
 * they go out; reading fills the lists first and rebuilds the live map only at the closing brace.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Prickle.Game.State;

/// <summary>
/// Writes a <see cref="SerializableDictionary{TKey, TValue}"/> as an object with "keys" and "values" (the serialiser
/// would otherwise write any map as a JSON object of its own), calling the map's two notifications around it.
/// </summary>
internal sealed class SerializableDictionaryConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => FindDictionaryBase(typeToConvert) != null;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = FindDictionaryBase(typeToConvert)!.GetGenericArguments();
        // The concrete type is passed along with the key and value types so that reading creates
        // the derived class itself: HaveItemDictionary gives Converter<HaveItemDictionary, int,
        // int>. The converter's new() constraint means a derived map needs a public parameterless
        // constructor, or this call throws.
        var converterType = typeof(Converter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter?)Activator.CreateInstance(converterType);
    }

    private static Type? FindDictionaryBase(Type? type)
    {
        // A derived map such as RoomItemDictionary is not generic itself, so the walk goes up
        // until it meets the closed SerializableDictionary, or runs out of bases and gives null.
        for (; type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>))
                return type;
        }
        return null;
    }

    private sealed class Converter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
        where TDictionary : SerializableDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        public override TDictionary? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
                return null;
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException($"expected an object with \"keys\" and \"values\" for {typeof(TDictionary).Name}");
            var result = new TDictionary();
            var (hasKeys, hasValues) = (false, false);
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    // A map written in any other shape would read as empty: the entries would be lost without a word.
                    if (!hasKeys || !hasValues)
                        throw new JsonException($"{typeof(TDictionary).Name} needs both \"keys\" and \"values\"");
                    // The serialiser does not raise this notification for a type with a custom
                    // converter. It must wait for the end of the object, since the two lists may
                    // come in either order.
                    result.OnDeserialized();
                    return result;
                }
                var name = reader.GetString();
                // Steps from the member name to its value; Deserialize then stops on the value's
                // last token, so the loop's next Read lands on another name or the end.
                reader.Read();
                switch (name)
                {
                    case nameof(result.keys):
                        // A JSON null counts as present and becomes an empty list; the count check
                        // in OnDeserialized still rejects it if the other list has entries.
                        result.keys = JsonSerializer.Deserialize<List<TKey>>(ref reader, options) ?? [];
                        hasKeys = true;
                        break;
                    case nameof(result.values):
                        result.values = JsonSerializer.Deserialize<List<TValue>>(ref reader, options) ?? [];
                        hasValues = true;
                        break;
                    default:
                        throw new JsonException($"{typeof(TDictionary).Name} has an unknown member \"{name}\"");
                }
            }
            throw new JsonException($"the object of {typeof(TDictionary).Name} does not end");
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            // Must come before the lists are written, because map changes touch only the live map:
            // {3: 2, 7: 1} becomes keys [3, 7] and values [2, 1].
            value.OnSerializing();
            writer.WriteStartObject();
            writer.WritePropertyName(nameof(value.keys));
            JsonSerializer.Serialize(writer, value.keys, options);
            writer.WritePropertyName(nameof(value.values));
            JsonSerializer.Serialize(writer, value.values, options);
            writer.WriteEndObject();
        }
    }
}
