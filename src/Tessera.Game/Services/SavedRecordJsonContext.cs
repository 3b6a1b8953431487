using System.Text.Json.Serialization;

namespace Tessera.Game.Services;

/// <summary>The JSON metadata of every saved record, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayData))]
internal sealed partial class SavedRecordJsonContext : JsonSerializerContext;
