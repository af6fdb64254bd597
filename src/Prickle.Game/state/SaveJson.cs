using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Prickle.Game.State;

/// <summary>The serialiser settings of the save file: public fields only, in declaration order, indented.</summary>
internal static class SaveJson
{
    internal static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>
    /// Reads and writes a state of its own once, on a worker thread. Done by the first real read of a save, the
    /// reflection and the code it generates cost some 60 ms in the middle of the start-up, before the logo shows,
    /// and the first write costs the room's set-up some more; the program asks for this while its window opens.
    /// </summary>
    internal static void Prepare() => _ = Task.Run(() =>
    {
        var state = JsonSerializer.Deserialize<UserData>("{}"u8, Options);
        _ = JsonSerializer.SerializeToUtf8Bytes(state, Options);
    });

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            // A volume that somehow became NaN must not make every later save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new SerializableDictionaryConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    // The save layout is the records' public fields. Properties (IsRegisted, the farm's derived values, ...) are
    // views of those fields and never belong in the file.
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
                info.Properties.RemoveAt(i);
        }
    }
}
