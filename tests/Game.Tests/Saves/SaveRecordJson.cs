using System.Text.Json;

namespace Game.Tests.Saves;

/// <summary>Compares whole records by their public fields.</summary>
internal static class SaveRecordJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
