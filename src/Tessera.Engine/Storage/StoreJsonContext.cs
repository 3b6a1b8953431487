using System.Text.Json.Serialization;

namespace Tessera.Engine.Storage;

/// <summary>Generated JSON reading and writing for the store's file: no reflection at run time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(StoreDocument))]
internal sealed partial class StoreJsonContext : JsonSerializerContext;
