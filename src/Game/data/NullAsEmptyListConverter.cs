/*
 * Bridges absent lists and JSON arrays for the list members that carry it. A null list is written
 * as [], but [] reads back as an empty list, so code using such a member must treat null and empty
 * alike.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Data;

/// <summary>Writes an absent list as [] and reads null back as an absent list.</summary>
public sealed class NullAsEmptyListConverter<T> : JsonConverter<List<T>?>
{
    /// <summary>
    /// Without this the serializer would write null itself and never call Write for an absent list.
    /// </summary>
    public override bool HandleNull => true;

    public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        // Looks up the plain list's own type info; the converter is attached to members, so this
        // does not call back into itself.
        var info = (JsonTypeInfo<List<T>>)options.GetTypeInfo(typeof(List<T>));
        return JsonSerializer.Deserialize(ref reader, info);
    }

    public override void Write(Utf8JsonWriter writer, List<T>? value, JsonSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteStartArray();
            writer.WriteEndArray();
            return;
        }
        var info = (JsonTypeInfo<List<T>>)options.GetTypeInfo(typeof(List<T>));
        JsonSerializer.Serialize(writer, value, info);
    }
}
