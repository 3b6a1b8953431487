using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tessera.Game.Services;

/// <summary>
/// The number conversions saved records are written and read with: floats as the double of the same
/// value, decimals as strings, and JSON integers widened into 64-bit fields.
/// </summary>
internal static class JsonNumberConversions
{
    private static readonly JsonConverter[] Converters = [new FloatAsDouble(), new DecimalAsString(), new WideInteger()];

    /// <summary>Options whose type metadata comes from <paramref name="types"/> (the saved records' generated context in the game).</summary>
    public static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver types)
    {
        var options = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = types };
        foreach (var converter in Converters)
        {
            options.Converters.Add(converter);
        }
        return options;
    }

    private sealed class FloatAsDouble : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => (float)reader.GetDouble();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue((double)value);
    }

    private sealed class DecimalAsString : JsonConverter<decimal>
    {
        public override decimal Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            decimal.Parse(reader.GetString() ?? throw new JsonException("A decimal field holds no text."), CultureInfo.InvariantCulture);

        public override void Write(Utf8JsonWriter writer, decimal value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private sealed class WideInteger : JsonConverter<long>
    {
        public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetInt64();

        public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
