using System.Text.Json.Serialization;

namespace Platform;

[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class PrefsJsonContext : JsonSerializerContext
{
}
