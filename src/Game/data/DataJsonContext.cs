using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>Source-generated readers and writers for the save record (no options built per call).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SaveData))]
public sealed partial class DataJsonContext : JsonSerializerContext
{
}
